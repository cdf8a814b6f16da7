namespace Spindle.LeaderboardServer;

/// <summary>
/// Moves the access code out of "/lb/{code}/…" into <see cref="AccessCodeFeature"/> and leaves
/// "/lb/***/…" in its place, so routing, logging and error pages downstream never hold the code.
/// </summary>
public sealed class AccessCodeRedaction(RequestDelegate next)
{
    public const string BoardPath = "/lb";
    public const string Mask = "***";
    public const string RedactedBoardPath = BoardPath + "/" + Mask;

    public Task InvokeAsync(HttpContext http)
    {
        if (http.Request.Path.StartsWithSegments(BoardPath, StringComparison.OrdinalIgnoreCase, out var rest) && rest.HasValue)
        {
            var afterCode = rest.Value!.IndexOf('/', 1);
            http.Features.Set(new AccessCodeFeature(afterCode < 0 ? rest.Value[1..] : rest.Value[1..afterCode]));
            http.Request.Path = new PathString(RedactedBoardPath).Add(afterCode < 0 ? "" : rest.Value[afterCode..]);
        }
        return next(http);
    }
}
