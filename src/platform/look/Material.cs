namespace Spindle.Platform;

/// <summary>How a surface looks: colour, glow, an optional texture and named float properties. Shared by reference.</summary>
public sealed class Material
{
    /// <summary>
    /// Float property a UI image shows: how much of <see cref="Emissive"/> is added on top (0 none, 1 all).
    /// </summary>
    public const string Glow = "_Glow";

    /// <summary>Float property a UI image shows: its hue turned by this many turns (0.5 is the opposite hue).</summary>
    public const string HueShift = "_HueShift";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Color Emissive { get; set; } = Color.Black;

    public Texture? Texture { get; set; }

    /// <summary>0 matte to 1 unlit: how much the lights shade the surface.</summary>
    public float Unlit { get; set; }

    public float GetFloat(string property, float defaultValue = 0f) => floats.TryGetValue(property, out float v) ? v : defaultValue;

    public void SetFloat(string property, float value) => floats[property] = value;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    public Material Copy(string? name = null)
    {
        var copy = new Material(name ?? Name, Color) { Emissive = Emissive, Texture = Texture, Unlit = Unlit };
        foreach (var (key, value) in floats) copy.floats[key] = value;
        return copy;
    }
}
