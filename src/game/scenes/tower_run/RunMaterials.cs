using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The materials of one themed run, made from its theme.</summary>
public sealed class RunMaterials
{
    public RunMaterials(Theme theme)
    {
        Trunk = Make("Trunk", theme.Trunk, theme);
        TrunkSkins = RunSkins.Colours(theme).Select((colour, i) => Make($"Trunk skin {i}", colour, theme)).ToArray();
        TrunkBand = Make("Trunk band", theme.TrunkBand, theme);
        Branch = Make("Branch", theme.Branch, theme);
        Leaves = Make("Leaves", theme.Leaves, theme);
        Danger = Make("Danger", theme.Danger, theme, glow: 0.35f);
        Coin = Make("Coin", theme.Coin, theme, glow: 0.35f);
        Magnet = Make("Magnet", Color.FromHex("#e63946"), theme, glow: 0.2f);
        MagnetTips = Make("Magnet tips", Color.FromHex("#dfe7ef"), theme);
        Multiplier = Make("Multiplier", Color.FromHex("#4cc9f0"), theme, glow: 0.6f);
        Decoration = Make("Decoration", Color.Lerp(theme.Leaves, theme.Accent, 0.35f), theme);
        Balls = BallLooks.Select((look, i) => Make($"Ball {i + 1}", look, theme, glow: i == 4 ? 0.3f : 0.1f)).ToList();
        BallStripe = Make("Ball stripe", Color.White, theme, glow: 0.2f);
    }

    /// <summary>Balls 1 to 6: red, blue, green, gold (the score doubler), fire, violet.</summary>
    public static readonly Color[] BallLooks =
    {
        Color.FromHex("#e63946"), Color.FromHex("#277da1"), Color.FromHex("#43aa8b"),
        Color.FromHex("#f9c74f"), Color.FromHex("#f3722c"), Color.FromHex("#9b5de5"),
    };

    public Material Trunk { get; }
    /// <summary>The trunk's look per skin ("SkinId"), in skin order.</summary>
    public Material[] TrunkSkins { get; }
    public Material TrunkBand { get; }
    public Material Branch { get; }
    public Material Leaves { get; }
    /// <summary>What a branch on course for the ball wears.</summary>
    public Material Danger { get; }
    public Material Coin { get; }
    public Material Magnet { get; }
    public Material MagnetTips { get; }
    public Material Multiplier { get; }
    public Material Decoration { get; }
    public List<Material> Balls { get; }
    public Material BallStripe { get; }

    private static Material Make(string name, Color color, Theme theme, float glow = 0f)
    {
        float emissive = Math.Max(glow, theme.Glow);
        return new Material(name, color)
        {
            Emissive = new Color(color.R * emissive, color.G * emissive, color.B * emissive),
            Unlit = theme.Flat ? 1f : 0f,
        };
    }
}
