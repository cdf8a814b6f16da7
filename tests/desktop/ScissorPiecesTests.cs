using Raylib_cs;

namespace Spindle.Desktop.Tests;

public class ScissorPiecesTests
{
    [Theory]
    [InlineData(10.5f, 8.25f, 20f, 30.5f)]   // inside, on fractions: its edge pixels are only partly hidden
    [InlineData(-5f, 12f, 100f, 6f)]         // wider than the scissor: a band across it
    [InlineData(0f, 0f, 48f, 40f)]           // the whole scissor
    [InlineData(20.2f, 20.2f, 0.7f, 0.7f)]   // no whole pixel
    [InlineData(60f, 10f, 5f, 5f)]           // beside the scissor
    public void ThePiecesHoldEveryPixelOfTheScissorOnceButThoseWhollyInsideTheHiddenPart(float x, float y, float width, float height)
    {
        var scissor = new Rectangle(4, 2, 44, 38);
        var hidden = new Rectangle(x, y, width, height);
        var pieces = new Rectangle[RectanglePieces.Most];

        int count = ScissorPieces.Around(scissor, hidden, pieces);

        for (int px = 0; px < 60; px++)
            for (int py = 0; py < 50; py++)
            {
                bool inScissor = px >= 4 && px < 48 && py >= 2 && py < 40;
                bool whollyHidden = px >= x && px + 1 <= x + width && py >= y && py + 1 <= y + height;
                int holding = pieces.Take(count).Count(p => px >= p.X && px < p.X + p.Width && py >= p.Y && py < p.Y + p.Height);
                Assert.True(holding == (inScissor && !whollyHidden ? 1 : 0), $"pixel ({px}, {py}) is in {holding} pieces");
            }
        Assert.All(pieces.Take(count), p => Assert.Equal(p, new Rectangle(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Width), MathF.Round(p.Height))));
    }

    [Fact]
    public void AClipOnFractionsGetsTheScissorRaylibSets()
    {
        Assert.Equal(new Rectangle(10, 3, 21, 6), ScissorPieces.ScissorOf(new Rectangle(10.6f, 3.2f, 20.2f, 5.5f)));
    }
}
