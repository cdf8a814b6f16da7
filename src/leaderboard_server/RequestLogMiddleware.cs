namespace Spindle.LeaderboardServer;

/// <summary>One line per request, with the access code in the path replaced by "***".</summary>
public sealed class RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> logger)
{
    const string BoardPath = "/lb";

    public async Task InvokeAsync(HttpContext http)
    {
        await next(http);
        logger.LogInformation("{Method} {Path} {Status}",
            http.Request.Method, Redacted(http.Request.Path), http.Response.StatusCode);
    }

    // The normalised path, as routing saw it; re-escaped so that no decoded byte reaches the log.
    static string Redacted(PathString path)
    {
        if (!path.StartsWithSegments(BoardPath, StringComparison.OrdinalIgnoreCase, out var rest) || !rest.HasValue)
            return path.ToUriComponent();
        var afterCode = rest.Value!.IndexOf('/', 1);
        var tail = afterCode < 0 ? PathString.Empty : new PathString(rest.Value[afterCode..]);
        return BoardPath + "/***" + tail.ToUriComponent();
    }
}
