/*
 * Reads a leaderboard upload from the raw request target: the path is split at its slashes, its
 * fixed words checked, then the name and score decoded from their own segments. The first failing
 * check ends the read with a reason and a null upload.
 */
using System.Diagnostics.CodeAnalysis;
using Microsoft.AspNetCore.Http.Features;

namespace Spindle.LeaderboardServer;

/// <summary>The name and score of an upload, read from the raw request path: routing would already
/// have decoded "%xx" escapes and left "+" alone.</summary>
public sealed record Upload(string Name, int Score)
{
    public static bool TryRead(HttpContext http, [NotNullWhen(true)] out Upload? upload, out string reason)
    {
        upload = null;
        var segments = RawPathSegments(http);
        // "/lb/x/add/Bob/120" splits into "", "lb", "x", "add", "Bob" and "120"; the leading slash
        // makes the empty first segment, hence six.
        if (segments.Length != 6 || !IsSegment(segments[1], "lb") || !IsSegment(segments[3], "add"))
        {
            reason = "expected /lb/{code}/add/{name}/{score}";
            return false;
        }
        if (!PlayerName.TryDecode(segments[4], out var name, out reason))
            return false;
        if (!ScoreText.TryParse(segments[5], out var score))
        {
            reason = "score is not a 32-bit decimal integer";
            return false;
        }
        upload = new Upload(name, score);
        return true;
    }

    static string[] RawPathSegments(HttpContext http)
    {
        var target = http.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        // The query is cut off first, so a slash inside it cannot add segments.
        var queryStart = target.IndexOf('?');
        return (queryStart < 0 ? target : target[..queryStart]).Split('/');
    }

    static bool IsSegment(string segment, string expected) =>
        string.Equals(segment, expected, StringComparison.OrdinalIgnoreCase);
}
