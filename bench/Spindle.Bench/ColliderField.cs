using System.Numerics;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// 2,000 active colliders (spheres and turned boxes) spread along a tower, 50 of them touching a partner;
/// every seventh drifts a little on each step.
/// </summary>
public sealed class ColliderField
{
    public const int Colliders = 2000;
    private const int TouchingPairs = 50;

    private readonly Transform[] movers = new Transform[Colliders];
    private int step;

    public ColliderField()
    {
        World = new World();
        int made = 0;
        for (int pair = 0; pair < TouchingPairs; pair++)
        {
            var at = new Vector3(pair * 40f, 0, 0);
            movers[made++] = Make(at, sphere: true, trigger: true);
            movers[made++] = Make(at + new Vector3(0.3f, 0, 0), sphere: false, trigger: true);
        }
        var random = new Random(7);
        while (made < Colliders)
        {
            var at = new Vector3(random.NextSingle() * 2000f, 20f + random.NextSingle() * 500f, random.NextSingle() * 500f);
            movers[made++] = Make(at, sphere: made % 2 == 0, trigger: made % 3 != 0);
        }
    }

    public World World { get; }

    public void Drift()
    {
        float wobble = MathF.Sin(step++ * 0.1f) * 0.001f;
        for (int k = 0; k < movers.Length; k += 7) movers[k].LocalPosition += new Vector3(wobble, 0, 0);
    }

    private Transform Make(Vector3 at, bool sphere, bool trigger)
    {
        var o = new SceneObject(sphere ? "sphere" : "box", World);
        o.Transform.Position = at;
        o.Transform.Rotation = Angles.Euler(at.X % 90, 30, 15);
        if (sphere) o.AddComponent(new SphereCollider { IsTrigger = trigger });
        else o.AddComponent(new BoxCollider { IsTrigger = trigger, Size = new Vector3(1, 0.3f, 2) });
        return o.Transform;
    }
}
