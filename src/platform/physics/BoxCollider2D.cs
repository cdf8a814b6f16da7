using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// A rectangle centred on the object's position (UI objects keep their position at their rectangle's
/// centre), moved by <see cref="Offset"/> and scaled with the object.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    internal override void UpdateArea()
    {
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        float halfWidth = Math.Abs(Size.X * scale.X) * 0.5f;
        float halfHeight = Math.Abs(Size.Y * scale.Y) * 0.5f;
        float x = position.X + Offset.X;
        float y = position.Y + Offset.Y;
        Area = (x - halfWidth, y - halfHeight, x + halfWidth, y + halfHeight);
    }
}
