using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Spindle.LeaderboardServer.Bench;

/// <summary>
/// The yardstick: a minimal ASP.NET Core app answering a fixed table of the service's size and shape from
/// memory, and "ok" to uploads, at the service's addresses.
/// </summary>
public static class BaselineServer
{
    public const string Command = "baseline-server";

    public static async Task RunAsync(string url)
    {
        var builder = WebApplication.CreateBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(url);
        var app = builder.Build();
        var table = FixedTable();
        app.MapGet("/probe", () => "ok");
        app.MapGet("/lb/{code}/add/{**rest}", () => "ok");
        app.MapGet("/lb/{code}/pipe/", () => Results.Bytes(table, TableText.ContentType));
        await app.RunAsync();
    }

    static byte[] FixedTable()
    {
        var text = new StringBuilder();
        for (var i = 0; i < 1000; i++)
            text.Append(CultureInfo.InvariantCulture, $"player{i:D7}|{50_000 - i}|2026-01-01T00:00:00.0000000Z\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
