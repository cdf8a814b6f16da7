namespace Spindle.Platform;

/// <param name="Error">The exception behind an error line, for the log file's stack; may be none.</param>
public readonly record struct LogLine(LogLevel Level, string Text, Exception? Error = null)
{
    /// <summary>The line as written, its text escaped so that it stays one line whatever it holds.</summary>
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {LogEscape.OneLine(Text)}";
}
