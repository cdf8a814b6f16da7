using Spindle.Platform;

namespace Spindle.Platform.Ui.Tests;

public class TextInputTests
{
    private static (UiRig Rig, TextInput Field, List<string> Submitted) FieldRig()
    {
        var rig = new UiRig();
        var submitted = new List<string>();
        var field = rig.Widget("Name", 100, 100, 600, 100).AddComponent(new TextInput { CharacterLimit = 5 });
        field.OnSubmit = submitted.Add;
        field.TextLabel = rig.Widget("Shown", 0, 0, 600, 100, parent: field.SceneObject).AddComponent<Label>();
        return (rig, field, submitted);
    }

    private static void Tap(UiRig rig, float x, float y) => rig.PressAndRelease(new(x, y), new(x, y));

    private static void Press(UiRig rig, Key key)
    {
        rig.Input.KeyDown(key);
        rig.Input.KeyUp(key);
        rig.Frames(2);
    }

    [Fact]
    public void A_focused_field_takes_typing_up_to_its_limit_deletes_with_backspace_and_submits_on_enter()
    {
        var (rig, field, submitted) = FieldRig();
        using var _ = rig;
        rig.Input.Type("ignored");
        rig.Frames();
        Tap(rig, 200, 150);
        Assert.True(field.IsFocused);

        rig.Input.Type("Zoë\n");
        rig.Frames();
        rig.Input.Type("abc");
        rig.Frames();
        Assert.Equal("Zoëab", field.Text);
        Press(rig, Key.Backspace);
        Press(rig, Key.Left);
        rig.Input.Type("X");
        rig.Frames();
        Press(rig, Key.Enter);

        Assert.Equal(new[] { "ZoëXa" }, submitted);
        Assert.Equal("ZoëXa", field.TextLabel.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_focus_and_typing_then_goes_nowhere()
    {
        var (rig, field, _) = FieldRig();
        using var _rig = rig;
        Tap(rig, 200, 150);
        Tap(rig, 900, 1500);
        rig.Input.Type("abc");
        rig.Frames();
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
