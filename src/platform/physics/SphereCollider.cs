using System.Numerics;

namespace Spindle.Platform;

/// <summary>A sphere; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override void UpdateShape()
    {
        var m = Transform.LocalToWorld;
        var scale = AxisScale(m);
        Shape = ColliderShape.Sphere(Vector3.Transform(Center, m), Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)));
    }
}
