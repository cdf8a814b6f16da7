namespace Spindle.LeaderboardServer;

/// <summary>Stands in for a logged exception whose text held an access code.</summary>
public sealed class RedactedException(Exception original, CodeRedactor redactor)
    : Exception(redactor.Redact(original.Message))
{
    readonly string text = redactor.Redact(original.ToString());

    public override string ToString() => text;
}
