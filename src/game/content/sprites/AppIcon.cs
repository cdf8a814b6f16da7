using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The app's icon: a tower of the Day theme under its sky, its branches to both sides, a ball climbing it
/// and a coin above, painted like the game's other sprites.
/// </summary>
public static class AppIcon
{
    private const float Pixel = 2f / SpritePainter.Size;
    private static readonly Color Ball = Color.FromHex("#e63946");
    private static readonly Color Coin = Color.FromHex("#ffc83d");

    private static readonly Lazy<Sprite> sprite = new(() =>
        SpritePainter.Paint("App Icon", p => SpritePainter.Box(p, Vector2.Zero, new Vector2(0.96f), 0.3f), Color.White, Scene));

    public static Sprite Sprite => sprite.Value;

    private static Color Scene(Vector2 p)
    {
        var theme = Themes.Day;
        var c = Color.Lerp(theme.SkyTop, theme.SkyBottom, (p.Y + 1f) / 2f);
        c = Over(c, theme.SkyBodyColor, SpritePainter.Circle(p - new Vector2(0.58f, -0.6f), 0.2f));
        c = Over(c, theme.Branch, SpritePainter.Segment(p, new Vector2(0f, -0.35f), new Vector2(-0.72f, -0.5f), 0.07f));
        c = Over(c, theme.Branch, SpritePainter.Segment(p, new Vector2(0f, 0.12f), new Vector2(0.74f, -0.02f), 0.07f));
        c = Over(c, theme.Leaves, SpritePainter.Circle(p - new Vector2(-0.72f, -0.52f), 0.13f));
        c = Over(c, theme.Leaves, SpritePainter.Circle(p - new Vector2(0.74f, -0.04f), 0.13f));
        float trunk = SpritePainter.Box(p, Vector2.Zero, new Vector2(0.2f, 1.2f));
        bool band = ((p.Y * 3f) % 1f + 1f) % 1f < 0.22f;
        c = Over(c, band ? theme.TrunkBand : theme.Trunk, trunk);
        c = Over(c, Coin, SpritePainter.Circle(p - new Vector2(0f, -0.62f), 0.12f));
        c = Over(c, Ball, SpritePainter.Circle(p - new Vector2(0f, 0.56f), 0.27f));
        return Over(c, Color.White.WithAlpha(0.7f), SpritePainter.Circle(p - new Vector2(-0.09f, 0.46f), 0.07f));
    }

    /// <summary>Paints <paramref name="color"/> over <paramref name="under"/> inside the shape, with a pixel of soft edge.</summary>
    private static Color Over(Color under, Color color, float distance) =>
        Color.Lerp(under, color.WithAlpha(1f), Math.Clamp(0.5f - distance / Pixel, 0f, 1f) * color.A);
}
