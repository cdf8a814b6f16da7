using System.Threading.RateLimiting;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace Spindle.LeaderboardServer;

public static class LeaderboardApp
{
    public const string EnvironmentPrefix = "SPINDLE_LEADERBOARD_";
    public const string SettingsFile = "leaderboard-settings.json";

    public static WebApplication Build(string[] args) => Build(CreateBuilder(args));

    /// <summary>Settings from leaderboard-settings.json beside the program, then SPINDLE_LEADERBOARD_ variables,
    /// then the command line; callers may add logging providers before building.</summary>
    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Only these three, so a program hosting the service lends it none of its own settings.
        builder.Configuration.Sources.Clear();
        builder.Configuration
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, SettingsFile), optional: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddCommandLine(args);
        var options = builder.Configuration.GetSection(LeaderboardOptions.Section).Get<LeaderboardOptions>()
                      ?? new LeaderboardOptions();
        options.RedisSentinels = builder.Configuration.GetSection(RedisSentinels.Section).Get<RedisSentinels>() ?? new RedisSentinels();
        options.Validate();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(options.Connections.Apply);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Connections);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<ConnectionGate>();
        builder.Services.AddSingleton(services => CreateStore(options, services.GetRequiredService<ILoggerFactory>()));
        RedactCodesInEveryLog(builder.Services, options);
        builder.Services.AddSingleton<TableCache>();
        builder.Services.AddSingleton<StoreOutage>();
        builder.Services.AddSingleton<LeaderboardEndpoints>();
        builder.Services.AddRateLimiter(limiter => LimitPerClient(limiter, options.RateLimit));
        return builder;
    }

    public static WebApplication Build(WebApplicationBuilder builder)
    {
        var app = builder.Build();
        // Open the store now, so a bad data directory or an unreachable Redis stops the start.
        app.Services.GetRequiredService<ILeaderboardStore>();
        app.UseMiddleware<ConnectionUse>();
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
        var durability = app.Services.GetRequiredService<ILeaderboardStore>().Durability;
        app.Lifetime.ApplicationStarted.Register(() => app.Logger.LogInformation(
            "Board {Board} in the {Store} store ({Where}); {Durability}", options.Board, options.Store, where, durability));
    }

    // The request line, the path in request scopes and bad-request details all carry the code, before any middleware runs.
    static void RedactCodesInEveryLog(IServiceCollection services, LeaderboardOptions options)
    {
        var redactor = new CodeRedactor(options.WriteCode, options.ReadCode);
        services.Replace(ServiceDescriptor.Singleton<ILoggerFactory>(provider => new RedactingLoggerFactory(
            new LoggerFactory(
                provider.GetServices<ILoggerProvider>(),
                provider.GetRequiredService<IOptionsMonitor<LoggerFilterOptions>>(),
                provider.GetService<IOptions<LoggerFactoryOptions>>(),
                provider.GetService<IExternalScopeProvider>()),
            redactor)));
    }

    static ILeaderboardStore CreateStore(LeaderboardOptions options, ILoggerFactory logs) => options.Store.ToLowerInvariant() switch
    {
        "sqlite" => SqliteLeaderboardStore.Open(options.DataDirectory, options.Board, options.TableLines),
        "redis" => RedisLeaderboardStore.Connect(options, logs.CreateLogger<RedisLeaderboardStore>()),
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
