using System.Numerics;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Light for meshes: the camera's ambient and the directional lights per vertex, point lights per pixel, a
/// material's glow on top, and its unlit share passing the base colour through. Each pixel pays only for
/// what it needs, as the software rasteriser spends most of a frame here: the variants without point lights
/// and without a texture are compiled when first used.
/// </summary>
public sealed class LightingShader : IDisposable
{
    private readonly LightingVariant?[] variants = new LightingVariant?[4];
    private readonly LightSet lights = new();

    // False once the shader failed to compile here; meshes are then drawn with raylib's own.
    private bool compiles = true;

    public void SetLights(Spindle.Platform.Color ambient, List<Light> sceneLights) => lights.Collect(ambient, sceneLights);

    /// <summary>
    /// The shader for a surface of <paramref name="material"/> within <paramref name="radius"/> of
    /// <paramref name="center"/>, its uniforms set; default when there is none. A point light adds nothing
    /// beyond its range, so only surfaces one reaches pay for per-pixel point light.
    /// </summary>
    public Shader For(Spindle.Platform.Material? material, Vector3 center, float radius)
    {
        var variant = Variant((material?.Texture != null ? 1 : 0) | (NeedsPointLight(material, center, radius) ? 2 : 0));
        if (variant == null) return default;
        variant.SetLights(lights);
        variant.SetSurface(material);
        return variant.Shader;
    }

    // A fully unlit surface shows its base colour whatever the lights.
    private bool NeedsPointLight(Spindle.Platform.Material? material, Vector3 center, float radius) =>
        (material?.Unlit ?? 0f) < 1f && lights.AnyPointReaches(center, radius);

    public void Dispose()
    {
        foreach (var variant in variants) variant?.Dispose();
    }

    private LightingVariant? Variant(int key)
    {
        if (!compiles || variants[key] != null) return variants[key];
        variants[key] = LightingVariant.Compile(textured: (key & 1) != 0, pointLit: (key & 2) != 0);
        if (variants[key] != null) return variants[key];
        compiles = false;
        Log.Warning("The lighting shader did not compile; meshes are drawn flat");
        return null;
    }
}
