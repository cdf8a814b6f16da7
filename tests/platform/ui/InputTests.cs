/*
 * Checks what game code reads from the static Input class after a rig has been fed keys, pointer
 * moves and text. Changes given to rig.Input wait until the next frame, so the tests alternate
 * between giving input and running frames. Down and up states last for one frame, while held
 * states last until the release. Creating a UiRig comes first, as the static calls read from its
 * world.
 */
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Platform.Ui.Tests;

public class InputTests
{
    [Fact]
    public void A_key_is_down_on_its_first_frame_held_while_down_and_up_on_the_frame_it_is_released()
    {
        using var rig = new UiRig();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame()
        {
            rig.Frames();
            // All three states are sampled after each single frame, so the list shows exactly
            // which frame each one changes in.
            seen.Add((Input.GetKeyDown(Key.Left), Input.GetKey(Key.Left), Input.GetKeyUp(Key.Left)));
        }

        rig.Input.KeyDown(Key.Left);
        Frame();
        Frame();
        rig.Input.KeyUp(Key.Left);
        Frame();
        Frame();

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Theory]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Up, true)]
    [InlineData(Key.Down, false)]
    [InlineData(Key.J, false)]
    public void Jump_is_space_or_up(Key key, bool jumps)
    {
        using var rig = new UiRig();
        rig.Input.KeyDown(key);
        rig.Frames();
        Assert.Equal(jumps, Input.GetButtonDown("Jump"));
        rig.Frames();
        Assert.Equal(jumps, Input.GetButton("Jump"));
        // The key is still held, so the down state has to end by itself after one frame.
        Assert.False(Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void An_on_screen_button_holding_jump_reads_as_jump_held_for_as_long_as_it_is_pressed()
    {
        using var rig = new UiRig();
        rig.Widget("Jump", 100, 1500, 200, 200).AddComponent(new Button { Holds = "Jump" });
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame()
        {
            rig.Frames();
            seen.Add((Input.GetButtonDown("Jump"), Input.GetButton("Jump"), Input.GetButtonUp("Jump")));
        }

        rig.Input.PointerDown(200, 1600);
        Frame();
        Frame();
        rig.Input.PointerUp(200, 1600);
        Frame();
        // A press away from the button must not hold Jump, so the last sample is all false
        // although the pointer is down.
        rig.Input.PointerDown(600, 600);
        Frame();

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void An_unknown_button_name_is_never_held_and_is_reported_once()
    {
        using var rig = new UiRig();
        // Space is held, so a name that fell back to a known button would read as true.
        rig.Input.KeyDown(Key.Space);
        rig.Frames();

        Assert.False(Input.GetButton("Fire"));
        Assert.False(Input.GetButtonDown("Fire"));
        // Two queries were made with the unknown name, but the warning appears once.
        Assert.Single(rig.Log.Texts(LogLevel.Warning), "Input: unknown button \"Fire\"");
    }

    [Fact]
    public void Changes_given_between_two_frames_that_undo_each_other_are_spread_over_frames_in_order()
    {
        using var rig = new UiRig();
        rig.Input.KeyDown(Key.P);
        rig.Input.KeyUp(Key.P);
        rig.Input.PointerDown(10, 20);
        rig.Input.PointerUp(30, 40);

        // The first frame takes the key press and stops at the release that would undo it. The
        // pointer press behind it waits too, as changes keep their order. The second frame takes
        // the release and the pointer press, and the third the pointer release.
        rig.Frames();
        Assert.True(Input.GetKeyDown(Key.P));
        Assert.False(Input.PointerHeld);

        rig.Frames();
        Assert.True(Input.GetKeyUp(Key.P));
        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);

        rig.Frames();
        Assert.True(Input.PointerUp);
        Assert.Equal(new Vector2(30, 40), Input.PointerPosition);
    }

    [Fact]
    public void Typed_text_lasts_only_for_the_frame_it_was_typed_in()
    {
        using var rig = new UiRig();
        rig.Input.Type("Zoë");
        rig.Frames();
        Assert.Equal("Zoë", Input.TypedText);
        rig.Frames();
        Assert.Equal("", Input.TypedText);
    }

    [Fact]
    public void Without_a_source_nothing_is_pressed()
    {
        using var rig = new UiRig();
        // A world with no source still runs its frames and reads as nothing pressed.
        rig.World.Input.Source = null;
        rig.Frames();
        Assert.False(Input.GetKey(Key.Space) || Input.PointerHeld || Input.PointerDown);
    }
}
