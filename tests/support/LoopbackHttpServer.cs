using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Spindle.Testing;

/// <summary>
/// A small HTTP/1.1 server for tests: it binds loopback port 0 and reports the port it got, so two test runs
/// can never race for one port; each request gets the handler's answer on a connection closed after it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, CancellationToken, Task<HttpAnswer>> answer;
    private readonly CancellationTokenSource stopping = new();

    /// <param name="answer">Gets the request's raw target ("/path?query") and gives the answer.</param>
    public LoopbackHttpServer(Func<string, CancellationToken, Task<HttpAnswer>> answer)
    {
        this.answer = answer;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Serve();
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stopping.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => AnswerAndClose(client));
        }
    }

    private async Task AnswerAndClose(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string target = await ReadTarget(stream);
                if (target == null) return;
                await Write(stream, await answer(target, stopping.Token));
            }
            catch (Exception)
            {
                // A client that went away, or the server stopping: the connection just closes.
            }
        }
    }

    // The request line's target; the headers are read and ignored (the tests send only GETs).
    private async Task<string> ReadTarget(NetworkStream stream)
    {
        using var reader = new StreamReader(stream, Encoding.Latin1, leaveOpen: true);
        string requestLine = await reader.ReadLineAsync(stopping.Token);
        string header = requestLine;
        while (!string.IsNullOrEmpty(header)) header = await reader.ReadLineAsync(stopping.Token);
        return requestLine?.Split(' ', 3) is [_, var target, _] ? target : null;
    }

    private async Task Write(NetworkStream stream, HttpAnswer reply)
    {
        var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}\r\nConnection: close\r\n");
        head.Append(reply.Chunked ? "Transfer-Encoding: chunked\r\n\r\n" : $"Content-Length: {reply.Body.Length}\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stopping.Token);
        if (!reply.Chunked)
        {
            await stream.WriteAsync(reply.Body, stopping.Token);
            return;
        }
        if (reply.Body.Length > 0)
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{reply.Body.Length:X}\r\n"), stopping.Token);
            await stream.WriteAsync(reply.Body, stopping.Token);
            await stream.WriteAsync("\r\n"u8.ToArray(), stopping.Token);
        }
        await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), stopping.Token);
    }
}
