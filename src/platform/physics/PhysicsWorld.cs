using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// Rigid bodies and 3D contacts, advanced once per fixed step after the fixed-step hooks: bodies move, solid
/// overlaps push bodies out, then trigger enter, stay and exit go to the components of both objects. Events
/// are gathered before any is sent, so handlers may move, disable or destroy what they touch. A pair whose
/// collider was disabled, deactivated or destroyed exits in the next step; only enabled components hear it.
/// Colliders of one object, or of one rigid body with its children, never pair.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly ContactTracker<Collider> contacts = new(static (c, other, phase) =>
    {
        if (phase == ContactTracker<Collider>.Phase.Enter) c.CallTriggerEnter(other);
        else if (phase == ContactTracker<Collider>.Phase.Stay) c.CallTriggerStay(other);
        else c.CallTriggerExit(other);
    });
    private int[] order = new int[64];
    private float[] sweepStart = new float[64];
    private int axis;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public int ColliderCount => colliders.Count;

    /// <summary>Pairs of bounding boxes that the last step tested exactly.</summary>
    public int CandidatePairs { get; private set; }

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Add(Rigidbody body) => bodies.Add(body);

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    internal void Step()
    {
        if (colliders.Count == 0 && bodies.Count == 0 && !contacts.HasContacts) return;
        float dt = FrameClock.FixedStepSeconds;
        MoveBodies(dt);
        UpdateShapes();
        contacts.BeginStep();
        FindPairs();
        contacts.EndStep();
        contacts.Dispatch();
    }

    private void MoveBodies(float dt)
    {
        foreach (var body in bodies)
        {
            if (body.IsKinematic || body.IsDestroyed) continue;
            if (body.UseGravity) body.Velocity += Gravity * dt;
            body.Transform.Position += body.Velocity * dt;
        }
    }

    private void UpdateShapes()
    {
        int count = colliders.Count;
        if (order.Length < count)
        {
            order = new int[Math.Max(count, order.Length * 2)];
            sweepStart = new float[order.Length];
        }
        for (int i = 0; i < count; i++) colliders[i].UpdateShape();
        axis = WidestAxis(count);
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            sweepStart[i] = Component(colliders[i].Shape.Min, axis);
        }
        sweepStart.AsSpan(0, count).Sort(order.AsSpan(0, count));
    }

    /// <summary>Sweeps along the axis where the colliders spread most, so few bounding boxes share a slice.</summary>
    private int WidestAxis(int count)
    {
        if (count == 0) return 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            min = Vector3.Min(min, colliders[i].Shape.Center);
            max = Vector3.Max(max, colliders[i].Shape.Center);
        }
        var spread = max - min;
        return spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
    }

    private void FindPairs()
    {
        int count = colliders.Count;
        int candidates = 0;
        for (int i = 0; i < count; i++)
        {
            var a = colliders[order[i]];
            if (a.IsDestroyed) continue;
            float reach = Component(a.Shape.Max, axis);
            for (int j = i + 1; j < count; j++)
            {
                if (sweepStart[j] > reach) break;
                var b = colliders[order[j]];
                if (b.IsDestroyed || !a.Shape.BoundsOverlap(b.Shape) || SameBody(a, b)) continue;
                candidates++;
                Test(a, b);
            }
        }
        CandidatePairs = candidates;
    }

    private static bool SameBody(Collider a, Collider b)
    {
        if (a.SceneObject == b.SceneObject) return true;
        var body = a.AttachedRigidbody;
        return body != null && body == b.AttachedRigidbody;
    }

    private void Test(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger)
        {
            if (Overlap.Test(a.Shape, b.Shape)) contacts.Touching(a, b, ContactPair<Collider>.Key(a.Id, b.Id));
            return;
        }
        PushApart(a, b);
    }

    private static void PushApart(Collider a, Collider b)
    {
        var bodyA = Movable(a);
        var bodyB = Movable(b);
        if (bodyA == null && bodyB == null) return;
        if (!Overlap.Penetration(a.Shape, b.Shape, out var push, out float depth)) return;
        if (bodyA != null && bodyB != null)
        {
            Resolve(bodyA, push, depth * 0.5f);
            Resolve(bodyB, -push, depth * 0.5f);
        }
        else if (bodyA != null) Resolve(bodyA, push, depth);
        else if (bodyB != null) Resolve(bodyB, -push, depth);
    }

    private static Rigidbody? Movable(Collider c)
    {
        var body = c.AttachedRigidbody;
        return body != null && !body.IsKinematic && body.IsActiveAndEnabled ? body : null;
    }

    // Out of the surface, and no more speed into it: a body rests on what holds it up.
    private static void Resolve(Rigidbody body, Vector3 push, float depth)
    {
        body.Transform.Position += push * depth;
        float into = Vector3.Dot(body.Velocity, push);
        if (into < 0) body.Velocity -= push * into;
    }

    private static float Component(Vector3 v, int index) => index == 0 ? v.X : index == 1 ? v.Y : v.Z;
}
