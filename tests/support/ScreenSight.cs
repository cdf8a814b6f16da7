using System.Numerics;
using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>
/// What a player sees of a scene: points inside the main camera's view and not hidden behind the scene's
/// column (the tower run's trunk, the marble run's tower), an upright cylinder about an axis through the origin.
/// </summary>
public sealed class ScreenSight
{
    private readonly Vector3 axis;
    private readonly float radius;
    private Camera camera;

    public ScreenSight(Vector3 axis, float radius)
    {
        this.axis = Vector3.Normalize(axis);
        this.radius = radius;
    }

    /// <summary>Whether the point shows on the screen of the current world.</summary>
    public bool Sees(Vector3 point)
    {
        if (camera == null || camera.IsDestroyed) camera = Camera.Main;
        if (camera == null) return false;
        var view = camera.Transform;
        var eye = view.Position;
        var toPoint = point - eye;
        float depth = Vector3.Dot(toPoint, view.Forward);
        if (depth <= camera.NearClip) return false;
        float halfHeight = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        if (MathF.Abs(Vector3.Dot(toPoint, view.Up)) > halfHeight || MathF.Abs(Vector3.Dot(toPoint, view.Right)) > halfWidth) return false;
        return !ColumnHides(eye, point);
    }

    // Where the line of sight, seen along the axis, first enters the column's circle: before the point means hidden.
    private bool ColumnHides(Vector3 eye, Vector3 point)
    {
        var from = Across(eye);
        var along = Across(point) - from;
        float a = along.LengthSquared(), b = 2f * Vector3.Dot(from, along), c = from.LengthSquared() - radius * radius;
        if (c <= 0f || a < 1e-6f) return false;
        float discriminant = b * b - 4f * a * c;
        if (discriminant < 0f) return false;
        float enters = (-b - MathF.Sqrt(discriminant)) / (2f * a);
        return enters > 0f && enters < 1f;
    }

    private Vector3 Across(Vector3 p) => p - axis * Vector3.Dot(p, axis);
}
