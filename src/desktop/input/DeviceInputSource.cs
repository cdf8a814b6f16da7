using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The window's devices as the game's input source. After every poll of the devices, <see cref="Collect"/>
/// turns what changed into presses, releases, moves and typing, in order, from the devices' press queue as
/// well as their state: a key pressed and released between two polls still counts. The frames take them
/// through a <see cref="ScriptedInputSource"/>, which shows a press and its release on two frames, so no
/// press between two frames is lost, however short.
/// </summary>
public sealed class DeviceInputSource : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly IInputDevices devices;
    private readonly ScriptedInputSource changes = new();
    private readonly bool[] down = new bool[Keys.Length];
    private bool pointerDown;
    private Vector2 pointerAt;
    // Moves are kept to the last one before a frame: while no frame runs (the window inactive) they would pile up.
    private Vector2? moved;

    public DeviceInputSource(IInputDevices devices) => this.devices = devices;

    /// <summary>Reads the devices as their last poll left them.</summary>
    public void Collect()
    {
        for (var key = devices.NextKeyPressed(); key is { } pressed; key = devices.NextKeyPressed())
        {
            // Pressed again while it was down: it went up in between.
            if (down[(int)pressed]) changes.KeyUp(pressed);
            changes.KeyDown(pressed);
            down[(int)pressed] = true;
        }
        foreach (var key in Keys) Follow(key, devices.IsDown(key));
        for (int c = devices.NextTyped(); c != 0; c = devices.NextTyped()) changes.Type(char.ConvertFromUtf32(c));
        CollectPointer();
    }

    public void Sample(InputFrame frame)
    {
        Collect();
        if (moved is { } at) changes.PointerMove(at.X, at.Y);
        moved = null;
        changes.Sample(frame);
    }

    private void Follow(Key key, bool isDown)
    {
        if (down[(int)key] == isDown) return;
        down[(int)key] = isDown;
        if (isDown) changes.KeyDown(key);
        else changes.KeyUp(key);
    }

    private void CollectPointer()
    {
        var at = devices.PointerPosition;
        bool isDown = devices.PointerDown;
        if (at != pointerAt) moved = at;
        pointerAt = at;
        if (isDown == pointerDown) return;
        // A press or release carries its place: a move up to it is in it.
        pointerDown = isDown;
        moved = null;
        if (isDown) changes.PointerDown(at.X, at.Y);
        else changes.PointerUp(at.X, at.Y);
    }
}
