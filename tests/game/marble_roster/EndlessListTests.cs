using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class EndlessListTests
{
    private sealed record Rig(EndlessSnapList List, RectTransform Panel, RectTransform[] Buttons, RectTransform Canvas);

    private static Rig Start<T>(TestWorld t, T list, int buttons = 3, float spacing = 500, Action<T> scene = null) where T : EndlessSnapList
    {
        Rig rig = null;
        t.Start(new FixtureScene(_ =>
        {
            scene?.Invoke(list);
            var canvas = ListRig.Canvas();
            var panel = ListRig.Node("Content", canvas.Transform, default);
            list.center = ListRig.Node("Centre", canvas.Transform, default);
            list.panel = panel;
            var cards = ListRig.Cards(panel, buttons, spacing);
            list.bttn = cards.Select(c => c.GetComponent<Button>()).ToArray();
            ListRig.Node("List", canvas.Transform, default).SceneObject.AddComponent(list);
            rig = new Rig(list, panel, cards.Select(c => c.GetComponent<RectTransform>()).ToArray(), canvas);
        }));
        return rig;
    }

    private static void WirePanels(ScrollRectSnap list)
    {
        list.characterNameSlot = new SceneObject("Name Slot");
        list.originalCharactersPanel = new SceneObject("Originals");
        list.specialCharactersPanel = new SceneObject("Specials");
    }

    private static SceneObject PlayerCardTemplate()
    {
        var card = SceneObject.CreateTemplate("Player Card");
        card.AddComponent(new RectTransform());
        card.AddComponent(new UIPlayerController
        {
            playerName = new SceneObject("Name", card.Transform).AddComponent(new Label()),
            playerCost = new SceneObject("Cost", card.Transform).AddComponent(new Label()),
        });
        return card;
    }

    private static void SettleOn(TestWorld t, Rig rig, int button)
    {
        rig.List.StartDrag();
        ListRig.MovePanelTo(rig.Panel, -button * 500 - 40);
        t.Frames(1);
        rig.List.EndDrag();
        t.Frames(60);
    }

    [Theory]
    [InlineData(-850f, 0, 1500f)]  // button 0 strays 850 to the left of the marker and jumps to the right end
    [InlineData(850f, 2, -500f)]   // button 2 strays 1850 to the right and jumps to the left end
    public void A_button_more_than_800_from_the_marker_jumps_by_the_row_length_and_stays(float panelX, int button, float anchoredX)
    {
        using var t = TestWorld.Create();
        var rig = Start(t, new ScrollRectSnap(), scene: WirePanels);
        t.Frames(1);
        rig.List.StartDrag();
        ListRig.MovePanelTo(rig.Panel, panelX);
        t.Frames(1);
        Assert.Equal(anchoredX, rig.Buttons[button].AnchoredPosition.X);
        t.Frames(5);
        Assert.Equal(anchoredX, rig.Buttons[button].AnchoredPosition.X);
    }

    [Theory]
    [InlineData(4, 500f)]   // rows longer than twice the wrap distance would flip a button every frame
    [InlineData(1, 500f)]
    public void A_row_that_cannot_wrap_soundly_is_refused_with_an_error(int buttons, float spacing)
    {
        using var t = TestWorld.Create().ExpectErrors();
        var rig = Start(t, new ScrollRectSnap(), buttons, spacing, WirePanels);
        ListRig.MovePanelTo(rig.Panel, -100);
        t.Frames(3);
        Assert.Equal(-100f, rig.Panel.AnchoredPosition.X);
        Assert.Single(t.LogTexts(LogLevel.Error), e => e.StartsWith("Endless list \"List\""));
    }

    [Fact]
    public void The_first_glide_after_a_drag_runs_at_five_and_later_ones_at_twenty_five()
    {
        using var t = TestWorld.Create();
        var rig = Start(t, new ScrollRectSnap(), scene: WirePanels);
        t.Frames(120);
        rig.List.StartDrag();
        ListRig.MovePanelTo(rig.Panel, -300);
        t.Frames(1);
        rig.List.EndDrag();
        t.Frames(1);
        float afterFirst = -300f + (-500f + 300f) * (5f / 60f);
        Assert.Equal(afterFirst, rig.Panel.AnchoredPosition.X, 3);
        t.Frames(1);
        Assert.Equal(afterFirst + (-500f - afterFirst) * (25f / 60f), rig.Panel.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Settling_shows_one_player_card_for_buttons_zero_and_one_on_the_lists_canvas_and_none_for_two()
    {
        using var t = TestWorld.Create();
        var list = new NormalCharacterScroll { UIPrefab = PlayerCardTemplate() };
        var rig = Start(t, list);
        t.Frames(60);
        Assert.Equal(("Blue Player", "500"), Shown(list));
        SettleOn(t, rig, 1);
        Assert.Equal(("Red Player", "700"), Shown(list));
        Assert.Same(rig.Canvas.Transform, list.ShownCard.Transform.Parent);
        Assert.Single(t.World.FindComponents<UIPlayerController>());
        SettleOn(t, rig, 2);
        Assert.Equal(("Red Player", "700"), Shown(list));
    }

    private static (string, string) Shown(NormalCharacterScroll list)
    {
        var card = list.ShownCard.GetComponent<UIPlayerController>();
        return (card.playerName.Text, card.playerCost.Text);
    }

    [Fact]
    public void Settling_on_index_three_shows_the_special_panel_and_leaves_the_name_slot_as_it_was()
    {
        using var t = TestWorld.Create();
        var snap = new ScrollRectSnap();
        var rig = Start(t, snap, buttons: 4, spacing: 400, scene: s =>
        {
            s.characterNameSlot = new SceneObject("Name Slot");
            s.originalCharactersPanel = new SceneObject("Original");
            s.specialCharactersPanel = new SceneObject("Special");
        });
        t.Frames(60);
        Assert.Equal((false, false, false), (snap.originalCharactersPanel.ActiveSelf, snap.characterNameSlot.ActiveSelf, snap.specialCharactersPanel.ActiveSelf));
        snap.characterNameSlot.SetActive(true);
        rig.List.StartDrag();
        ListRig.MovePanelTo(rig.Panel, -1190);
        t.Frames(1);
        rig.List.EndDrag();
        t.Frames(60);
        Assert.Equal(3, rig.List.MinButtonNum);
        Assert.Equal((false, true, true), (snap.originalCharactersPanel.ActiveSelf, snap.characterNameSlot.ActiveSelf, snap.specialCharactersPanel.ActiveSelf));
    }
}
