/*
 * Turns a centre and size in local axes into a world-space box, stored in Shape.
 */
using System.Numerics;

namespace Spindle.Platform;

/// <summary>A box in the object's own axes: turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override void UpdateShape()
    {
        var m = Transform.LocalToWorld;
        var scale = AxisScale(m);
        // Half-extents carry the scale, so size 2 at scale 3 gives 3; the axes below are divided
        // back to unit length.
        var half = Vector3.Abs(Size * scale) * 0.5f;
        Shape = ColliderShape.Box(Vector3.Transform(Center, m),
            Direction(m.M11, m.M12, m.M13, scale.X), Direction(m.M21, m.M22, m.M23, scale.Y),
            Direction(m.M31, m.M32, m.M33, scale.Z), half);
    }

    /// <summary>
    /// A collapsed axis yields zero rather than a division by zero.
    /// </summary>
    private static Vector3 Direction(float x, float y, float z, float length) =>
        length > 1e-8f ? new Vector3(x, y, z) / length : Vector3.Zero;
}
