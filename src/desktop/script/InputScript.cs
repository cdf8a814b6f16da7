using System.Globalization;
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// An input script, read whole before anything runs: one action a line at a frame number, "#" starts a
/// comment, lines in frame order.
/// </summary>
public sealed class InputScript
{
    private InputScript(IReadOnlyList<ScriptAction> actions) => Actions = actions;

    public static InputScript Empty { get; } = new(Array.Empty<ScriptAction>());

    public IReadOnlyList<ScriptAction> Actions { get; }

    /// <exception cref="ScriptFormatException">The first line that cannot be played.</exception>
    public static InputScript Parse(IEnumerable<string> lines, SceneCatalog catalog)
    {
        var actions = new List<ScriptAction>();
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string line = StripComment(raw);
            if (line.Length == 0) continue;
            var action = ParseLine(number, line, catalog);
            if (actions.Count > 0 && action.Frame < actions[^1].Frame)
                throw new ScriptFormatException(number, $"frame {action.Frame} comes before frame {actions[^1].Frame} of an earlier line");
            actions.Add(action);
        }
        return new InputScript(actions);
    }

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return (hash >= 0 ? line[..hash] : line).Trim();
    }

    private static ScriptAction ParseLine(int number, string line, SceneCatalog catalog)
    {
        string[] words = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            throw new ScriptFormatException(number, $"\"{words[0]}\" is not a frame number");
        if (words.Length < 2) throw new ScriptFormatException(number, "an action is missing after the frame number");
        string rest = words.Length > 2 ? words[2] : "";
        return words[1] switch
        {
            "key-down" => new ScriptAction(number, frame, ScriptVerb.KeyDown, Key(number, rest)),
            "key-up" => new ScriptAction(number, frame, ScriptVerb.KeyUp, Key(number, rest)),
            "key-tap" => new ScriptAction(number, frame, ScriptVerb.KeyTap, Key(number, rest)),
            "gamepad-down" => new ScriptAction(number, frame, ScriptVerb.KeyDown, Gamepad(number, rest)),
            "gamepad-up" => new ScriptAction(number, frame, ScriptVerb.KeyUp, Gamepad(number, rest)),
            "gamepad-tap" => new ScriptAction(number, frame, ScriptVerb.KeyTap, Gamepad(number, rest)),
            "pointer-down" => new ScriptAction(number, frame, ScriptVerb.PointerDown, Point: Point(number, rest)),
            "pointer-move" => new ScriptAction(number, frame, ScriptVerb.PointerMove, Point: Point(number, rest)),
            "pointer-up" => new ScriptAction(number, frame, ScriptVerb.PointerUp, Point: Point(number, rest)),
            "press" => new ScriptAction(number, frame, ScriptVerb.Press, Required(number, rest, "an object path")),
            // The rest of the line as it stands, so typed text keeps its inner spaces.
            "type" => new ScriptAction(number, frame, ScriptVerb.Type, Required(number, TypedText(line), "the text to type")),
            "type-codes" => new ScriptAction(number, frame, ScriptVerb.Type, ScriptText.FromCodes(rest)
                ?? throw new ScriptFormatException(number, "type-codes takes the decimal numbers of UTF-16 code units, such as 35 32")),
            "screenshot" => new ScriptAction(number, frame, ScriptVerb.Screenshot, Required(number, rest, "a file")),
            "dump-tree" => new ScriptAction(number, frame, ScriptVerb.DumpTree, Required(number, rest, "a file")),
            "load" => new ScriptAction(number, frame, ScriptVerb.Load, Scene(number, rest, catalog)),
            "quit" => rest.Length == 0 ? new ScriptAction(number, frame, ScriptVerb.Quit) : throw new ScriptFormatException(number, "quit takes nothing after it"),
            _ => throw new ScriptFormatException(number, $"unknown action \"{words[1]}\""),
        };
    }

    private static string TypedText(string line)
    {
        int verb = line.IndexOf("type", StringComparison.Ordinal);
        string text = line[(verb + "type".Length)..];
        return text.Length > 0 && char.IsWhiteSpace(text[0]) ? text[1..] : text;
    }

    private static string Required(int number, string value, string what) =>
        value.Length > 0 ? value : throw new ScriptFormatException(number, $"{what} is missing");

    private static string Key(int number, string name) =>
        ScriptKeys.IsKnown(name) ? name : throw new ScriptFormatException(number, $"unknown key \"{name}\"");

    private static string Gamepad(int number, string button) =>
        ScriptKeys.GamepadKey(button) ?? throw new ScriptFormatException(number, $"unknown gamepad button \"{button}\" (A B Up Down Left Right)");

    private static Vector2 Point(int number, string text)
    {
        string[] parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.IsFinite(x) && float.IsFinite(y))
            return new Vector2(x, y);
        throw new ScriptFormatException(number, $"\"{text}\" is not a point \"<x> <y>\" in reference coordinates");
    }

    private static string Scene(int number, string indexOrName, SceneCatalog catalog)
    {
        Required(number, indexOrName, "a scene");
        return catalog.Resolve(indexOrName) != null ? indexOrName : throw new ScriptFormatException(number, $"no scene \"{indexOrName}\"");
    }
}
