/*
 * Grades a log line; LogLine prints the lower-cased name as its tag.
 */
namespace Spindle.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
