using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// While the rewarded video covers the screen, the pointer belongs to it: a press and release on its Skip
/// button skips it, and the game below sees no press. Keys and typing pass through.
/// </summary>
public sealed class OverlayInputGate : IInputSource
{
    private readonly World world;
    private readonly IInputSource inner;
    private bool wasPressed;
    private Vector2 pressedAt;

    public OverlayInputGate(World world, IInputSource inner)
    {
        this.world = world;
        this.inner = inner;
    }

    public void Sample(InputFrame frame)
    {
        inner.Sample(frame);
        var overlay = RewardedVideo.OverlayOf(world);
        if (overlay == null || !overlay.Visible)
        {
            wasPressed = false;
            return;
        }
        bool pressed = frame.PointerPressed;
        if (pressed && !wasPressed) pressedAt = frame.PointerPosition;
        if (!pressed && wasPressed && AdvertSkipButton.Contains(pressedAt) && AdvertSkipButton.Contains(frame.PointerPosition))
            overlay.Skip();
        wasPressed = pressed;
        frame.PointerPressed = false;
    }
}
