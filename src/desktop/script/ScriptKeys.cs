using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The key names a script may use: Left Right Up Down Space Escape Enter Backspace, A to Z, 0 to 9; and the
/// gamepad's buttons A B Up Down Left Right on gamepad lines.
/// </summary>
public static class ScriptKeys
{
    private const string PadPrefix = "Pad";

    public static bool IsKnown(string name) => TryParse(name, out _);

    /// <summary>A keyboard name, or a gamepad button as <see cref="GamepadKey"/> names it.</summary>
    public static Key Parse(string name) =>
        TryParse(name, out var key) || TryParseStoredPad(name, out key) ? key : throw new ArgumentException($"unknown key \"{name}\"");

    public static bool IsGamepad(Key key) => key >= Key.PadA;

    /// <summary>The name a script line gives the key or button, the inverse of parsing it.</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.PadA => key.ToString()[PadPrefix.Length..],
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>The key a gamepad line's button stands for as an action's text, or null for an unknown button.</summary>
    public static string? GamepadKey(string button) =>
        button is "A" or "B" or "Up" or "Down" or "Left" or "Right" ? PadPrefix + button : null;

    private static bool TryParseStoredPad(string name, out Key key)
    {
        key = default;
        return name.StartsWith(PadPrefix, StringComparison.Ordinal) && Enum.TryParse(name, ignoreCase: false, out key) && IsGamepad(key);
    }

    public static bool TryParse(string name, out Key key)
    {
        key = default;
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }
        if (name.Length == 1 && name[0] is >= 'A' and <= 'Z')
        {
            key = Key.A + (name[0] - 'A');
            return true;
        }
        return name is "Left" or "Right" or "Up" or "Down" or "Space" or "Escape" or "Enter" or "Backspace"
               && Enum.TryParse(name, ignoreCase: false, out key);
    }
}
