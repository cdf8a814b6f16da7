using System.Numerics;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The window's keyboard, mouse, touch and first gamepad as raylib polls them. F11 is the window's own key,
/// never the game's: its press is kept for the host.
/// </summary>
public sealed class RaylibInputDevices : IInputDevices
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
    private static readonly KeyboardKey[] DeviceKeys = KeyMap.Select(k => k.Device).ToArray();
    // By the game's key: its keyboard key, or none for a gamepad's.
    private static readonly KeyboardKey[] DeviceOf = BuildDeviceOf();

    private bool fullscreenAsked;

    /// <summary>Whether F11 was pressed since the last ask.</summary>
    public bool TakeFullscreenAsk()
    {
        bool asked = fullscreenAsked || Raylib.IsKeyPressed(KeyboardKey.F11);
        fullscreenAsked = false;
        return asked;
    }

    public Key? NextKeyPressed()
    {
        for (var device = (KeyboardKey)Raylib.GetKeyPressed(); device != KeyboardKey.Null; device = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (device == KeyboardKey.F11) fullscreenAsked = true;
            int at = Array.IndexOf(DeviceKeys, device);
            if (at >= 0) return KeyMap[at].Key;
        }
        return null;
    }

    public bool IsDown(Key key)
    {
        var device = DeviceOf[(int)key];
        return device != KeyboardKey.Null ? Raylib.IsKeyDown(device) : IsPadDown(key);
    }

    public int NextTyped() => Raylib.GetCharPressed();

    public bool PointerDown => Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);

    public Vector2 PointerPosition
    {
        get
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return box.ToReference(Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        }
    }

    private static bool IsPadDown(Key key)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return false;
        for (int i = 0; i < PadMap.Length; i++)
            if (PadMap[i].Key == key && Raylib.IsGamepadButtonDown(Gamepad, PadMap[i].Device)) return true;
        float x = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        return key switch
        {
            Key.PadLeft => x <= -StickDeadZone,
            Key.PadRight => x >= StickDeadZone,
            Key.PadUp => y <= -StickDeadZone,
            Key.PadDown => y >= StickDeadZone,
            _ => false,
        };
    }

    private static KeyboardKey[] BuildDeviceOf()
    {
        var of = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var (key, device) in KeyMap) of[(int)key] = device;
        return of;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
