/*
 * Fills an InputFrame from raylib's device state each time Sample is called. Mapped keys come
 * first, then typed characters, the pointer and the gamepad. The two tables pair the game's keys
 * with raylib's, and each entry is written on every sample, false included, so a released key is
 * cleared. No state is kept between samples apart from raylib's own.
 */
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The window's keyboard, mouse and touch. raylib polls the devices once per drawn frame; a key or button
/// pressed and released within one poll still counts as held for that poll, so no tap is lost. The first
/// gamepad's d-pad and left stick, A and B are read too.
/// </summary>
public sealed class DeviceInputSource : IInputSource
{
    private const int Gamepad = 0;
    // Past half its travel the stick counts as a press of that d-pad direction.
    private const float StickDeadZone = 0.5f;
    private static readonly (Key Key, KeyboardKey Device)[] KeyMap = BuildKeyMap();
    private static readonly (Key Key, GamepadButton Device)[] PadMap =
    {
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
    };

    public void Sample(InputFrame frame)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (key, device) = KeyMap[i];
            frame.SetKey(key, Raylib.IsKeyDown(device) || Raylib.IsKeyPressed(device));
        }
        // raylib queues typed characters and returns 0 once the queue is empty, so this takes all
        // that arrived since the last poll, in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) AddTyped(frame, c);
        SamplePointer(frame);
        SampleGamepad(frame);
    }

    private static void SampleGamepad(InputFrame frame)
    {
        bool present = Raylib.IsGamepadAvailable(Gamepad);
        for (int i = 0; i < PadMap.Length; i++)
        {
            var (key, device) = PadMap[i];
            // With no gamepad present each pad key is written as false, so unplugging it mid-press
            // releases its buttons.
            frame.SetKey(key, present && (Raylib.IsGamepadButtonDown(Gamepad, device) || Raylib.IsGamepadButtonPressed(Gamepad, device)));
        }
        if (!present) return;
        float x = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        // The stick only ever sets keys, and does so after the loop above, which would otherwise
        // overwrite it; d-pad and stick therefore combine. An x of -0.6 holds PadLeft, while 0.3
        // holds nothing. Negative y is up.
        if (x <= -StickDeadZone) frame.SetKey(Key.PadLeft, true);
        if (x >= StickDeadZone) frame.SetKey(Key.PadRight, true);
        if (y <= -StickDeadZone) frame.SetKey(Key.PadUp, true);
        if (y >= StickDeadZone) frame.SetKey(Key.PadDown, true);
    }

    private static void SamplePointer(InputFrame frame)
    {
        // Fitted anew on each sample, so pointer positions stay right after the window is resized.
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A touch takes precedence over the mouse, and only the first touch point is used.
        if (Raylib.GetTouchPointCount() > 0)
        {
            frame.PointerPosition = box.ToReference(Raylib.GetTouchPosition(0));
            frame.PointerPressed = true;
            return;
        }
        frame.PointerPosition = box.ToReference(Raylib.GetMousePosition());
        frame.PointerPressed = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
    }

    private static void AddTyped(InputFrame frame, int codepoint)
    {
        // A char holds 16 bits; a higher codepoint such as 0x1F600 becomes a surrogate pair and is
        // added as a two-char string.
        if (codepoint <= 0xFFFF) frame.AddTyped((char)codepoint);
        else frame.AddTyped(char.ConvertFromUtf32(codepoint));
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace),
        };
        // Relies on the letters, and below the digits, being consecutive in both enums: i = 2
        // pairs C with C.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
