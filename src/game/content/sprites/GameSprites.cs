using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The app's icons, painted once on first use.</summary>
public static class GameSprites
{
    private static readonly Color Gold = Color.FromHex("#ffc83d");
    private static readonly Color DarkGold = Color.FromHex("#d88a00");
    // Shades are asked for every pixel, and reading a colour from its text allocates: each is read once here.
    private static readonly Color PaleGold = Color.FromHex("#fff1a8");
    private static readonly Color MagnetRed = Color.FromHex("#e63946");
    private static readonly Color MagnetSteel = Color.FromHex("#dfe7ef");

    private static readonly Lazy<Sprite> circle = new(() => SpritePainter.Paint("Circle", p => SpritePainter.Circle(p, 0.95f), Color.White));

    private static readonly Lazy<Sprite> coin = new(() => SpritePainter.Paint("Coin", p => SpritePainter.Circle(p, 0.95f), Gold,
        p => SpritePainter.Ring(p, 0.66f, 0.12f) < 0 ? DarkGold : Color.Lerp(PaleGold, Gold, (p.Y + 1f) * 0.6f)));

    private static readonly Lazy<Sprite> heart = new(() => SpritePainter.Paint("Heart", SpritePainter.Heart, Color.FromHex("#ff4d6d")));

    private static readonly Lazy<Sprite> heartLeft = new(() => SpritePainter.Paint("Heart Left", p => HeartPiece(p, -1f), Color.FromHex("#ff4d6d")));

    private static readonly Lazy<Sprite> heartRight = new(() => SpritePainter.Paint("Heart Right", p => HeartPiece(p, 1f), Color.FromHex("#ff4d6d")));

    private static readonly Lazy<Sprite> arrow = new(() => SpritePainter.Paint("Arrow", SpritePainter.ArrowRight, Color.White));

    private static readonly Lazy<Sprite> arrowLeft = new(() =>
        SpritePainter.Paint("Arrow Left", p => SpritePainter.ArrowRight(new Vector2(-p.X, p.Y)), Color.White));

    private static readonly Lazy<Sprite> star = new(() => SpritePainter.Paint("Star", SpritePainter.Star, Color.White));

    private static readonly Lazy<Sprite> magnet = new(() => SpritePainter.Paint("Magnet", MagnetShape, MagnetRed,
        p => p.Y > 0.35f ? MagnetSteel : MagnetRed));

    private static readonly Lazy<Sprite> soundOn = new(() => SpritePainter.Paint("Sound On", p => Math.Min(Speaker(p), Waves(p)), Color.White));

    private static readonly Lazy<Sprite> soundOff = new(() => SpritePainter.Paint("Sound Off", p => Math.Min(Speaker(p), Cross(p)), Color.White));

    private static readonly Lazy<Sprite> padlock = new(() => SpritePainter.Paint("Lock", Padlock, Color.White));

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

    public static Sprite SoundOn => soundOn.Value;

    public static Sprite SoundOff => soundOff.Value;

    public static Sprite Lock => padlock.Value;

    private static readonly Vector2[] SpeakerCone = { new(-0.75f, -0.22f), new(-0.4f, -0.22f), new(0f, -0.62f), new(0f, 0.62f), new(-0.4f, 0.22f), new(-0.75f, 0.22f) };

    private static float Speaker(Vector2 p) => SpritePainter.Polygon(p, SpeakerCone);

    // Two arcs opening to the right of the cone.
    private static float Waves(Vector2 p)
    {
        var q = p - new Vector2(0.02f, 0f);
        float arcs = Math.Min(SpritePainter.Ring(q, 0.38f, 0.13f), SpritePainter.Ring(q, 0.72f, 0.13f));
        float wedge = Math.Abs(q.Y) - q.X * 1.1f;
        return Math.Max(arcs, wedge);
    }

    private static float Cross(Vector2 p) => Math.Min(
        SpritePainter.Segment(p, new Vector2(0.28f, -0.3f), new Vector2(0.85f, 0.3f), 0.08f),
        SpritePainter.Segment(p, new Vector2(0.28f, 0.3f), new Vector2(0.85f, -0.3f), 0.08f));

    // A rounded body under a shackle; y grows downwards.
    private static float Padlock(Vector2 p)
    {
        float body = SpritePainter.Box(p, new Vector2(0f, 0.3f), new Vector2(0.55f, 0.45f), 0.12f);
        var top = p - new Vector2(0f, -0.2f);
        float shackle = top.Y < 0 ? SpritePainter.Ring(top, 0.34f, 0.14f) : Math.Abs(Math.Abs(top.X) - 0.34f) - 0.07f;
        float keyhole = -SpritePainter.Circle(p - new Vector2(0f, 0.28f), 0.11f);
        return Math.Min(Math.Max(body, keyhole), shackle);
    }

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
