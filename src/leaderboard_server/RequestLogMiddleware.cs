namespace Spindle.LeaderboardServer;

/// <summary>One line per request; the path is the redacted one, re-escaped so that no decoded byte reaches the log.</summary>
public sealed class RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext http)
    {
        await next(http);
        logger.LogInformation("{Method} {Path} {Status}",
            http.Request.Method, http.Request.Path.ToUriComponent(), http.Response.StatusCode);
    }
}
