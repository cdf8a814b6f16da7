using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Leaderboard.Tests;

public sealed class NameEntryTests : IDisposable
{
    private readonly TestWorld t = TestWorld.Create(seed: 5);

    public void Dispose() => t.Dispose();

    private static (StartMenu Menu, Label Typed, Label Problem) Panel()
    {
        var panel = new SceneObject("StartMenu");
        var typed = new SceneObject("Typed", panel.Transform).AddComponent(new Label());
        var problem = new SceneObject("Problem", panel.Transform).AddComponent(new Label());
        return (panel.AddComponent(new StartMenu { usernameTxt = typed, problemTxt = problem }), typed, problem);
    }

    [Theory]
    [InlineData("", "Type a name first")]
    [InlineData("   ", "visible character")]
    [InlineData("\u3164", "visible character")]
    [InlineData("Amy\u200b", "invisible formatting")]
    [InlineData("\u202eAmy", "invisible formatting")]
    [InlineData("a\u0301\u0301\u0301\u0301", "marks in a row")]
    [InlineData(".", "\".\"")]
    [InlineData("Amy|100", "\"|\"")]
    [InlineData("Amy\tB", "control characters")]
    [InlineData("Amy\u001b[31m", "control characters")]
    [InlineData("Seventeen letters", "At most 16 characters")]
    [InlineData("..", "\"..\"")]
    public void A_typed_name_the_leaderboard_would_refuse_is_refused_with_the_reason_and_the_panel_stays(string name, string reason)
    {
        var (menu, typed, problem) = Panel();
        typed.Text = name;

        menu.ChooseName();

        Assert.Contains(reason, problem.Text);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(ProgressKeys.Username.Exists);
        Assert.Null(Coroutines.username);
    }

    [Fact]
    public void A_good_typed_name_is_stored_taken_for_the_leaderboard_and_the_panel_closes()
    {
        var (menu, typed, problem) = Panel();
        typed.Text = "Zoë 16 letters!!";

        menu.ChooseName();

        Assert.Equal(("Zoë 16 letters!!", "Zoë 16 letters!!"), (ProgressKeys.Username.Get(), Coroutines.username));
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal("", problem.Text);
    }

    [Fact]
    public void A_guest_name_is_Guest_and_a_drawn_number()
    {
        var (menu, _, _) = Panel();

        menu.ChooseNameFb();

        string name = ProgressKeys.Username.Get();
        Assert.Matches(@"^Guest \d{1,10}$", name);
        Assert.InRange(long.Parse(name["Guest ".Length..]), 0, int.MaxValue - 1);
        Assert.Equal(name, Coroutines.username);
        Assert.False(menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_name_field_prompts_while_empty_and_a_refusal_goes_once_the_name_changes()
    {
        var (menu, typed, problem) = Panel();
        var field = menu.SceneObject.AddComponent(new TextInput { TextLabel = typed });
        var prompt = new SceneObject("Prompt", menu.Transform);
        menu.SceneObject.AddComponent(new NameFieldHint { Field = field, Prompt = prompt, Problem = problem });
        t.Frames(1);
        Assert.True(prompt.ActiveSelf);

        menu.ChooseName();
        t.Frames(2);
        Assert.Equal("Type a name first", problem.Text);

        field.Text = "Zoë";
        t.Frames(1);
        Assert.Equal(("", false), (problem.Text, prompt.ActiveSelf));
    }
}
