using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>
/// A fresh app for one test: class-level game state at its start values, a seeded random source, a fake
/// local clock, a temporary data directory and a log the test can read. Dispose it at the end.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly bool ownsDirectory;
    private readonly CurrentWorldScope current;
    private bool errorsExpected;

    private TestWorld(string dataDirectory, int seed, SceneCatalog catalog, DateTime? localTime, BuildSettings build, IFileSystem fileSystem,
        Func<Uri, Task> beforeRequest, Action leaderboardWanted)
    {
        ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("spindle-test-").FullName;
        Log.AddSink(LogSink);
        ClassLevelState.ResetAll();
        LocalClock = new FakeLocalClock(localTime ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        World = new World(new WorldOptions
        {
            Catalog = catalog ?? GameScenes.CreateCatalog(),
            Settings = new StoredSettings(DataDirectory, fileSystem),
            DataDirectory = DataDirectory,
            FileSystem = fileSystem ?? new DiskFileSystem(),
            Random = new SeededRandom(seed),
            LocalClock = LocalClock,
            Build = build ?? new BuildSettings(),
            BeforeRequest = beforeRequest,
            LeaderboardWanted = leaderboardWanted,
        });
        // A test's own set-up between frames runs as if inside its world's frame.
        current = World.MakeCurrent();
    }

    /// <summary>
    /// Starts afresh; with <paramref name="dataDirectory"/> it reuses that directory (a restart) and leaves it
    /// in place; with <paramref name="fileSystem"/> the world's data files take their steps through it;
    /// <paramref name="beforeRequest"/> is the host's wait before each HTTP request and
    /// <paramref name="leaderboardWanted"/> what the host does when the game wants its leaderboard.
    /// </summary>
    public static TestWorld Create(int seed = 1, SceneCatalog catalog = null, string dataDirectory = null,
        DateTime? localTime = null, BuildSettings build = null, IFileSystem fileSystem = null, Func<Uri, Task> beforeRequest = null,
        Action leaderboardWanted = null) =>
        new(dataDirectory, seed, catalog, localTime, build, fileSystem, beforeRequest, leaderboardWanted);

    public World World { get; }

    public MemoryLogSink LogSink { get; } = new();

    public FakeLocalClock LocalClock { get; }

    public string DataDirectory { get; }

    public StoredSettings Settings => World.Settings;

    /// <summary>Builds a scene at once, as the app's start does.</summary>
    public TestWorld Start(SceneDefinition scene)
    {
        World.Start(scene);
        return this;
    }

    public TestWorld Start(int buildIndex) => Start(World.Catalog.Find(buildIndex));

    public TestWorld Start(string name) => Start(World.Catalog.Find(name));

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Step();
    }

    /// <summary>Steps whole frames until that much real frame time has passed.</summary>
    public void Seconds(float seconds) => Frames((int)Math.Ceiling(seconds / FrameClock.FrameSeconds - 1e-6));

    public IEnumerable<string> LogTexts(LogLevel level) => LogSink.Texts(level);

    public bool Logged(string text) => LogSink.Contains(text);

    /// <summary>Lets this test log errors; without it, an error logged during the test fails it at dispose.</summary>
    public TestWorld ExpectErrors()
    {
        errorsExpected = true;
        return this;
    }

    public void Dispose()
    {
        World.Shutdown();
        current.Dispose();
        Log.RemoveSink(LogSink);
        if (ownsDirectory)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
        }
        FailOnUnexpectedErrors();
    }

    // A component that throws at start only logs; without this a test would pass over it by chance.
    private void FailOnUnexpectedErrors()
    {
        if (errorsExpected) return;
        var errors = LogSink.Texts(LogLevel.Error).ToList();
        if (errors.Count > 0)
            throw new InvalidOperationException("The test logged errors it did not expect (call ExpectErrors() if it should):\n  "
                + string.Join("\n  ", errors));
    }
}
