using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>The program's log: every line to the console and to the log file, until disposed.</summary>
public sealed class HostLog : IDisposable
{
    private readonly TextWriterLogSink console = new(Console.Out);
    private readonly TextWriterLogSink? file;

    public HostLog(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Log.AddSink(console);
        try
        {
            file = TextWriterLogSink.OpenFile(FilePath);
            Log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not open the log file {FilePath}: {e.Message}; logging to the console only");
        }
    }

    public string FilePath { get; }

    public void Dispose()
    {
        Log.RemoveSink(console);
        if (file == null) return;
        Log.RemoveSink(file);
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk keeps the last lines from the file, but it must not turn a normal end into a crash.
            Console.Error.WriteLine($"The log file {FilePath} could not be closed: {e.Message}");
        }
    }
}
