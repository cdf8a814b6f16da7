using System.Net;
using System.Text;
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

    private readonly HttpListener listener = new();
    private readonly List<string> table = new() { "Amy|100" };
    private readonly string baseUrl = $"http://127.0.0.1:{LoopbackPort.Free()}/";

    public HeldUploadService()
    {
        listener.Prefixes.Add(baseUrl);
        listener.Start();
        _ = Serve();
    }

    public BuildSettings Build => new()
    {
        LeaderboardBaseUrl = baseUrl + "lb/",
        LeaderboardPrivateCode = WriteCode,
        LeaderboardPublicCode = ReadCode,
        LeaderboardProbeUrl = baseUrl + "probe",
    };

    public void Dispose() => listener.Close();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        string[] path = context.Request.Url!.AbsolutePath.Trim('/').Split('/');
        string body = "ok";
        if (path is ["lb", WriteCode, "add", var name, var score])
        {
            await Task.Delay(UploadDelay);
            lock (table) table.Add(WebUtility.UrlDecode(name) + "|" + score);
        }
        else if (path is ["lb", ReadCode, "pipe"])
        {
            lock (table) body = string.Join("\n", table.OrderByDescending(line => int.Parse(line.Split('|')[1])));
        }
        try
        {
            await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(body));
            context.Response.Close();
        }
        catch (Exception)
        {
            context.Response.Abort();
        }
    }
}
