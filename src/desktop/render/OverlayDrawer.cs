using System.Numerics;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>The simulated rewarded video: a full-screen animation, its countdown and the Skip button.</summary>
public sealed class OverlayDrawer
{
    private const int MaxCountdown = 60;
    private readonly FontSet fonts;
    private readonly string[] countdowns = new string[MaxCountdown + 1];

    public OverlayDrawer(FontSet fonts)
    {
        this.fonts = fonts;
        for (int i = 0; i <= MaxCountdown; i++) countdowns[i] = $"Reward in {i} s";
    }

    public void Draw(AdvertOverlay? overlay, Letterbox box)
    {
        if (overlay == null || !overlay.Visible) return;
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), new Raylib_cs.Color(16, 18, 32, 255));
        DrawAnimation(overlay.Progress, box);
        Text("Rewarded video", new Vector2(540, 220), 64, bold: true, box);
        int seconds = Math.Clamp((int)MathF.Ceiling(overlay.SecondsLeft), 0, MaxCountdown);
        Text(countdowns[seconds], new Vector2(540, 1560), 48, bold: false, box);
        DrawProgress(overlay.Progress, box);
        DrawSkip(box);
    }

    private static void DrawAnimation(float progress, Letterbox box)
    {
        float t = progress * MathF.PI * 6f;
        for (int i = 0; i < 5; i++)
        {
            float phase = t + i * 1.2566f;
            var centre = new Vector2(540 + MathF.Cos(phase) * 260f, 900 + MathF.Sin(phase * 1.3f) * 260f);
            var hue = Raylib.ColorFromHSV((i * 72f + progress * 360f) % 360f, 0.6f, 0.95f);
            Raylib.DrawCircleV(box.ToWindow(centre), (70f + 30f * MathF.Sin(phase)) * box.Scale, hue);
        }
    }

    private static void DrawProgress(float progress, Letterbox box)
    {
        var from = box.ToWindow(new Vector2(140, 1640));
        float width = 800 * box.Scale, height = 16 * box.Scale;
        Raylib.DrawRectangleRec(new Rectangle(from.X, from.Y, width, height), new Raylib_cs.Color(70, 74, 96, 255));
        Raylib.DrawRectangleRec(new Rectangle(from.X, from.Y, width * Math.Clamp(progress, 0f, 1f), height), new Raylib_cs.Color(250, 200, 60, 255));
    }

    private void DrawSkip(Letterbox box)
    {
        var rect = AdvertSkipButton.Rect;
        var at = box.ToWindow(rect.Position);
        Raylib.DrawRectangleRounded(new Rectangle(at.X, at.Y, rect.Width * box.Scale, rect.Height * box.Scale), 0.4f, 6, new Raylib_cs.Color(240, 240, 245, 255));
        Text("Skip", rect.Center, 48, bold: true, box, new Raylib_cs.Color(20, 22, 36, 255));
    }

    private void Text(string text, Vector2 centre, float size, bool bold, Letterbox box) =>
        Text(text, centre, size, bold, box, Raylib_cs.Color.White);

    private void Text(string text, Vector2 centre, float size, bool bold, Letterbox box, Raylib_cs.Color color)
    {
        float pixels = size * box.Scale;
        var font = fonts.For(bold, pixels);
        var measured = Raylib.MeasureTextEx(font, text, pixels, 0f);
        var at = box.ToWindow(centre) - measured / 2f;
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), pixels, 0f, color);
    }
}
