using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The app's icons, painted once on first use.</summary>
public static class GameSprites
{
    private static readonly Color Gold = Color.FromHex("#ffc83d");
    private static readonly Color DarkGold = Color.FromHex("#d88a00");

    private static readonly Lazy<Sprite> circle = new(() => SpritePainter.Paint("Circle", p => SpritePainter.Circle(p, 0.95f), Color.White));

    private static readonly Lazy<Sprite> coin = new(() => SpritePainter.Paint("Coin", p => SpritePainter.Circle(p, 0.95f), Gold,
        p => SpritePainter.Ring(p, 0.66f, 0.12f) < 0 ? DarkGold : Color.Lerp(Color.FromHex("#fff1a8"), Gold, (p.Y + 1f) * 0.6f)));

    private static readonly Lazy<Sprite> heart = new(() => SpritePainter.Paint("Heart", SpritePainter.Heart, Color.FromHex("#ff4d6d")));

    private static readonly Lazy<Sprite> heartLeft = new(() => SpritePainter.Paint("Heart Left", p => HeartPiece(p, -1f), Color.FromHex("#ff4d6d")));

    private static readonly Lazy<Sprite> heartRight = new(() => SpritePainter.Paint("Heart Right", p => HeartPiece(p, 1f), Color.FromHex("#ff4d6d")));

    private static readonly Lazy<Sprite> arrow = new(() => SpritePainter.Paint("Arrow", SpritePainter.ArrowRight, Color.White));

    private static readonly Lazy<Sprite> arrowLeft = new(() =>
        SpritePainter.Paint("Arrow Left", p => SpritePainter.ArrowRight(new Vector2(-p.X, p.Y)), Color.White));

    private static readonly Lazy<Sprite> star = new(() => SpritePainter.Paint("Star", SpritePainter.Star, Color.White));

    private static readonly Lazy<Sprite> magnet = new(() => SpritePainter.Paint("Magnet", MagnetShape, Color.FromHex("#e63946"),
        p => p.Y > 0.35f ? Color.FromHex("#dfe7ef") : Color.FromHex("#e63946")));

    public static Sprite Circle => circle.Value;

    public static Sprite Coin => coin.Value;

    public static Sprite Heart => heart.Value;

    /// <summary>The two pieces of a heart broken along a zigzag crack.</summary>
    public static Sprite HeartLeft => heartLeft.Value;

    public static Sprite HeartRight => heartRight.Value;

    public static Sprite Arrow => arrow.Value;

    public static Sprite ArrowLeft => arrowLeft.Value;

    public static Sprite Star => star.Value;

    public static Sprite Magnet => magnet.Value;

    // The side of the heart left of the crack (-1) or right of it (+1), with a thin gap between the two.
    private static float HeartPiece(Vector2 p, float side)
    {
        float zigzag = 0.12f * (MathF.Abs(((p.Y * 2.5f) % 2f + 2f) % 2f - 1f) * 2f - 1f);
        return MathF.Max(SpritePainter.Heart(p), side * (zigzag - p.X) + 0.04f);
    }

    // A horseshoe: a ring's lower half with two straight legs, open at the bottom.
    private static float MagnetShape(Vector2 p)
    {
        var q = new Vector2(p.X, -p.Y);
        float bend = q.Y < 0 ? Math.Abs(q.Length() - 0.55f) - 0.22f : Math.Abs(Math.Abs(q.X) - 0.55f) - 0.22f;
        float cut = q.Y - 0.75f;
        return Math.Max(bend, cut);
    }
}
