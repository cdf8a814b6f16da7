using System.Threading.RateLimiting;

namespace Spindle.LeaderboardServer;

public static class LeaderboardApp
{
    public const string EnvironmentPrefix = "SPINDLE_LEADERBOARD_";

    public static WebApplication Build(string[] args) => Build(CreateBuilder(args));

    /// <summary>Settings from appsettings.json beside the program, then SPINDLE_LEADERBOARD_ variables,
    /// then the command line; callers may add logging providers before building.</summary>
    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix).AddCommandLine(args);
        // These two write the raw request target, which carries the access code, before any middleware runs.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.BadRequests", LogLevel.Information);

        var options = builder.Configuration.GetSection(LeaderboardOptions.Section).Get<LeaderboardOptions>()
                      ?? new LeaderboardOptions();
        options.Validate();
        builder.WebHost.UseUrls(options.Urls);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(_ => CreateStore(options));
        builder.Services.AddSingleton<LeaderboardEndpoints>();
        builder.Services.AddRateLimiter(limiter => LimitPerClient(limiter, options.RateLimit));
        return builder;
    }

    public static WebApplication Build(WebApplicationBuilder builder)
    {
        var app = builder.Build();
        // Open the store now, so a bad data directory or an unreachable Redis stops the start.
        app.Services.GetRequiredService<ILeaderboardStore>();
        app.UseMiddleware<AccessCodeRedaction>();
        app.UseMiddleware<RequestLogMiddleware>();
        app.UseRateLimiter();
        app.UseRouting();
        app.Services.GetRequiredService<LeaderboardEndpoints>().Map(app);
        LogStoreOnStart(app);
        return app;
    }

    static void LogStoreOnStart(WebApplication app)
    {
        var options = app.Services.GetRequiredService<LeaderboardOptions>();
        var where = options.Store.Equals("sqlite", StringComparison.OrdinalIgnoreCase) ? options.DataDirectory : "Redis";
        app.Lifetime.ApplicationStarted.Register(() => app.Logger.LogInformation(
            "Board {Board} in the {Store} store ({Where})", options.Board, options.Store, where));
    }

    static ILeaderboardStore CreateStore(LeaderboardOptions options) => options.Store.ToLowerInvariant() switch
    {
        "sqlite" => SqliteLeaderboardStore.Open(options.DataDirectory, options.Board),
        "redis" => RedisLeaderboardStore.Connect(options.Redis, options.Board),
        _ => throw new InvalidOperationException(
            $"{LeaderboardOptions.Section}:Store must be sqlite or redis, not '{options.Store}'"),
    };

    static void LimitPerClient(Microsoft.AspNetCore.RateLimiting.RateLimiterOptions limiter, ClientRateLimit limit)
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = (context, token) =>
            new ValueTask(context.HttpContext.Response.WriteAsync("too many requests", token));
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            RateLimitPartition.GetTokenBucketLimiter(
                http.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => limit.ToTokenBucket()));
    }
}
