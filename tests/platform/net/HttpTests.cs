using System.Diagnostics;
using Spindle.Testing;

namespace Spindle.Platform.Net.Tests;

public sealed class HttpTests : IDisposable
{
    private const string Secret = "s3cr3t-write-code";

    private readonly LoopbackServer server = new();
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    [Fact]
    public void An_answered_request_carries_status_and_text_and_its_address_goes_out_exactly_as_written()
    {
        const string path = "text/Zo%c3%ab/a%2fb/Guest+12";

        var request = Finish(Http.Get(server.BaseUrl + path));

        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(LoopbackServer.Greeting, request.Text);
        Assert.Contains("/" + path, server.RawTargets);
    }

    [Fact]
    public void A_body_of_exactly_the_size_cap_is_accepted()
    {
        var request = Finish(Http.Get(server.BaseUrl + "exact"));

        Assert.True(request.Succeeded);
        Assert.Equal(Http.MaxResponseBytes, request.Text.Length);
    }

    [Theory]
    [InlineData("status", 503, "HTTP error 503")]
    [InlineData("big", 200, "Answer larger than")]
    [InlineData("big-chunked", 200, "Answer larger than")]
    [InlineData("slow", 0, "Timed out")]
    [InlineData("nobody listening", 0, "Request failed: ConnectionError")]
    [InlineData("not an address", 0, "Not an HTTP address")]
    public void A_failed_request_ends_with_a_short_error_that_never_holds_the_address(string route, int status, string error)
    {
        string url = route switch
        {
            "nobody listening" => $"http://127.0.0.1:{LoopbackPort.Free()}/{Secret}/x",
            "not an address" => $"{Secret}/x",
            _ => $"{server.BaseUrl}{route}?code={Secret}",
        };

        // Only the slow answer waits for the time-out; a busy machine may take longer to send the large ones.
        var timeout = route == "slow" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(8);
        var request = Finish(Http.Get(url, timeout: timeout));

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(status, request.StatusCode);
        Assert.StartsWith(error, request.Error);
        Assert.DoesNotContain(Secret, request.Error);
        Assert.DoesNotContain("127.0.0.1", request.Error);
    }

    [Fact]
    public void The_result_arrives_on_the_main_thread_at_the_start_of_the_next_frame()
    {
        var request = Http.Get(server.BaseUrl + "text/hello");
        var watcher = new SceneObject("watcher").AddComponent(new DoneWatcher { Request = request });

        Assert.True(SpinWait.SpinUntil(() => !world.World.Deliveries.IsEmpty, TimeSpan.FromSeconds(10)));
        Assert.False(request.IsDone);
        world.Frames(1);

        Assert.True(request.IsDone);
        Assert.True(watcher.SawDoneInFrame);
        Assert.Equal(Environment.CurrentManagedThreadId, watcher.ThreadSeen);
    }

    [Theory]
    [InlineData("Guest 12", "Guest+12")]
    [InlineData("a/b", "a%2fb")]
    [InlineData("Zoë", "Zo%c3%ab")]
    [InlineData("azAZ09-._~()*", "azAZ09-._~()*")]
    [InlineData("!\"#$%&'+,/:;<=>?@[\\]^`{|}", "%21%22%23%24%25%26%27%2b%2c%2f%3a%3b%3c%3d%3e%3f%40%5b%5c%5d%5e%60%7b%7c%7d")]
    [InlineData("\u0000\t\u001f\u007f", "%00%09%1f%7f")]
    [InlineData("€😀", "%e2%82%ac%f0%9f%98%80")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Escape_writes_each_utf8_byte_by_its_class(string text, string escaped) =>
        Assert.Equal(escaped, Http.Escape(text));

    /// <summary>Steps frames until the request is done, at most about ten seconds of real time.</summary>
    private HttpRequest Finish(HttpRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Frames(1);
            Thread.Sleep(1);
        }
        return request;
    }

    private sealed class DoneWatcher : Component
    {
        public HttpRequest Request;
        public bool SawDoneInFrame;
        public int ThreadSeen;

        protected override void OnFrame()
        {
            if (!Request.IsDone || SawDoneInFrame) return;
            SawDoneInFrame = true;
            ThreadSeen = Environment.CurrentManagedThreadId;
        }
    }
}
