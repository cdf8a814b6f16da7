using Raylib_cs;

namespace Spindle.Desktop.Tests;

public class VisibleBandsTests
{
    private static readonly Rectangle Scene = new(0, 0, 540, 960);

    [Theory]
    [InlineData(45.4f, 180.6f, 450.2f, 600.1f, 4)] // a results card in the middle, at fractions of a pixel
    [InlineData(0f, 300f, 540f, 400f, 2)] // a strip across the whole width
    [InlineData(-20f, -20f, 300f, 500f, 2)] // a corner, reaching outside the scene
    [InlineData(100f, 100f, 50f, 50f, 1)] // too small to pay for drawing in pieces
    [InlineData(0f, 0f, 0f, 0f, 1)] // nothing hidden
    [InlineData(-1f, -1f, 600f, 1000f, 0)] // the whole scene
    public void TheBandsHoldEveryPixelOutsideTheHiddenAreaOnceAndNoneInside(float x, float y, float width, float height, int expected)
    {
        var hidden = new Rectangle(x, y, width, height);
        Span<Rectangle> bands = stackalloc Rectangle[VisibleBands.Most];

        int count = VisibleBands.Around(Scene, hidden, bands);

        Assert.Equal(expected, count);
        bool split = count != 1;
        for (int py = 0; py < Scene.Height; py += 3)
            for (int px = 0; px < Scene.Width; px += 3)
            {
                int holders = 0;
                for (int i = 0; i < count; i++)
                    if (Holds(bands[i], px, py)) holders++;
                // A pixel counts as hidden only when the area covers all of it.
                bool wholly = px >= x && px + 1 <= x + width && py >= y && py + 1 <= y + height;
                Assert.Equal(split && wholly ? 0 : 1, holders);
            }
    }

    private static bool Holds(Rectangle band, int x, int y) =>
        x >= band.X && x < band.X + band.Width && y >= band.Y && y < band.Y + band.Height;
}
