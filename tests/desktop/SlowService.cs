using System.Net;
using System.Text;
using Spindle.Testing;

namespace Spindle.Desktop.Tests;

/// <summary>A loopback HTTP service whose "slow" path answers after a fifth of a second and whose other paths answer at once.</summary>
public sealed class SlowService : IDisposable
{
    private readonly HttpListener listener = new();

    public SlowService()
    {
        BaseUrl = $"http://127.0.0.1:{LoopbackPort.Free()}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Serve();
    }

    public string BaseUrl { get; }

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

    private static async Task Answer(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath.Trim('/');
        if (path == "slow") await Task.Delay(200);
        var body = Encoding.UTF8.GetBytes(path.ToUpperInvariant());
        try
        {
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception)
        {
            context.Response.Abort();
        }
    }
}
