using Spindle.Testing;

namespace Spindle.Desktop.Tests;

/// <summary>A loopback HTTP service whose "slow" path answers after a fifth of a second and whose other paths answer at once.</summary>
public sealed class SlowService : IDisposable
{
    private readonly LoopbackHttpServer server = new(Answer);

    public string BaseUrl => server.BaseUrl;

    public void Dispose() => server.Dispose();

    private static async Task<HttpAnswer> Answer(string target, CancellationToken stopping)
    {
        string path = target.Split('?')[0].Trim('/');
        if (path == "slow") await Task.Delay(200, stopping);
        return HttpAnswer.Text(200, path.ToUpperInvariant());
    }
}
