using System.Net;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Leaderboard.Tests;

/// <summary>
/// A loopback leaderboard that answers an upload only after a fifth of a second and adds its score to the table
/// then; the probe and the download answer at once. A download sent before the upload's answer misses the score.
/// </summary>
public sealed class HeldUploadService : IDisposable
{
    public const string WriteCode = "held-write";
    public const string ReadCode = "held-read";
    private static readonly TimeSpan UploadDelay = TimeSpan.FromMilliseconds(200);

    private readonly List<string> table = new() { "Amy|100" };
    private readonly LoopbackHttpServer server;

    public HeldUploadService() => server = new LoopbackHttpServer(Answer);

    public BuildSettings Build => new()
    {
        LeaderboardBaseUrl = server.BaseUrl + "lb/",
        LeaderboardPrivateCode = WriteCode,
        LeaderboardPublicCode = ReadCode,
        LeaderboardProbeUrl = server.BaseUrl + "probe",
    };

    public void Dispose() => server.Dispose();

    private async Task<HttpAnswer> Answer(string target, CancellationToken stopping)
    {
        string[] path = target.Split('?')[0].Trim('/').Split('/');
        if (path is ["lb", WriteCode, "add", var name, var score])
        {
            await Task.Delay(UploadDelay, stopping);
            lock (table) table.Add(WebUtility.UrlDecode(name) + "|" + score);
        }
        else if (path is ["lb", ReadCode, "pipe"])
        {
            lock (table) return HttpAnswer.Text(200, string.Join("\n", table.OrderByDescending(line => int.Parse(line.Split('|')[1]))));
        }
        return HttpAnswer.Text(200, "ok");
    }
}
