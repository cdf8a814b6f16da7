using System.Numerics;
using Spindle.Platform;

namespace Spindle.Platform.Ui.Tests;

public class ButtonTests
{
    private static readonly Vector2 OnButton = new(150, 150);
    private static readonly Vector2 OffButton = new(600, 600);

    private static (UiRig Rig, Button Button, List<string> Clicks) ButtonRig()
    {
        var rig = new UiRig();
        var button = rig.Widget("Play", 100, 100, 200, 200).AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.Add(() => clicks.Add("first"));
        button.OnClick.Add(() => clicks.Add("second"));
        return (rig, button, clicks);
    }

    public static TheoryData<string, bool, bool, bool, int> Presses => new()
    {
        { "press and release on it", true, true, true, 1 },
        { "release elsewhere", true, false, true, 0 },
        { "press elsewhere, release on it", false, true, true, 0 },
        { "not interactable", true, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_clicks_only_on_press_and_release_over_it_while_interactable(
        string _, bool pressOn, bool releaseOn, bool interactable, int clicks)
    {
        var (rig, button, seen) = ButtonRig();
        using var _rig = rig;
        button.Interactable = interactable;

        rig.PressAndRelease(pressOn ? OnButton : OffButton, releaseOn ? OnButton : OffButton);

        Assert.Equal(clicks * 2, seen.Count);
        if (clicks > 0) Assert.Equal(new[] { "first", "second" }, seen);
    }

    [Fact]
    public void A_button_that_clicks_on_press_clicks_once_as_the_pointer_goes_down_and_not_on_release()
    {
        var (rig, button, seen) = ButtonRig();
        using var _rig = rig;
        button.ClicksOnPress = true;

        rig.Input.PointerDown(OnButton.X, OnButton.Y);
        rig.Frames();
        Assert.Equal(2, seen.Count);
        rig.Input.PointerUp(OnButton.X, OnButton.Y);
        rig.Frames();
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_button_becoming_not_interactable_while_held_does_not_click()
    {
        var (rig, button, seen) = ButtonRig();
        using var _rig = rig;
        rig.Input.PointerDown(OnButton.X, OnButton.Y);
        rig.Frames();
        button.Interactable = false;
        rig.Input.PointerUp(OnButton.X, OnButton.Y);
        rig.Frames();
        Assert.Empty(seen);
    }

    [Fact]
    public void A_widget_on_top_takes_the_press_so_the_button_beneath_does_not_click()
    {
        var (rig, _, seen) = ButtonRig();
        using var _rig = rig;
        rig.Widget("Blocker", 0, 0, 1080, 1920);
        rig.PressAndRelease(OnButton, OnButton);
        Assert.Empty(seen);
    }

    [Fact]
    public void A_press_on_a_child_image_reaches_the_button_and_shows_pressed_while_held()
    {
        var (rig, button, seen) = ButtonRig();
        using var _rig = rig;
        rig.Widget("Icon", 20, 20, 50, 50, parent: button.SceneObject);

        rig.Input.PointerDown(130, 130);
        rig.Frames();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.Tint);
        rig.Input.PointerUp(130, 130);
        rig.Frames();

        Assert.False(button.IsPressed);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_failing_click_operation_is_logged_and_the_rest_still_run()
    {
        var (rig, button, seen) = ButtonRig();
        using var _rig = rig.ExpectErrors();
        button.OnClick.Insert(0, () => throw new InvalidOperationException("boom"));

        rig.PressAndRelease(OnButton, OnButton);

        Assert.Equal(new[] { "first", "second" }, seen);
        Assert.Contains(rig.Log.Texts(LogLevel.Error), t => t.Contains("boom"));
    }

    [Fact]
    public void A_copied_button_calls_the_copies_of_operations_bound_inside_its_tree_and_keeps_its_own_list()
    {
        using var rig = new UiRig();
        var template = SceneObject.CreateTemplate("Card");
        var counter = template.AddComponent<ClickCounter>();
        var button = template.AddComponent<Button>();
        button.OnClick.Add(counter.Count);

        var copy = SceneObject.Instantiate(template, rig.CanvasObject.Transform);
        copy.AddComponent(new RectTransform { SizeDelta = new Vector2(100, 100) });
        copy.AddComponent<Image>();
        copy.GetComponent<Button>().OnClick.Add(counter.Count);
        rig.PressAndRelease(new Vector2(540, 960), new Vector2(540, 960));

        Assert.Equal(1, copy.GetComponent<ClickCounter>().Clicks);
        Assert.Equal(1, counter.Clicks);
        Assert.Single(button.OnClick);
    }
}
