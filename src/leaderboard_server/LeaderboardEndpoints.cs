using Microsoft.Extensions.Options;

namespace Spindle.LeaderboardServer;

public sealed class LeaderboardEndpoints(
    ILeaderboardStore store, IOptions<LeaderboardOptions> options, TimeProvider clock, ILogger<LeaderboardEndpoints> logger)
{
    public const int TableLines = 1000;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/probe", () => "ok");
        routes.MapGet("/lb/{code}/add/{**rest}", (string code, HttpContext http) => AddAsync(code, http));
        routes.MapGet("/lb/{code}/pipe/", (string code, HttpContext http) => PipeAsync(code, http));
    }

    async Task<IResult> AddAsync(string code, HttpContext http)
    {
        if (!AccessCode.Matches(code, options.Value.WriteCode))
            return WrongCode("upload", http);
        if (!Upload.TryRead(http, out var upload, out var reason))
        {
            logger.LogWarning("Upload refused from {Client}: {Reason}", http.Connection.RemoteIpAddress, reason);
            return Results.Text(reason, statusCode: StatusCodes.Status400BadRequest);
        }
        await store.SubmitAsync(upload!.Name, upload.Score, clock.GetUtcNow());
        return Results.Text("ok");
    }

    async Task<IResult> PipeAsync(string code, HttpContext http)
    {
        if (!AccessCode.Matches(code, options.Value.ReadCode))
            return WrongCode("download", http);
        return Results.Text(TableText.Format(await store.TopAsync(TableLines)));
    }

    IResult WrongCode(string request, HttpContext http)
    {
        logger.LogWarning("Wrong code for {Request} from {Client}", request, http.Connection.RemoteIpAddress);
        return Results.Text("wrong code", statusCode: StatusCodes.Status403Forbidden);
    }
}
