namespace Spindle.Platform;

/// <summary>The view the renderer draws the 3D scene from, looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>The first enabled camera of the current world, or null.</summary>
    public static Camera Main => World.Current?.FindComponent<Camera>();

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
}
