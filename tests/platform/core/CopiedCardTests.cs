using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

/// <summary>A card template: a panel and a button that hides it, bound in the ways scenes bind clicks.</summary>
public class CopiedCardTests
{
    public static TheoryData<string> Bindings => new() { "method group", "lambda", "lambda in a lambda" };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void A_copied_cards_button_hides_its_own_panel_and_leaves_the_templates(string binding)
    {
        using var t = StartedWorld();
        var (card, panel, button) = Card();
        Bind(button, panel, binding);

        var copy = t.World.Instantiate(card);
        Click(copy);

        Assert.False(copy.Transform.Find("panel").SceneObject.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Click(card);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_closure_that_reaches_the_template_through_an_object_it_cannot_copy_is_refused_by_name()
    {
        using var t = StartedWorld();
        var (card, panel, button) = Card();
        var parts = new CardParts { Panel = panel };
        button.OnClick.Add(() => parts.Panel.SetActive(false));

        var refusal = Assert.Throws<InvalidOperationException>(() => t.World.Instantiate(card));

        Assert.Contains("\"button\"", refusal.Message);
        Assert.Contains(nameof(CardParts) + "." + nameof(CardParts.Panel), refusal.Message);
        Assert.DoesNotContain(t.World.Objects, o => o.Name == "card");
    }

    [Fact]
    public void A_closure_capturing_nothing_of_the_tree_is_shared_with_its_captured_variables()
    {
        using var t = StartedWorld();
        var (card, _, button) = Card();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        Click(t.World.Instantiate(card));
        Click(card);

        Assert.Equal(2, clicks);
    }

    private static TestWorld StartedWorld()
    {
        var scene = new LambdaScene(0, "Cards", _ => { });
        return TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).Start(scene);
    }

    private static (SceneObject Card, SceneObject Panel, Button Button) Card()
    {
        var card = SceneObject.CreateTemplate("card");
        var panel = new SceneObject("panel", card.Transform);
        var button = new SceneObject("button", card.Transform).AddComponent<Button>();
        return (card, panel, button);
    }

    private static void Bind(Button button, SceneObject panel, string binding)
    {
        switch (binding)
        {
            case "method group":
                button.OnClick.Add(button.SceneObject.AddComponent(new PanelHider { Panel = panel }).Hide);
                break;
            case "lambda":
                button.OnClick.Add(() => panel.SetActive(false));
                break;
            default:
                Action hide = () => panel.SetActive(false);
                button.OnClick.Add(() => hide());
                break;
        }
    }

    private static void Click(SceneObject card)
    {
        foreach (var operation in card.Transform.Find("button").SceneObject.GetComponent<Button>().OnClick) operation();
    }

    private sealed class PanelHider : Component
    {
        public SceneObject Panel;

        public void Hide() => Panel.SetActive(false);
    }

    private sealed class CardParts
    {
        public SceneObject Panel;
    }
}
