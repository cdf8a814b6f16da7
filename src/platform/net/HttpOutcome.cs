namespace Spindle.Platform;

/// <summary>How a request ended, carried from the background to the main thread.</summary>
internal readonly record struct HttpOutcome(int StatusCode, string? Text, string? Error)
{
    public static HttpOutcome Answered(int statusCode, string text) => new(statusCode, text, null);

    public static HttpOutcome Failed(string error, int statusCode = 0, string? text = "") => new(statusCode, text, error);
}
