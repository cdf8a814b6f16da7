/*
 * Checks how a widget's rectangle follows from its anchors, pivot, offset, size and scale, and how
 * it stays in step with the object's transform. Rectangles are in reference pixels with y growing
 * downwards, and a transform's position is the centre of its rectangle. The tests change one side
 * and read the other without running a frame between, so both must be up to date on every read.
 */
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Platform.Ui.Tests;

public class RectTransformTests
{
    // Parent: 100,200 to 500,600 on screen (400×400).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 250, 375, 100, 50)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 110, 220, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 390, 530, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 100, 200, 400, 400)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 5, 0, -20, -40, 115, 220, 380, 360)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80, 100, 520, 400, 80)]
    public void The_rectangle_is_laid_out_from_anchors_pivot_offset_and_size_with_y_down(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // In the fifth row the anchors span the parent, so the size is added to its 400 by 400:
        // 400 - 20 = 380 and 400 - 40 = 360. The pivot sits at the middle plus the offset, (305,
        // 400), which puts the left edge at 305 - 190 = 115 and the top at 400 - 180 = 220.
        using var rig = new UiRig();
        var parent = rig.Widget("panel", 100, 200, 400, 400);
        var child = new SceneObject("child", parent.Transform).AddComponent(new RectTransform
        {
            AnchorMin = new(minX, minY), AnchorMax = new(maxX, maxY), Pivot = new(pivotX, pivotY),
            AnchoredPosition = new(posX, posY), SizeDelta = new(sizeX, sizeY),
        });

        Assert.Equal(new UiRect(x, y, w, h), child.Rect);
        var center = child.Rect.Center;
        // The centre is used whatever the pivot: in the second row the pivot is at (110, 220) but
        // the position is (160, 245).
        Assert.Equal(new Vector3(center.X, center.Y, 0), child.Transform.Position);
    }

    [Fact]
    public void Moving_a_panel_moves_its_childrens_world_positions_and_rectangles()
    {
        using var rig = new UiRig();
        var panel = rig.Widget("panel", 0, 0, 1000, 200);
        var card = rig.Widget("card", 300, 50, 100, 100, parent: panel);
        var panelRect = panel.GetComponent<RectTransform>();

        panelRect.AnchoredPosition = new Vector2(-250, 0);

        // The card's left edge goes from 300 to 50, so its centre is at 50 + 50 = 100.
        Assert.Equal(new Vector3(100, 100, 0), card.Transform.Position);
        Assert.Equal(new UiRect(50, 50, 100, 100), card.GetComponent<RectTransform>().Rect);
    }

    [Fact]
    public void Setting_a_widgets_transform_position_moves_its_anchored_position_to_match()
    {
        using var rig = new UiRig();
        var panel = rig.Widget("panel", 0, 0, 1000, 200);
        var cards = new RectTransform[2];
        for (int i = 0; i < 2; i++)
        {
            var card = rig.Widget($"card {i}", 0, 0, 100, 100, parent: panel);
            card.Transform.LocalPosition = new Vector3(i * 350, 0, 0);
            cards[i] = card.GetComponent<RectTransform>();
        }

        // Comparing the two cards leaves out where the panel's own origin lies.
        Assert.Equal(350f, cards[1].AnchoredPosition.X - cards[0].AnchoredPosition.X, 3);
        cards[1].Transform.Position = new Vector3(800, 150, 0);
        // The position sets the centre, so half the size of 100 comes off each axis: 800 - 50 and
        // 150 - 50.
        Assert.Equal(new UiRect(750, 100, 100, 100), cards[1].Rect);
    }

    [Fact]
    public void Scale_grows_the_rectangle_about_its_pivot_and_its_children_with_it()
    {
        using var rig = new UiRig();
        var panel = rig.Widget("panel", 100, 100, 200, 200);
        var panelRect = panel.GetComponent<RectTransform>();
        panelRect.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot now in the middle, this offset puts the panel back at 100 to 300, so
        // doubling it about (200, 200) gives 0 to 400.
        panelRect.AnchoredPosition = new Vector2(200, 200);
        var child = rig.Widget("child", 0, 0, 50, 50, parent: panel);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);

        Assert.Equal(new UiRect(0, 0, 400, 400), panelRect.Rect);
        // The child keeps to the panel's top left corner, which moved from 100 to 0, and its size
        // doubles from 50 to 100.
        Assert.Equal(new UiRect(0, 0, 100, 100), child.GetComponent<RectTransform>().Rect);
        Assert.Equal(new Vector3(50, 50, 0), child.Transform.Position);
    }

    [Fact]
    public void A_canvas_covers_the_whole_reference_screen()
    {
        using var rig = new UiRig();
        Assert.Equal(new UiRect(0, 0, 1080, 1920), rig.CanvasObject.GetComponent<RectTransform>().Rect);
        // The middle of the window maps to the middle of the reference screen, although one is
        // wide and the other tall.
        Assert.Equal(new Vector2(540, 960), Canvas.WindowToReference(new Vector2(640, 360), 1280, 720));
    }
}
