using System.Collections.Concurrent;
using Spindle.Testing;

namespace Spindle.Platform.Net.Tests;

/// <summary>
/// A small HTTP server on its own loopback port, answering by path: /text/… 200 with a short UTF-8 text,
/// /status 503, /exact a body of exactly the size cap, /big and /big-chunked one byte over it (with and
/// without a length header), /slow never. It records each raw request target.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// The text has non-ASCII letters, so a client that decodes it with a wrong encoding fails the
    /// comparison.
    /// </summary>
    public const string Greeting = "héllo wörld";

    private readonly LoopbackHttpServer server;

    public LoopbackServer() => server = new LoopbackHttpServer(Answer);

    public string BaseUrl => server.BaseUrl;

    public ConcurrentQueue<string> RawTargets { get; } = new();

    public void Dispose() => server.Dispose();

    private async Task<HttpAnswer> Answer(string target, CancellationToken stopping)
    {
        RawTargets.Enqueue(target);
        string path = target.Split('?')[0];
        if (path.StartsWith("/text/")) return HttpAnswer.Text(200, Greeting);
        if (path == "/status") return HttpAnswer.Text(503, "busy");
        if (path == "/exact") return new HttpAnswer(200, new byte[Http.MaxResponseBytes]);
        if (path == "/big") return new HttpAnswer(200, new byte[Http.MaxResponseBytes + 1]);
        if (path == "/big-chunked") return new HttpAnswer(200, new byte[Http.MaxResponseBytes + 1], Chunked: true);
        if (path == "/slow") await Task.Delay(Timeout.Infinite, stopping);
        return new HttpAnswer(404, Array.Empty<byte>());
    }
}
