namespace Spindle.Desktop;

/// <summary>A script line that cannot be played.</summary>
public sealed class ScriptFormatException : Exception
{
    public ScriptFormatException(int line, string problem)
        : base($"line {line}: {problem}")
    {
        Line = line;
    }

    public int Line { get; }
}
