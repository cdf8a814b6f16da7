using System.Diagnostics;
using Spindle.Testing;

namespace Spindle.Platform.Net.Tests;

public sealed class HttpBeforeRequestTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly TaskCompletionSource hostReady = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<Uri> asked = new();
    private readonly TestWorld world;

    public HttpBeforeRequestTests() => world = TestWorld.Create(beforeRequest: address =>
    {
        lock (asked) asked.Add(address);
        return hostReady.Task;
    });

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_request_goes_out_only_once_the_hosts_wait_for_its_address_is_over()
    {
        var request = Http.Get(server.BaseUrl + "text/hello");

        Assert.True(SpinWait.SpinUntil(() => { lock (asked) return asked.Count == 1; }, TimeSpan.FromSeconds(10)));
        Thread.Sleep(100);
        Assert.Empty(server.RawTargets);
        Assert.Equal(server.BaseUrl + "text/hello", asked[0].OriginalString);

        hostReady.SetResult();
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Frames(1);
            Thread.Sleep(1);
        }
        Assert.True(request.Succeeded);
        Assert.Equal(LoopbackServer.Greeting, request.Text);
    }
}
