using System.Numerics;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// 2,000 active colliders (spheres and turned boxes) spread along a tower, 50 of them touching a partner,
/// all drifting a little each step.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    public string Description => "2,000 colliders, 50 touching pairs: cost per fixed step";

    private const int Colliders = 2000;
    private const int TouchingPairs = 50;

    public void Run(string[] args)
    {
        int steps = args.Length > 0 ? int.Parse(args[0]) : 3000;
        var world = new World();
        var movers = new Transform[Colliders];
        int made = 0;
        for (int pair = 0; pair < TouchingPairs; pair++)
        {
            var at = new Vector3(pair * 40f, 0, 0);
            movers[made++] = Make(world, at, sphere: true, trigger: true);
            movers[made++] = Make(world, at + new Vector3(0.3f, 0, 0), sphere: false, trigger: true);
        }
        var random = new Random(7);
        while (made < Colliders)
        {
            var at = new Vector3(random.NextSingle() * 2000f, 20f + random.NextSingle() * 500f, random.NextSingle() * 500f);
            movers[made++] = Make(world, at, sphere: made % 2 == 0, trigger: made % 3 != 0);
        }

        var physics = world.Physics;
        int step = 0;
        Action<int> drift = i =>
        {
            float wobble = MathF.Sin(step++ * 0.1f) * 0.001f;
            for (int k = 0; k < movers.Length; k += 7) movers[k].LocalPosition += new Vector3(wobble, 0, 0);
            physics.Step();
        };
        Measure.Run(steps / 10, drift);
        var result = Measure.Run(steps, drift);

        Console.WriteLine($"colliders                {physics.ColliderCount,12}");
        Console.WriteLine($"exact tests per step     {physics.CandidatePairs,12}");
        Console.WriteLine($"microseconds per step    {result.NanosecondsPer / 1000.0,12:F1}");
        Console.WriteLine($"bytes per step           {result.BytesPer,12:F3}");
    }

    private static Transform Make(World world, Vector3 at, bool sphere, bool trigger)
    {
        var o = new SceneObject(sphere ? "sphere" : "box", world);
        o.Transform.Position = at;
        o.Transform.Rotation = Angles.Euler(at.X % 90, 30, 15);
        if (sphere) o.AddComponent(new SphereCollider { IsTrigger = trigger });
        else o.AddComponent(new BoxCollider { IsTrigger = trigger, Size = new Vector3(1, 0.3f, 2) });
        return o.Transform;
    }
}
