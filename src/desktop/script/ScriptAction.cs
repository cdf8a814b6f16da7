using System.Numerics;

namespace Spindle.Desktop;

/// <summary>One line of an input script. <see cref="Text"/> holds the key, path, text, file or scene the verb takes.</summary>
public sealed record ScriptAction(int Line, long Frame, ScriptVerb Verb, string? Text = null, Vector2 Point = default)
{
    /// <summary>The text of a verb that takes one (a key, a path, a file); the reader never leaves those without.</summary>
    public string Argument => Text ?? "";
}
