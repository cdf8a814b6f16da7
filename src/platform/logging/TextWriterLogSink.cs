namespace Spindle.Platform;

/// <summary>
/// Writes each line to a text writer (the console or the log file), flushed at once so a crash loses nothing.
/// With details, an error's exception follows its line, indented, one escaped line per part of the stack.
/// </summary>
public sealed class TextWriterLogSink : ILogSink, IDisposable
{
    private const string Indent = "    ";

    private readonly TextWriter writer;
    private readonly bool ownsWriter;
    private readonly bool withDetails;

    public TextWriterLogSink(TextWriter writer, bool ownsWriter = false, bool withDetails = false)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
        this.withDetails = withDetails;
    }

    /// <summary>The log file: appended to, with details.</summary>
    public static TextWriterLogSink OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new TextWriterLogSink(new StreamWriter(stream), ownsWriter: true, withDetails: true);
    }

    public void Write(LogLine line)
    {
        lock (writer)
        {
            writer.WriteLine(line.ToString());
            if (withDetails) WriteDetails(line.Error);
            writer.Flush();
        }
    }

    private void WriteDetails(Exception? error)
    {
        for (var e = error; e != null; e = e.InnerException)
        {
            writer.WriteLine($"{Indent}{e.GetType().FullName}: {LogEscape.OneLine(e.Message)}");
            foreach (var frame in (e.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                writer.WriteLine($"{Indent}{Indent}{LogEscape.OneLine(frame)}");
        }
    }

    public void Dispose()
    {
        if (ownsWriter) writer.Dispose();
    }
}
