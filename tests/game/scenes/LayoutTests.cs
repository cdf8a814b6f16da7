using System.Numerics;
using Spindle.Game;

namespace Spindle.Game.Scenes.Tests;

public class LayoutTests
{
    public static TheoryData<string, int, float> Rows => new()
    {
        // The medal rows: 110 high, 20 apart, down from 190 below the top.
        { "top", 0, 190 }, { "top", 2, 450 },
        // The card buttons: 130 high, 30 apart, up from 50 above the bottom.
        { "bottom", 0, -50 }, { "bottom", 1, -210 }, { "bottom", 3, -530 },
        // Centred rows run down like top ones.
        { "center", 1, 140 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_nth_row_of_a_column_lands_a_row_and_a_gap_further_from_its_edge_per_row(string edge, int row, float expectedY)
    {
        var column = edge switch
        {
            "top" => Layout.At(Anchor.Top).Offset(0, 190).Sized(700, 110).Rows(gap: 20),
            "bottom" => Layout.At(Anchor.BottomLeft).Offset(50, -50).Sized(375, 130).Rows(gap: 30),
            _ => Layout.At(Anchor.Center).Offset(0, -20).Sized(400, 120).Rows(gap: 40),
        };

        var place = column.Row(row);

        Assert.Equal(column.First.Anchor, place.Anchor);
        Assert.Equal(new Vector2(column.First.Position.X, expectedY), place.Position);
        Assert.Equal(column.First.Size, place.Size);
    }

    [Fact]
    public void A_stack_puts_each_next_row_its_own_height_and_a_gap_beyond_the_last_one()
    {
        var fromBottom = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -100), gap: 45);
        var fromTop = new RowStack(Layout.At(Anchor.Top).Offset(0, 200), gap: 10);

        var bottomRows = new[] { fromBottom.Next(620, 130), fromBottom.Next(620, 140), fromBottom.Next(520, 90, gap: 20) };
        var topRows = new[] { fromTop.Next(900, 120), fromTop.Next(600, 60) };

        Assert.Equal(new[] { -100f, -275f, -435f }, bottomRows.Select(r => r.Position.Y));
        Assert.Equal(new Vector2(520, 90), bottomRows[2].Size);
        Assert.Equal(new[] { 200f, 330f }, topRows.Select(r => r.Position.Y));
        Assert.All(bottomRows, r => Assert.Equal(Anchor.Bottom, r.Anchor));
    }
}
