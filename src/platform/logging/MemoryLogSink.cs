/*
 * Appends log lines to one in-memory list in arrival order, to be queried by text or level.
 */
namespace Spindle.Platform;

/// <summary>Keeps every line, for tests and for the scene-tree dump.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;

    public void Write(LogLine line)
    {
        lock (lines) lines.Add(line);
    }

    /// <summary>
    /// Matches a line's whole text, case-sensitively; a mere part does not count.
    /// </summary>
    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    public IEnumerable<string> Texts(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
