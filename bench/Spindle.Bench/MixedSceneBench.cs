using System.Numerics;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// Physics, UI and animation in one world at once: triggers sweeping through each other, animated objects,
/// and a canvas of buttons under a moving pointer with the press and release of a tap every second.
/// </summary>
public sealed class MixedSceneBench : IBenchmark
{
    public string Name => "mixed";

    public string Description => "physics, UI and animation running together: bytes per frame";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 20_000;
        var world = new World();
        var input = new ScriptedInputSource();
        world.Input.Source = input;
        var movers = BuildColliders(world, 600);
        BuildAnimated(world, 100);
        BuildCanvas(world, 30);

        Action<int> frame = i =>
        {
            float sweep = MathF.Sin(i * 0.05f) * 0.05f;
            for (int m = 0; m < movers.Length; m += 3) movers[m].LocalPosition += new Vector3(sweep, 0, 0);
            float x = 100 + i * 7 % 880;
            input.PointerMove(x, 400 + i % 600);
            if (i % 60 == 0) input.PointerDown(x, 400 + i % 600);
            if (i % 60 == 5) input.PointerUp(x, 400 + i % 600);
            world.Step();
        };
        var warm = Measure.Run(frames / 10, frame);
        var measured = Measure.Run(frames, frame);

        Console.WriteLine($"frames per second        {measured.PerSecond,12:F0}");
        Console.WriteLine($"us per frame             {measured.NanosecondsPer / 1000,12:F2}");
        Console.WriteLine($"bytes per frame          {measured.BytesPer,12:F3}   (warm-up {warm.BytesPer:F1})");
        Console.WriteLine($"colliders                {world.Physics.ColliderCount,12}");
    }

    private static Transform[] BuildColliders(World world, int count)
    {
        var movers = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"Body {i}", world);
            o.Transform.Position = new Vector3(i % 40 * 1.5f, i / 40 * 1.5f, 0);
            o.Transform.Rotation = Angles.Euler(0, i * 13, i * 7);
            if (i % 2 == 0) o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f });
            else o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1, 0.4f, 1) });
            movers[i] = o.Transform;
        }
        return movers;
    }

    private static void BuildAnimated(World world, int count)
    {
        var spin = new AnimationClip("Spin", loop: true).Add(AnimatedProperty.LocalEulerAnglesY, AnimationCurve.Linear(0, 0, 1, 360));
        for (int i = 0; i < count; i++)
            new SceneObject($"Spinner {i}", world).AddComponent(new Animation { Clip = spin });
    }

    private static void BuildCanvas(World world, int buttons)
    {
        var canvas = new SceneObject("Canvas", world);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < buttons; i++)
        {
            var button = new SceneObject($"Button {i}", canvas.Transform);
            button.AddComponent(new RectTransform
            {
                AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
                AnchoredPosition = new Vector2(40 + i % 5 * 200, 300 + i / 5 * 200), SizeDelta = new Vector2(180, 160),
            });
            button.AddComponent(new Image());
            button.AddComponent<Button>().OnClick.Add(Nothing);
        }
    }

    private static void Nothing() { }
}
