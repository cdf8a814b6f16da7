using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// A pixel stage over raylib's own 2D vertex stage. Where this machine's GL does not compile it, drawing goes
/// on with raylib's default shader.
/// </summary>
public sealed class FragmentShader : IDisposable
{
    private readonly Shader shader;

    public FragmentShader(string source)
    {
        shader = Raylib.LoadShaderFromMemory(null, source);
        IsValid = Raylib.IsShaderValid(shader);
    }

    public bool IsValid { get; }

    public int Location(string uniform) => Raylib.GetShaderLocation(shader, uniform);

    public void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(shader, location, value, type);

    public void Begin()
    {
        if (IsValid) Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (IsValid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(shader);
    }
}
