using Raylib_cs;

namespace Spindle.Desktop.Tests;

public class UiCompositionTests
{
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    private static readonly Rectangle Whole = Screen;
    private static readonly Rectangle Card = new(20, 100, 500, 750);
    private static readonly Rectangle Marble = new(200, 400, 100, 100);
    private static readonly Rectangle Caption = new(200, 450, 140, 40);
    private static readonly Rectangle Button = new(150, 700, 240, 60);

    // A shade, a card on it, a marble on the card, a caption over the marble and a button apart from it.
    private static (ulong Look, Rectangle Area)[] Panel(ulong marbleLook = 3) =>
        [(1, Whole), (2, Card), (marbleLook, Marble), (4, Caption), (5, Button)];

    [Fact]
    public void AStillScreenIsDrawnIntoTheLayerOnceAndShownFromItUntilANodeChanges()
    {
        var composition = new UiComposition();
        for (int frame = 0; frame < UiComposition.StillFrames; frame++)
        {
            Frame(composition, Panel());
            Assert.False(composition.UsesLayer, $"frame {frame}: everything has only just appeared");
        }

        Frame(composition, Panel());
        Assert.True(composition.UsesLayer && composition.LayerStale);
        Assert.Equal(Screen, composition.LayerArea);
        Frame(composition, Panel());
        Assert.True(composition.UsesLayer && !composition.LayerStale);

        Frame(composition, Panel(marbleLook: 30));
        Assert.True(composition.LayerStale, "the marble leaves the layer, which must be drawn without it");
        Assert.True(composition.IsLive(2));
        Frame(composition, Panel(marbleLook: 31));
        Assert.False(composition.LayerStale, "a live node changing leaves the layer as it is");

        for (int frame = 0; frame < UiComposition.StillFrames; frame++) Frame(composition, Panel(marbleLook: 31));
        Assert.True(composition.LayerStale, "the marble, still again, goes back into the layer");
        Assert.False(composition.IsLive(2));
    }

    [Fact]
    public void WhatIsDrawnAfterALiveNodeAndOverlapsItIsLiveTooButNotWhatLiesApart()
    {
        var composition = new UiComposition();
        for (int frame = 0; frame < UiComposition.StillFrames; frame++) Frame(composition, Panel());

        Frame(composition, Panel(marbleLook: 30));

        Assert.Equal([false, false, true, true, false], Enumerable.Range(0, 5).Select(composition.IsLive));
    }

    [Fact]
    public void ALayerIsNotUsedWhereItsNodesDoNotStackUp()
    {
        var composition = new UiComposition();
        // A score at the top and two buttons at the bottom of a run: the layer would cost most of the screen for a tenth of it.
        (ulong, Rectangle)[] hud = [(1, new Rectangle(170, 20, 200, 80)), (2, new Rectangle(10, 860, 90, 90)), (3, new Rectangle(440, 860, 90, 90))];
        for (int frame = 0; frame <= UiComposition.StillFrames; frame++) Frame(composition, hud);

        Assert.False(composition.UsesLayer);
    }

    [Fact]
    public void ANodeMoreOrLessMakesEveryNodeNewAgain()
    {
        var composition = new UiComposition();
        for (int frame = 0; frame <= UiComposition.StillFrames; frame++) Frame(composition, Panel());

        Frame(composition, Panel()[..4]);

        Assert.False(composition.UsesLayer);
        Assert.True(composition.IsLive(0));
    }

    private static void Frame(UiComposition composition, (ulong Look, Rectangle Area)[] nodes)
    {
        composition.Begin();
        for (int i = 0; i < nodes.Length; i++) composition.Note(i, nodes[i].Look, nodes[i].Area, nodes[i].Area.Width * nodes[i].Area.Height);
        composition.Plan(Screen);
    }
}
