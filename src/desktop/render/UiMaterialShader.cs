using System.Numerics;
using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// The look of a material on a UI image, over the whole picture, texture included: its hue turned by
/// <see cref="Spindle.Platform.Material.HueShift"/> and its emissive colour added in the measure of
/// <see cref="Spindle.Platform.Material.Glow"/>.
/// </summary>
public sealed class UiMaterialShader : IDisposable
{
    // Raylib's own 2D vertex stage is used; only the colour of each pixel changes.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float hueShift;
        uniform float glow;
        uniform vec3 glowColor;
        out vec4 finalColor;
        // A turn about the grey axis keeps brightness and moves every hue alike.
        vec3 turnHue(vec3 c, float turns)
        {
            const vec3 grey = vec3(0.57735027);
            float a = turns * 6.28318531;
            float ca = cos(a);
            return c * ca + cross(grey, c) * sin(a) + grey * dot(grey, c) * (1.0 - ca);
        }
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = clamp(turnHue(c.rgb, hueShift), 0.0, 1.0) + glowColor * max(glow, 0.0);
            finalColor = vec4(clamp(rgb, 0.0, 1.0), c.a);
        }
        """;

    private readonly FragmentShader shader = new(FragmentSource);
    private readonly int hueShiftLoc, glowLoc, glowColorLoc;

    public UiMaterialShader()
    {
        if (!shader.IsValid)
        {
            Spindle.Platform.Log.Warning("The UI material shader did not compile; images show their materials' colour only");
            return;
        }
        hueShiftLoc = shader.Location("hueShift");
        glowLoc = shader.Location("glow");
        glowColorLoc = shader.Location("glowColor");
    }

    /// <summary>Draws what follows, until <see cref="End"/>, in the look of <paramref name="material"/>.</summary>
    public void Begin(Spindle.Platform.Material material)
    {
        if (!shader.IsValid) return;
        var glowColor = material.Emissive;
        shader.Begin();
        shader.Set(hueShiftLoc, material.GetFloat(Spindle.Platform.Material.HueShift), ShaderUniformDataType.Float);
        shader.Set(glowLoc, material.GetFloat(Spindle.Platform.Material.Glow), ShaderUniformDataType.Float);
        shader.Set(glowColorLoc, new Vector3(glowColor.R, glowColor.G, glowColor.B), ShaderUniformDataType.Vec3);
    }

    public void End() => shader.End();

    public void Dispose() => shader.Dispose();
}
