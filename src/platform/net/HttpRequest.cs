namespace Spindle.Platform;

/// <summary>
/// One GET made by <see cref="Http.Get(string)"/>. Everything is set at once on the main thread, at the
/// start of the frame after the answer came; a routine waits for it with <c>Wait.For(request)</c>.
/// </summary>
public sealed class HttpRequest : IPendingResult
{
    internal HttpRequest() { }

    public bool IsDone { get; private set; }

    /// <summary>True when an answer with a 2xx status arrived whole.</summary>
    public bool Succeeded => IsDone && Error == null;

    /// <summary>The answer's status, or 0 when none came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body as UTF-8 text; empty when there was none.</summary>
    public string Text { get; private set; } = "";

    /// <summary>A short reason when the request failed, null otherwise. It never holds the address.</summary>
    public string? Error { get; private set; }

    internal void Complete(HttpOutcome outcome)
    {
        StatusCode = outcome.StatusCode;
        Text = outcome.Text ?? "";
        Error = outcome.Error;
        IsDone = true;
    }
}
