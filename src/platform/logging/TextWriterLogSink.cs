namespace Spindle.Platform;

/// <summary>Writes each line to a text writer (the console or the log file), flushed at once so a crash loses nothing.</summary>
public sealed class TextWriterLogSink : ILogSink, IDisposable
{
    private readonly TextWriter writer;
    private readonly bool ownsWriter;

    public TextWriterLogSink(TextWriter writer, bool ownsWriter = false)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
    }

    public static TextWriterLogSink OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new TextWriterLogSink(new StreamWriter(stream), ownsWriter: true);
    }

    public void Write(LogLine line)
    {
        lock (writer)
        {
            writer.WriteLine(line.ToString());
            writer.Flush();
        }
    }

    public void Dispose()
    {
        if (ownsWriter) writer.Dispose();
    }
}
