using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// Raylib's own 2D stage without its texture fetch, for shapes that sample only the white texel: the same
/// colour, and on a software renderer a full-screen shade or card costs noticeably less to fill.
/// </summary>
public sealed class PlainShapeShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    private readonly Shader shader;
    private readonly bool valid;

    public PlainShapeShader()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        valid = Raylib.IsShaderValid(shader);
    }

    public void Begin()
    {
        if (valid) Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (valid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (valid) Raylib.UnloadShader(shader);
    }
}
