using System.Numerics;

namespace Spindle.Platform;

/// <summary>The view the renderer draws the 3D scene from, looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>The first enabled camera of the current world, or null.</summary>
    public static Camera? Main => World.Current?.FindComponent<Camera>();

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in scene units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The sky's colour; its top when <see cref="SkyBottom"/> is set.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>When set, the sky fades from <see cref="Background"/> at the top to this at the bottom.</summary>
    public Color? SkyBottom { get; set; }

    /// <summary>Light that reaches every surface, added to the lights' own.</summary>
    public Color Ambient { get; set; } = new(0.4f, 0.4f, 0.4f);

    /// <summary>
    /// The world point under <paramref name="screen"/> (reference coordinates: 1080×1920, origin top left,
    /// y down) at <paramref name="depth"/> scene units in front of the camera, as the renderer projects it.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth)
    {
        float x = screen.X / Canvas.ReferenceWidth * 2f - 1f;
        float y = 1f - screen.Y / Canvas.ReferenceHeight * 2f;
        float halfHeight = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        var t = Transform;
        return t.Position + t.Forward * depth + t.Right * (x * halfWidth) + t.Up * (y * halfHeight);
    }
}
