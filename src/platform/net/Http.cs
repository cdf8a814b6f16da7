using System.Globalization;
using System.Text;
using static System.FormattableString;

namespace Spindle.Platform;

/// <summary>
/// GET requests in the background, their results handed to the main thread at the start of a frame.
/// Nothing here throws to the caller: a failure ends the request with a short error text, and that text
/// never holds the address, because addresses may carry access codes.
/// </summary>
public static class Http
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public const int MaxResponseBytes = 1 << 20;

    private static readonly TimeSpan MaxTimeout = TimeSpan.FromMinutes(5);

    private const string UnreservedPunctuation = "-._~()*";

    // Escapes in an address are sent as written (lower-case hex, "%2f" kept), not normalised by Uri.
    private static readonly UriCreationOptions AsWritten = new() { DangerousDisablePathAndQueryCanonicalization = true };

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts a GET of <paramref name="url"/>, given up after <see cref="DefaultTimeout"/>.</summary>
    public static HttpRequest Get(string url) => Get(url, DefaultTimeout);

    public static HttpRequest Get(string url, TimeSpan timeout)
    {
        var request = new HttpRequest();
        var world = World.Current;
        if (world == null)
        {
            request.Complete(HttpOutcome.Failed("No world to deliver to"));
            return request;
        }
        if (timeout <= TimeSpan.Zero || timeout > MaxTimeout) timeout = DefaultTimeout;
        var before = world.BeforeRequest;
        world.Deliveries.PostWhenDone(Task.Run(async () =>
        {
            var outcome = await Fetch(url, timeout, before);
            return (Action)(() => request.Complete(outcome));
        }));
        return request;
    }

    /// <summary>
    /// The text encoded in UTF-8 with each byte written as itself, a space as "+", and every other byte
    /// as "%" and two lower-case hex digits. Kept as themselves: letters, digits and - . _ ~ ( ) *.
    /// Null escapes to the empty text.
    /// </summary>
    public static string Escape(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var escaped = new StringBuilder(text.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ') escaped.Append('+');
            else if (IsKept(b)) escaped.Append((char)b);
            else escaped.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
        }
        return escaped.ToString();
    }

    private static bool IsKept(byte b) =>
        b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
        || UnreservedPunctuation.Contains((char)b);

    private static async Task<HttpOutcome> Fetch(string url, TimeSpan timeout, Func<Uri, Task>? before)
    {
        if (!Uri.TryCreate(url, in AsWritten, out var address) || address.Scheme is not ("http" or "https"))
            return HttpOutcome.Failed("Not an HTTP address");
        using var expiry = new CancellationTokenSource(timeout);
        try
        {
            if (before != null) await before(address);
            if (await LoopbackRefusal.RefusesAsync(address, expiry.Token))
                return HttpOutcome.Failed($"Request failed: {HttpRequestError.ConnectionError}");
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, expiry.Token);
            int status = (int)response.StatusCode;
            var body = await ReadCapped(response.Content, expiry.Token);
            if (body == null) return HttpOutcome.Failed(Invariant($"Answer larger than {MaxResponseBytes} bytes"), status);
            if (!response.IsSuccessStatusCode) return HttpOutcome.Failed(Invariant($"HTTP error {status}"), status, body);
            return HttpOutcome.Answered(status, body);
        }
        catch (OperationCanceledException) when (expiry.IsCancellationRequested)
        {
            return HttpOutcome.Failed(Invariant($"Timed out after {timeout.TotalSeconds} s"));
        }
        catch (HttpRequestException e)
        {
            // The exception's message may name the host and port; its category says enough.
            return HttpOutcome.Failed($"Request failed: {e.HttpRequestError}");
        }
        catch (Exception e)
        {
            return HttpOutcome.Failed($"Request failed: {e.GetType().Name}");
        }
    }

    /// <summary>The body as text, or null when it is larger than <see cref="MaxResponseBytes"/>.</summary>
    private static async Task<string?> ReadCapped(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxResponseBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token);
        var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, token)) > 0)
        {
            if (body.Length + read > MaxResponseBytes) return null;
            body.Write(buffer, 0, read);
        }
        return Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
    }
}
