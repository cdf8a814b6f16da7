namespace Spindle.LeaderboardServer;

/// <summary>Every logger of the service, ASP.NET's and Kestrel's included, comes from here, so no code reaches any log.</summary>
public sealed class RedactingLoggerFactory(ILoggerFactory inner, CodeRedactor redactor) : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) => new RedactingLogger(inner.CreateLogger(categoryName), redactor);

    public void AddProvider(ILoggerProvider provider) => inner.AddProvider(provider);

    public void Dispose() => inner.Dispose();
}
