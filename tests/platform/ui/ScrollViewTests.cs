using System.Numerics;
using Spindle.Platform;

namespace Spindle.Platform.Ui.Tests;

public class ScrollViewTests
{
    private sealed class ListRig : IDisposable
    {
        public readonly UiRig Rig = new();
        public readonly ScrollView View;
        public readonly RectTransform Content;
        public readonly SceneObject Card;
        public readonly Button CardButton;
        public readonly List<string> Events = new();

        public ListRig()
        {
            var view = Rig.Widget("View", 0, 500, 1080, 400);
            var content = Rig.Widget("Content", 0, 0, 3000, 400, parent: view);
            Content = content.GetComponent<RectTransform>();
            Card = Rig.Widget("Card", 400, 100, 200, 200, parent: content);
            CardButton = Card.AddComponent<Button>();
            CardButton.OnClick.Add(() => Events.Add("click"));
            View = view.AddComponent(new ScrollView { Content = Content, Vertical = false, Inertia = false });
            View.OnBeginDrag.Add(() => Events.Add("begin"));
            View.OnEndDrag.Add(() => Events.Add("end"));
        }

        public void Drag(params float[] xs)
        {
            Rig.Input.PointerDown(xs[0], 700);
            Rig.Frames();
            for (int i = 1; i < xs.Length; i++)
            {
                Rig.Input.PointerMove(xs[i], 700 + i);
                Rig.Frames();
            }
            Rig.Input.PointerUp(xs[^1], 700);
            Rig.Frames();
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Dragging_moves_the_contents_anchored_position_with_the_pointer_on_the_allowed_axis_and_raises_begin_and_end_once()
    {
        using var list = new ListRig();
        list.Drag(500, 505, 400, 200);

        Assert.Equal(new[] { "begin", "end" }, list.Events);
        Assert.Equal(new Vector2(-300, 0), list.Content.AnchoredPosition);
        Assert.Equal(new Vector3(200, 700, 0), list.Card.Transform.Position);
        Assert.False(list.View.IsDragging);
    }

    [Fact]
    public void Drag_begin_runs_when_the_press_has_moved_past_the_threshold_so_small_wobbles_still_click()
    {
        using var list = new ListRig();
        var beganWhileHeld = false;
        list.View.OnBeginDrag.Add(() => beganWhileHeld = list.View.IsDragging && !list.CardButton.IsPressed);

        list.Drag(500, 505, 508);
        Assert.Equal(new[] { "click" }, list.Events);
        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);

        list.Events.Clear();
        list.Drag(500, 520);
        Assert.Equal(new[] { "begin", "end" }, list.Events);
        Assert.True(beganWhileHeld);
    }

    [Fact]
    public void With_inertia_the_content_glides_on_after_release_and_slows_to_a_stop()
    {
        using var list = new ListRig();
        list.View.Inertia = true;
        list.Drag(900, 850, 800, 750, 700);
        float released = list.Content.AnchoredPosition.X;

        list.Rig.Frames();
        float firstGlide = list.Content.AnchoredPosition.X - released;
        list.Rig.Frames(600);

        Assert.True(firstGlide < 0, $"glided {firstGlide}");
        Assert.Equal(Vector2.Zero, list.View.Velocity);
        float stopped = list.Content.AnchoredPosition.X;
        list.Rig.Frames();
        Assert.Equal(stopped, list.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Without_inertia_the_content_stays_where_the_release_left_it()
    {
        using var list = new ListRig();
        list.Drag(900, 850, 800);
        list.Rig.Frames(5);
        Assert.Equal(new Vector2(-100, 0), list.Content.AnchoredPosition);
    }
}
