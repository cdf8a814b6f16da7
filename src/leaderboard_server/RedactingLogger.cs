namespace Spindle.LeaderboardServer;

/// <summary>
/// Passes a log entry on untouched unless its message, its values, its exception or a scope holds an
/// access code; then the entry goes on as plain redacted text, since structured values cannot be trusted.
/// </summary>
public sealed class RedactingLogger(ILogger inner, CodeRedactor redactor) : ILogger
{
    public bool IsEnabled(LogLevel logLevel) => inner.IsEnabled(logLevel);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull =>
        HoldsCode(state) ? inner.BeginScope(redactor.Redact(state.ToString()!)) : inner.BeginScope(state);

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        if (!inner.IsEnabled(logLevel))
            return;
        var message = formatter(state, exception);
        if (!redactor.Holds(message) && !HoldsCode(state) && !redactor.Holds(exception?.ToString()))
        {
            inner.Log(logLevel, eventId, state, exception, formatter);
            return;
        }
        var safeException = exception is null ? null : new RedactedException(exception, redactor);
        inner.Log(logLevel, eventId, redactor.Redact(message), safeException, static (text, _) => text);
    }

    bool HoldsCode<TState>(TState state) =>
        redactor.Holds(state?.ToString())
        || state is IEnumerable<KeyValuePair<string, object?>> values && values.Any(value => redactor.Holds(value.Value?.ToString()));
}
