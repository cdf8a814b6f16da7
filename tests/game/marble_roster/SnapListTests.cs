using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class SnapListTests
{
    private sealed record Handler(ScrollViewHandler List, RectTransform Panel, SceneObject[] Cards);

    private static Handler StartHandler(TestWorld t, int cards = 4, float spacing = 350, int gap = 350)
    {
        RectTransform panel = null;
        ScrollViewHandler list = null;
        t.Start(new FixtureScene(_ =>
        {
            var canvas = ListRig.Canvas();
            panel = ListRig.Node("Content", canvas.Transform, default);
            var marker = ListRig.Node("Centre", canvas.Transform, default);
            list = new SceneObject("List").AddComponent(new ScrollViewHandler
            {
                MainScrollPanel = panel, CenterOfScrollingPanel = marker, gapDifference = gap,
            });
        }));
        // The owner fills the list once it exists, as the slider does on its first frame.
        var made = ListRig.Cards(panel, cards, spacing);
        list.TotalItems.AddRange(made);
        list.TheStart();
        return new Handler(list, panel, made);
    }

    [Theory]
    [InlineData(-340f, 1)]   // card 1 is 10 off the marker
    [InlineData(-175f, 1)]   // half way between cards 0 and 1: the later card wins the tie
    [InlineData(-174f, 0)]
    [InlineData(-1050f, 3)]
    public void The_nearest_card_is_centred_and_a_tie_goes_to_the_later_card(float panelX, int nearest)
    {
        using var t = TestWorld.Create();
        var rig = StartHandler(t);
        ListRig.MovePanelTo(rig.Panel, panelX);
        rig.List.StartDragging();
        t.Frames(1);
        Assert.Equal(nearest, rig.List.MinItemNum);
        rig.List.EndDragging();
        t.Frames(240);
        Assert.Equal(-nearest * 350f, rig.Panel.AnchoredPosition.X, 0.5f);
        Assert.Equal(nearest, rig.List.ItemId_Calculator());
    }

    [Fact]
    public void A_spacing_other_than_the_placing_gap_reports_card_zero_whichever_card_is_centred()
    {
        using var t = TestWorld.Create();
        var rig = StartHandler(t, spacing: 160, gap: 350);
        ListRig.MovePanelTo(rig.Panel, -320);
        t.Frames(60);
        Assert.Equal(2, rig.List.MinItemNum);
        Assert.Equal(0, rig.List.ItemId_Calculator());
        Assert.Equal(320, rig.List.indexCurrentValue);
    }

    [Fact]
    public void The_glide_moves_a_tenth_of_frame_time_times_ten_and_stops_while_a_finger_holds_the_list()
    {
        using var t = TestWorld.Create();
        var rig = StartHandler(t);
        ListRig.MovePanelTo(rig.Panel, -100);
        t.Frames(1);
        Assert.Equal(-100f + 100f * (10f / 60f), rig.Panel.AnchoredPosition.X, 3);
        rig.List.StartDragging();
        float held = rig.Panel.AnchoredPosition.X;
        t.Frames(10);
        Assert.Equal(held, rig.Panel.AnchoredPosition.X);
        Assert.All(rig.Cards, c => Assert.False(c.GetComponent<Button>().Interactable));
        rig.List.EndDragging();
        Assert.All(rig.Cards, c => Assert.True(c.GetComponent<Button>().Interactable));
    }

    [Fact]
    public void A_manual_target_wins_over_the_nearest_card_until_closed()
    {
        using var t = TestWorld.Create();
        var rig = StartHandler(t);
        rig.List.ManualLerpToItem(3);
        t.Frames(240);
        Assert.Equal(-1050f, rig.Panel.AnchoredPosition.X, 0.5f);
        rig.List.CloseManualLerp();
        ListRig.MovePanelTo(rig.Panel, -400);
        t.Frames(240);
        Assert.Equal(-350f, rig.Panel.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void A_list_of_one_card_is_refused_with_an_error_and_stays_still()
    {
        using var t = TestWorld.Create().ExpectErrors();
        var rig = StartHandler(t, cards: 1);
        ListRig.MovePanelTo(rig.Panel, -100);
        t.Frames(5);
        Assert.Equal(-100f, rig.Panel.AnchoredPosition.X);
        Assert.Contains(t.LogTexts(LogLevel.Error), e => e.Contains("\"List\" has 1 card(s)"));
    }
}
