namespace Spindle.Desktop;

/// <summary>The key names a script may use.</summary>
public static class ScriptKeys
{
    private static readonly HashSet<string> Named = new(StringComparer.Ordinal)
    {
        "Left", "Right", "Up", "Down", "Space", "Escape", "Enter", "Backspace",
    };

    public static bool IsKnown(string name) =>
        Named.Contains(name) || (name.Length == 1 && (name[0] is >= 'A' and <= 'Z' or >= '0' and <= '9'));
}
