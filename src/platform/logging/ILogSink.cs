/*
 * Receives lines from Log.Write, which removes a sink on IOException, ObjectDisposedException or
 * UnauthorizedAccessException.
 */
namespace Spindle.Platform;

public interface ILogSink
{
    void Write(LogLine line);
}
