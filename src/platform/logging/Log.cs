namespace Spindle.Platform;

/// <summary>The developer log: one text a line, three levels, written to every sink the host added.</summary>
public static class Log
{
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink) => sinks = sinks.Append(sink).ToArray();

    public static void RemoveSink(ILogSink sink) => sinks = sinks.Where(s => s != sink).ToArray();

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An error line; sinks that keep details (the log file) add the exception's type, message and stack.</summary>
    public static void Error(string text, Exception error) => Write(LogLevel.Error, text, error);

    public static void Write(LogLevel level, string text, Exception? error = null)
    {
        var line = new LogLine(level, text, error);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                RemoveSink(sink);
            }
        }
    }
}
