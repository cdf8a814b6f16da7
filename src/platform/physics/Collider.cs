using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// A 3D volume. Any two overlapping colliders of different objects, at least one of them a trigger, report
/// enter, stay and exit to the components of both objects; two solid ones push a rigid body out.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    public bool IsTrigger { get; set; }

    /// <summary>Stable within a run, so a pair keeps its identity from step to step.</summary>
    internal int Id { get; private set; }

    internal ColliderShape Shape;

    /// <summary>The rigid body that carries this collider: on its own object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var o = SceneObject; o != null; o = o.Parent)
                if (o.TryGetComponent<Rigidbody>(out var body)) return body;
            return null;
        }
    }

    /// <summary>The world-space box that holds the volume, as of the last physics step.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => (Shape.Min, Shape.Max);

    internal abstract void UpdateShape();

    protected override void OnCreated() => Id = Interlocked.Increment(ref nextId);

    protected override void OnEnabled() => LivingWorld.Physics.Add(this);

    protected override void OnDisabled() => LivingWorld.Physics.Remove(this);

    /// <summary>The scale of each local axis, from a world matrix (row-vector order: rows are the axes).</summary>
    protected static Vector3 AxisScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
