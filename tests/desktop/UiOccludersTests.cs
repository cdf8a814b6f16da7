using System.Numerics;
using Raylib_cs;
using Spindle.Platform;
using Color = Spindle.Platform.Color;
using Image = Spindle.Platform.Image;
using Material = Spindle.Platform.Material;

namespace Spindle.Desktop.Tests;

public class UiOccludersTests
{
    // The reference screen at half size in a 540x960 window.
    private static readonly Letterbox Box = Letterbox.Fit(540, 960);

    [Fact]
    public void AnOpaqueRoundedCardHidesItsInsideLessTheCornersAndAPixelAtEachEdge()
    {
        var world = new World();
        var card = Card(Canvas(world), new Vector2(100, 200), new Vector2(400, 300));
        card.CornerRadius = 40f;

        var areas = Collect(world);

        // At half scale the card is 200x150 from (50, 100); its corners are 20 pixels round.
        Assert.Equal(new[] { new Rectangle(71, 101, 158, 148), new Rectangle(51, 121, 198, 108) }, areas);
    }

    [Theory]
    [InlineData("see-through")]
    [InlineData("sprite")]
    [InlineData("material")]
    [InlineData("half filled")]
    [InlineData("switched off")]
    [InlineData("inside a clipping scroll view")]
    [InlineData("inside a disabled button")]
    public void WhatMayLeaveAPixelOfTheSceneShowingHidesNothing(string kind)
    {
        var world = new World();
        var parent = Canvas(world);
        if (kind == "inside a clipping scroll view")
        {
            var view = new SceneObject("View", parent.Transform);
            view.AddComponent(new RectTransform());
            view.AddComponent(new ScrollView());
            parent = view;
        }
        if (kind == "inside a disabled button")
        {
            var button = new SceneObject("Button", parent.Transform);
            button.AddComponent(new RectTransform());
            button.AddComponent(new Button { Interactable = false });
            parent = button;
        }
        var card = Card(parent, new Vector2(100, 200), new Vector2(400, 300));
        if (kind == "see-through") card.Color = new Color(1f, 1f, 1f, 0.9f);
        if (kind == "sprite") card.Sprite = new Sprite("Disc", new Texture("Disc", 4, 4));
        if (kind == "material") card.Material = new Material("Glow", Color.White);
        if (kind == "half filled") (card.FillMethod, card.FillAmount) = (FillMethod.Horizontal, 0.5f);
        if (kind == "switched off") card.Enabled = false;

        Assert.Empty(Collect(world));
    }

    [Fact]
    public void AnOpaqueCardHidesOnlyWhatIsDrawnBeforeIt()
    {
        var world = new World();
        var canvas = Canvas(world);
        var shade = Card(canvas, Vector2.Zero, new Vector2(1080, 1920));
        shade.Color = new Color(0f, 0f, 0f, 0.6f);
        Card(shade.SceneObject, new Vector2(100, 200), new Vector2(400, 300));
        var occluders = new UiOccluders();
        occluders.Collect(world, Box);
        // Nodes in drawing order: the canvas 0, the shade 1, the card 2.
        var insideCard = new Rectangle(60, 110, 100, 50);

        Assert.True(occluders.HidesAll(insideCard, node: 1));
        Assert.False(occluders.HidesAll(insideCard, node: 2));
        Assert.False(occluders.HidesAll(insideCard, node: 3));
        Assert.False(occluders.HidesAll(new Rectangle(40, 110, 100, 50), node: 1));
        Assert.Equal(new Rectangle(51, 101, 198, 148), occluders.LargestHidden(new Rectangle(0, 0, 540, 960), node: 1));
        Assert.Equal(0f, occluders.LargestHidden(new Rectangle(0, 0, 540, 960), node: 2).Width);
    }

    private static List<Rectangle> Collect(World world)
    {
        var occluders = new UiOccluders();
        occluders.Collect(world, Box);
        return occluders.Areas;
    }

    private static SceneObject Canvas(World world)
    {
        var canvas = new SceneObject("Canvas", world);
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new RectTransform());
        return canvas;
    }

    private static Image Card(SceneObject parent, Vector2 at, Vector2 size)
    {
        var card = new SceneObject("Card", parent.Transform);
        card.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = at, SizeDelta = size });
        return card.AddComponent(new Image());
    }
}
