/*
 * Gives the HTTP tests a server with predictable answers. The constructor starts listening and
 * launches Serve, which accepts requests until disposal; each one is recorded and then handed to
 * its own task, where Answer picks the reply and Write sends it. The accept loop, the writes and
 * the endless wait share one cancellation source, which disposal cancels.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Spindle.Testing;

namespace Spindle.Platform.Net.Tests;

/// <summary>
/// A small HTTP server on a free loopback port, answering by path: /text/… 200 with a short UTF-8 text,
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

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();

    public LoopbackServer()
    {
        // HttpListener requires a prefix to end in a slash; callers append their path straight to
        // it.
        BaseUrl = $"http://127.0.0.1:{LoopbackPort.Free()}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Serve();
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<string> RawTargets { get; } = new();

    public void Dispose()
    {
        // Cancelling releases the endless wait of /slow, and closing makes the pending
        // GetContextAsync throw, which ends Serve.
        stopping.Cancel();
        listener.Close();
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Recorded before the answer is sent, so a client that has its answer can rely on
            // finding the target here.
            RawTargets.Enqueue(context.Request.RawUrl);
            // Not awaited, so a slow answer does not hold up the next request.
            _ = Task.Run(() => AnswerAndClose(context));
        }
    }

    private async Task AnswerAndClose(HttpListenerContext context)
    {
        try
        {
            await Answer(context.Request.Url.AbsolutePath, context.Response);
            context.Response.Close();
        }
        catch (Exception)
        {
            // Failures are handled here because nothing awaits this task; aborting drops the
            // connection instead of leaving the client waiting.
            context.Response.Abort();
        }
    }

    private async Task Answer(string path, HttpListenerResponse response)
    {
        if (path.StartsWith("/text/")) await Write(response, 200, Encoding.UTF8.GetBytes(Greeting));
        else if (path == "/status") await Write(response, 503, Encoding.UTF8.GetBytes("busy"));
        else if (path == "/exact") await Write(response, 200, new byte[Http.MaxResponseBytes]);
        else if (path == "/big") await Write(response, 200, new byte[Http.MaxResponseBytes + 1]);
        else if (path == "/big-chunked") await Write(response, 200, new byte[Http.MaxResponseBytes + 1], chunked: true);
        else if (path == "/slow") await Task.Delay(Timeout.Infinite, stopping.Token);
        else await Write(response, 404, Array.Empty<byte>());
    }

    private async Task Write(HttpListenerResponse response, int status, byte[] body, bool chunked = false)
    {
        response.StatusCode = status;
        // The headers must be settled before the first write. Chunked sending leaves out the
        // length, so a client learns the size only by reading the body.
        if (chunked) response.SendChunked = true;
        else response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body, stopping.Token);
    }
}
