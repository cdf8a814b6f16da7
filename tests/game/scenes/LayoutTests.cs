using System.Numerics;
using Spindle.Game;

namespace Spindle.Game.Scenes.Tests;

public class LayoutTests
{
    public static TheoryData<string, int, float, float> Places => new()
    {
        // The medal rows: 110 high, 20 apart, down from 190 below the top.
        { "top rows", 0, 0, 190 }, { "top rows", 2, 0, 450 },
        // The card buttons: 130 high, 30 apart, up from 50 above the bottom.
        { "bottom rows", 0, 50, -50 }, { "bottom rows", 1, 50, -210 }, { "bottom rows", 3, 50, -530 },
        // Centred rows run down like top ones.
        { "centre rows", 1, 0, 140 },
        // The lives: 74 wide, 4 apart, to the right from the left edge; from a right edge columns run leftwards.
        { "left columns", 0, 0, 0 }, { "left columns", 3, 234, 0 },
        { "right columns", 2, -244, 10 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_nth_place_of_a_series_lands_its_size_and_a_gap_further_from_its_edge_per_place(string series, int index, float x, float y)
    {
        var places = series switch
        {
            "top rows" => Layout.At(Anchor.Top).Offset(0, 190).Sized(700, 110).Rows(gap: 20),
            "bottom rows" => Layout.At(Anchor.BottomLeft).Offset(50, -50).Sized(375, 130).Rows(gap: 30),
            "centre rows" => Layout.At(Anchor.Center).Offset(0, -20).Sized(400, 120).Rows(gap: 40),
            "left columns" => Layout.At(Anchor.Left).Sized(74, 74).Columns(gap: 4),
            _ => Layout.At(Anchor.Right).Offset(-24, 10).Sized(100, 50).Columns(gap: 10),
        };

        var place = places[index];

        Assert.Equal(places.First.Anchor, place.Anchor);
        Assert.Equal(new Vector2(x, y), place.Position);
        Assert.Equal(places.First.Size, place.Size);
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
