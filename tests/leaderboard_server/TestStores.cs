namespace Spindle.LeaderboardServer.Tests;

/// <summary>The stores every behaviour case runs against; each Redis case gets a board of its own.</summary>
public static class TestStores
{
    public static TheoryData<string> All => new() { "sqlite", "redis" };

    public static string[] Settings(string store, RedisFixture redis) => store switch
    {
        "sqlite" => ["--Leaderboard:Store=sqlite"],
        "redis" => RedisSettings(redis.Server, $"test-{Guid.NewGuid():N}"),
        _ => throw new ArgumentOutOfRangeException(nameof(store), store, null),
    };

    public static string[] RedisSettings(RedisServer server, string board) =>
        ["--Leaderboard:Store=redis", $"--Leaderboard:Redis={server.ConnectionString}", $"--Leaderboard:Board={board}"];
}
