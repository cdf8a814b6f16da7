/*
 * Checks which widgets lie under a point and in what order they are returned. NamesAt runs the
 * query and turns each hit into "name:tag", so one comparison covers order, identity and tag.
 * Widgets get overlapping rectangles, and each point is picked to fall inside a known set of them.
 */
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Platform.Ui.Tests;

public class RaycastTests
{
    private static List<string> NamesAt(Vector2 point)
    {
        var hits = new List<UiHit>();
        Input.RaycastUi(point, hits);
        return hits.ConvertAll(h => $"{h.Object.Name}:{h.Object.Tag}");
    }

    [Fact]
    public void Hits_come_topmost_first_by_canvas_order_then_hierarchy_with_their_tags()
    {
        using var rig = new UiRig();
        var back = rig.Widget("Back", 0, 0, 1080, 1920, tag: "SwipePanel");
        rig.Widget("Card", 100, 100, 300, 300, parent: back, tag: "Card");
        rig.Widget("Later sibling", 200, 200, 300, 300);
        // The overlay is built before the underlay, and both after the main canvas, so the
        // expected order has to come from SortOrder and not from creation.
        var overlay = new SceneObject("Overlay");
        overlay.AddComponent(new Canvas { SortOrder = 1 });
        rig.Widget("Popup", 250, 250, 100, 100, parent: overlay, tag: "Popup");
        var underlay = new SceneObject("Underlay");
        underlay.AddComponent(new Canvas { SortOrder = -1 });
        rig.Widget("Backdrop", 0, 0, 1080, 1920, parent: underlay);

        Assert.Equal(new[] { "Popup:Popup", "Later sibling:Untagged", "Card:Card", "Back:SwipePanel", "Backdrop:Untagged" },
            NamesAt(new(300, 300)));
        // This point is left of and above both the popup and the later sibling, which start at 250
        // and 200.
        Assert.Equal(new[] { "Card:Card", "Back:SwipePanel", "Backdrop:Untagged" }, NamesAt(new(150, 150)));
    }

    [Fact]
    public void Inactive_widgets_non_targets_plain_labels_and_children_clipped_by_a_scroll_view_are_not_hit()
    {
        using var rig = new UiRig();
        rig.Widget("Hidden", 0, 0, 500, 500).SetActive(false);
        rig.Widget("Passive", 0, 0, 500, 500).GetComponent<Image>().RaycastTarget = false;
        var caption = rig.Widget("Caption", 0, 0, 500, 500);
        // Without its image the widget is left with just a label, which does not count as a
        // target.
        Component.Destroy(caption.GetComponent<Image>());
        caption.AddComponent(new Label { Text = "Play" });
        var view = rig.Widget("View", 0, 0, 200, 200);
        view.AddComponent<ScrollView>();
        rig.Widget("Far card", 300, 0, 100, 100, parent: view);
        rig.Frames();

        Assert.Equal(new[] { "View:Untagged" }, NamesAt(new(50, 50)));
        // The far card spans 300 to 400, but its parent view ends at 200, so the point is inside
        // the card and still hits nothing.
        Assert.Empty(NamesAt(new(350, 50)));
    }

    [Fact]
    public void A_reused_result_list_is_emptied_before_it_is_filled()
    {
        using var rig = new UiRig();
        rig.Widget("Only", 0, 0, 10, 10);
        // Two stale entries would make three hits in all if the list were appended to.
        var hits = new List<UiHit> { default, default };
        Input.RaycastUi(new Vector2(5, 5), hits);
        Assert.Equal("Only", Assert.Single(hits).Object.Name);
    }
}
