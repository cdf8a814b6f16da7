namespace Spindle.Platform;

/// <summary>What a host hands the world: the scenes, the store, the data directory and the device services.</summary>
public sealed record WorldOptions
{
    public SceneCatalog Catalog { get; init; } = new(Array.Empty<SceneDefinition>());

    public StoredSettings Settings { get; init; } = new();

    /// <summary>The app's persistent data directory; none keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The file steps taken in the data directory; tests swap in one that fails.</summary>
    public IFileSystem FileSystem { get; init; } = new DiskFileSystem();

    public IRandomSource Random { get; init; } = new SeededRandom(0);

    public ILocalClock LocalClock { get; init; } = new SystemLocalClock();

    public BuildSettings Build { get; init; } = new();

    /// <summary>
    /// Awaited in the background before each of the world's HTTP requests goes out, with its address: a host
    /// may start a service there first. None sends at once.
    /// </summary>
    public Func<Uri, Task>? BeforeRequest { get; init; }

    /// <summary>
    /// Called when the game is about to need its leaderboard (a board to show, a score to send): a host that
    /// runs the service on demand starts it then. None needs nothing started.
    /// </summary>
    public Action? LeaderboardWanted { get; init; }
}
