namespace Spindle.Desktop;

/// <summary>
/// Raylib's own 2D stage without its texture fetch, for shapes that sample only the white texel: the same
/// colour, and on a software renderer a full-screen shade or card costs noticeably less to fill.
/// </summary>
public static class PlainShapeShader
{
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    public static FragmentShader Load() => new(FragmentSource);
}
