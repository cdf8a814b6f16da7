using Spindle.Platform;

namespace Spindle.Platform.Ui.Tests;

public class FocusNavigationTests
{
    /// <summary>Two buttons side by side on one row, one below, and one that never takes the focus.</summary>
    private static (UiRig Rig, Button Left, Button Right, Button Below, List<string> Clicks) ScreenRig()
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        Button Add(string name, float x, float y, bool focusable = true)
        {
            var button = rig.Widget(name, x, y, 300, 120).AddComponent(new Button { Focusable = focusable });
            button.OnClick.Add(() => clicks.Add(name));
            return button;
        }
        // Built out of reading order, so the order comes from the places, not from the building.
        var below = Add("Below", 100, 700);
        var right = Add("Right", 600, 310);
        var left = Add("Left", 100, 300);
        Add("Steer", 100, 1500, focusable: false);
        return (rig, left, right, below, clicks);
    }

    private static void Tap(UiRig rig, Key key)
    {
        rig.Input.KeyDown(key);
        rig.Input.KeyUp(key);
        rig.Frames(2);
    }

    [Fact]
    public void The_first_key_shows_the_focus_on_the_first_button_and_arrows_walk_the_buttons_in_reading_order()
    {
        var (rig, left, right, below, clicks) = ScreenRig();
        using var _rig = rig;
        var navigation = rig.World.Ui.Navigation;
        rig.Frames();
        Assert.False(navigation.Visible);

        Tap(rig, Key.Down);
        Assert.True(navigation.Visible);
        Assert.Same(left, navigation.Focused);

        var walked = new List<Component>();
        foreach (var key in new[] { Key.Right, Key.Down, Key.Down, Key.Up, Key.Left })
        {
            Tap(rig, key);
            walked.Add(navigation.Focused);
        }
        Assert.Equal(new Component[] { right, below, left, below, right }, walked);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Enter_or_a_gamepads_A_clicks_the_focused_button_and_B_is_the_back_key()
    {
        var (rig, _, _, _, clicks) = ScreenRig();
        using var _rig = rig;
        Tap(rig, Key.PadDown);
        Tap(rig, Key.PadDown);
        Tap(rig, Key.Enter);
        Tap(rig, Key.PadA);

        Assert.Equal(new[] { "Right", "Right" }, clicks);
        rig.Input.KeyDown(Key.PadB);
        rig.Frames();
        Assert.True(rig.World.Input.GetKeyDown(Key.Escape));
        Assert.True(rig.World.Input.GetButton("Jump") == false);
    }

    [Fact]
    public void A_popups_shade_keeps_the_focus_on_the_popup_and_the_pointer_hides_the_focus()
    {
        var (rig, _, _, _, clicks) = ScreenRig();
        using var _rig = rig;
        var shade = rig.Widget("Shade", 0, 0, 1080, 1920);
        var yes = rig.Widget("Yes", 400, 900, 300, 120, parent: shade).AddComponent<Button>();
        yes.OnClick.Add(() => clicks.Add("Yes"));
        var navigation = rig.World.Ui.Navigation;

        Tap(rig, Key.Up);
        Tap(rig, Key.Up);
        Assert.Same(yes, navigation.Focused);

        rig.Input.PointerMove(10, 10);
        rig.Frames();
        Assert.False(navigation.Visible);
        Tap(rig, Key.Enter);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_panel_that_comes_up_after_the_focused_button_went_takes_no_press_before_a_key_shows_its_focus()
    {
        var (rig, left, right, below, clicks) = ScreenRig();
        using var _rig = rig;
        Tap(rig, Key.Down);
        foreach (var gone in new[] { left, right, below }) gone.SceneObject.SetActive(false);
        rig.Frames();
        var watch = rig.Widget("Watch", 400, 900, 300, 120).AddComponent<Button>();
        watch.OnClick.Add(() => clicks.Add("Watch"));

        Tap(rig, Key.Enter);
        Assert.Empty(clicks);
        Assert.Same(watch, rig.World.Ui.Navigation.Focused);
        Tap(rig, Key.Enter);
        Assert.Equal(new[] { "Watch" }, clicks);
    }

    [Fact]
    public void Enter_on_a_focused_text_field_starts_typing_into_it_without_a_pointer()
    {
        var (rig, _, _, below, _) = ScreenRig();
        using var _rig = rig;
        var label = rig.Widget("Typed", 100, 1000, 600, 120).AddComponent(new Label());
        var field = label.SceneObject.AddComponent(new TextInput { TextLabel = label });
        var navigation = rig.World.Ui.Navigation;
        Tap(rig, Key.Down);
        for (int i = 0; i < 3; i++) Tap(rig, Key.Down);
        Assert.Same(field, navigation.Focused);

        Tap(rig, Key.Enter);
        rig.Input.Type("Zoë");
        rig.Frames(2);

        Assert.Same(field, rig.World.Ui.Focused);
        Assert.Equal("Zoë", field.Text);
    }

    [Fact]
    public void A_text_input_with_the_focus_keeps_the_arrows_and_Enter_for_itself()
    {
        var (rig, _, _, _, clicks) = ScreenRig();
        using var _rig = rig;
        var name = rig.Widget("Name", 100, 1000, 600, 120).AddComponent<TextInput>();
        rig.PressAndRelease(new(200, 1050), new(200, 1050));
        Assert.Same(name, rig.World.Ui.Focused);

        Tap(rig, Key.Down);
        Tap(rig, Key.Enter);

        Assert.False(rig.World.Ui.Navigation.Visible);
        Assert.Empty(clicks);
    }
}
