namespace Spindle.Bench;

/// <summary>The physics step over a field of drifting colliders, timed over many steps.</summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    public string Description => "2,000 colliders, 50 touching pairs: cost per fixed step";

    public void Run(string[] args)
    {
        int steps = args.Length > 0 ? int.Parse(args[0]) : 3000;
        var field = new ColliderField();
        var physics = field.World.Physics;
        Action<int> drift = _ =>
        {
            field.Drift();
            physics.Step();
        };
        Measure.Run(steps / 10, drift);
        var result = Measure.Run(steps, drift);

        Console.WriteLine($"colliders                {physics.ColliderCount,12}");
        Console.WriteLine($"exact tests per step     {physics.CandidatePairs,12}");
        Console.WriteLine($"microseconds per step    {result.NanosecondsPer / 1000.0,12:F1}");
        Console.WriteLine($"bytes per step           {result.BytesPer,12:F3}");
    }
}
