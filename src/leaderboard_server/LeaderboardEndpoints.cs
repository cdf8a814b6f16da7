namespace Spindle.LeaderboardServer;

public sealed class LeaderboardEndpoints(
    ILeaderboardStore store, TableCache table, StoreOutage outage, LeaderboardOptions options, TimeProvider clock,
    ILogger<LeaderboardEndpoints> logger)
{
    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/probe", () => "ok");
        // Typed as Func so that MapGet sends the result; as a RequestDelegate it would be dropped.
        routes.MapGet(AccessCodeRedaction.RedactedBoardPath + "/add/{**rest}", (Func<HttpContext, Task<IResult>>)(http => ThroughStoreAsync(http, AddAsync)));
        routes.MapGet(AccessCodeRedaction.RedactedBoardPath + "/pipe/", (Func<HttpContext, Task<IResult>>)(http => ThroughStoreAsync(http, PipeAsync)));
    }

    async Task<IResult> ThroughStoreAsync(HttpContext http, Func<HttpContext, Task<IResult>> answer)
    {
        try
        {
            var result = await answer(http);
            outage.Answered();
            return result;
        }
        catch (StoreUnavailableException unavailable)
        {
            outage.Began(unavailable);
            table.Forget();
            http.Response.Headers.RetryAfter = $"{StoreOutage.RetryAfterSeconds}";
            return Results.Text("store unavailable, try again", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    async Task<IResult> AddAsync(HttpContext http)
    {
        if (!HasCode(http, options.WriteCode))
            return WrongCode("upload", http);
        if (!Upload.TryRead(http, out var upload, out var reason))
        {
            logger.LogWarning("Upload refused from {Client}: {Reason}", http.Connection.RemoteIpAddress, reason);
            return Results.Text(reason, statusCode: StatusCodes.Status400BadRequest);
        }
        if (await store.SubmitAsync(upload.Name, upload.Score, clock.GetUtcNow()) is { } change)
        {
            await table.ShowAsync(change);
            await store.AcknowledgeAsync(change.Version);
        }
        return Results.Text("ok");
    }

    async Task<IResult> PipeAsync(HttpContext http)
    {
        if (!HasCode(http, options.ReadCode))
            return WrongCode("download", http);
        return Results.Bytes(await table.GetAsync(), TableText.ContentType);
    }

    static bool HasCode(HttpContext http, string expected) =>
        http.Features.Get<AccessCodeFeature>() is { } given && AccessCode.Matches(given.Code, expected);

    IResult WrongCode(string request, HttpContext http)
    {
        logger.LogWarning("Wrong code for {Request} from {Client}", request, http.Connection.RemoteIpAddress);
        return Results.Text("wrong code", statusCode: StatusCodes.Status403Forbidden);
    }
}
