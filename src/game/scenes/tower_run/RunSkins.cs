using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The seven trunk skins of a theme, one drawn per run: each mixes the trunk with another colour of the same
/// theme, so a skin changes the run's look while the theme stays recognisable. Skin 0 is the plain trunk.
/// </summary>
public static class RunSkins
{
    public const int Count = 7;

    private static readonly Color Shade = new(0.72f, 0.72f, 0.72f);

    public static Color[] Colours(Theme theme) => new[]
    {
        theme.Trunk,
        Color.Lerp(theme.Trunk, theme.TrunkBand, 0.5f),
        Color.Lerp(theme.Trunk, theme.Leaves, 0.4f),
        Color.Lerp(theme.Trunk, theme.Accent, 0.35f),
        theme.Trunk * Shade,
        Color.Lerp(theme.Trunk, Color.White, 0.3f),
        Color.Lerp(theme.Trunk, theme.Branch, 0.35f),
    };
}
