using System.Numerics;

namespace Spindle.Platform;

/// <summary>The current world's input, as components read it.</summary>
public static class Input
{
    private static InputState State => World.Running.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The key's press has been acted on: until it is released, the key counts as not held.</summary>
    public static void Consume(Key key) => State.Consume(key);

    public static bool GetButton(string name) => State.GetButton(name);

    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    /// <summary>In reference coordinates: 1080×1920, origin top left, y down.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerUp => State.PointerUp;

    public static string TypedText => State.TypedText;

    /// <summary>Fills <paramref name="results"/> with every UI hit at the point, topmost first.</summary>
    public static void RaycastUi(Vector2 point, List<UiHit> results) => World.Running.Ui.Raycast(point, results);
}
