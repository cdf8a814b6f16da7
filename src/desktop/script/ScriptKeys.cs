using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>The key names a script may use: Left Right Up Down Space Escape Enter Backspace, A to Z, 0 to 9.</summary>
public static class ScriptKeys
{
    public static bool IsKnown(string name) => TryParse(name, out _);

    public static Key Parse(string name) => TryParse(name, out var key) ? key : throw new ArgumentException($"unknown key \"{name}\"");

    /// <summary>The name a script gives the key, the inverse of <see cref="Parse"/>.</summary>
    public static string NameOf(Key key) => key is >= Key.Digit0 and <= Key.Digit9 ? ((char)('0' + (key - Key.Digit0))).ToString() : key.ToString();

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
