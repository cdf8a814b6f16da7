using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class SceneBuilderTests
{
    [Fact]
    public void Copies_of_a_built_card_placed_side_by_side_each_hide_their_own_panel_when_tapped()
    {
        using var t = TestWorld.Create();
        var input = new ScriptedInputSource();
        t.World.Input.Source = input;
        var ui = new SceneBuilder(t.World);
        var canvas = ui.Canvas("Cards").Transform;
        var card = ui.TemplateNode("Card", Layout.At(Anchor.TopLeft).Sized(540, 800));
        var panel = ui.Panel("Panel", card.Transform, Layout.At(Anchor.Top).Offset(0, 100).Sized(400, 300));
        var close = ui.Button("Close", card.Transform, Layout.At(Anchor.Top).Offset(0, 500).Sized(300, 120));
        ui.Hides(close, panel.SceneObject);
        var left = t.World.Instantiate(card, canvas);
        var right = t.World.Instantiate(card, canvas);
        right.GetComponent<RectTransform>().AnchoredPosition = new(540, 0);
        t.Frames(1);

        input.PointerDown(810, 560);
        t.Frames(1);
        input.PointerUp(810, 560);
        t.Frames(1);

        Assert.True(PanelOf(left).ActiveSelf);
        Assert.False(PanelOf(right).ActiveSelf);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_builder_binds_component_operations_only_and_names_the_widget_of_a_refused_closure()
    {
        using var t = TestWorld.Create();
        var ui = new SceneBuilder(t.World);
        var button = ui.Button("Buy", ui.Canvas("Shop").Transform, Layout.At(Anchor.Center).Sized(300, 120));

        var refusal = Assert.Throws<ArgumentException>(() => ui.OnClick(button, () => button.Interactable = false));

        Assert.Contains("\"Buy\"", refusal.Message);
        Assert.Empty(button.OnClick);
    }

    [Fact]
    public void A_button_is_captioned_with_its_name_in_capitals_unless_told_otherwise_and_a_plain_one_has_none()
    {
        using var t = TestWorld.Create();
        var ui = new SceneBuilder(t.World);
        var canvas = ui.Canvas("Menu").Transform;
        var place = Layout.At(Anchor.Center).Sized(300, 120);

        var named = ui.Button("More Games", canvas, place);
        var told = ui.Button("Info", canvas, place, caption: "HOW TO PLAY");
        var plain = ui.PlainButton("Back", canvas, place);

        Assert.Equal("MORE GAMES", CaptionOf(named));
        Assert.Equal("HOW TO PLAY", CaptionOf(told));
        Assert.Empty(plain.SceneObject.GetComponentsInChildren<Label>());
    }

    private static string CaptionOf(Button button) => button.Transform.Find("Caption")?.SceneObject.GetComponent<Label>()?.Text ?? "";

    private static SceneObject PanelOf(SceneObject card) => card.Transform.Find("Panel").SceneObject;
}
