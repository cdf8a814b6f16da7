using Raylib_cs;

namespace Spindle.Desktop.Tests;

public class DisjointCoverTests
{
    [Fact]
    public void CrossingAndNestedAreasBecomePiecesThatCoverTheSamePointsEachOnce()
    {
        var areas = new List<Rectangle>
        {
            // A rounded card's two hidden areas, a button inside it and another card half over it, on fractions.
            new(21.5f, 44f, 158f, 48.25f), new(11.5f, 54f, 178f, 28.25f), new(40f, 60f, 30f, 10f),
            new(150.75f, 30f, 40f, 70f), new(0f, 0f, 10f, 10f),
        };
        var cover = new DisjointCover();

        cover.Build(areas);

        for (float x = 0.25f; x < 200f; x += 0.5f)
            for (float y = 0.25f; y < 110f; y += 0.5f)
            {
                bool inAny = areas.Any(a => Holds(a, x, y));
                int pieces = cover.Pieces.Count(p => Holds(p, x, y));
                Assert.True(pieces == (inAny ? 1 : 0), $"({x}, {y}) is in {pieces} pieces");
            }
    }

    [Fact]
    public void ABuildForgetsTheLastOne()
    {
        var cover = new DisjointCover();
        cover.Build([new Rectangle(0, 0, 10, 10)]);
        cover.Build([new Rectangle(20, 0, 5, 5)]);

        Assert.Equal([new Rectangle(20, 0, 5, 5)], cover.Pieces);
    }

    private static bool Holds(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
