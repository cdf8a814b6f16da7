using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// One run of the program: checks what the user gave before anything runs, then opens the log, builds the
/// world on the data directory, hands it to the host and settles the files at exit.
/// </summary>
public sealed class Session
{
    private readonly LaunchOptions options;
    private readonly SceneCatalog catalog;

    public Session(LaunchOptions options, SceneCatalog catalog)
    {
        this.options = options;
        this.catalog = catalog;
    }

    public int Run()
    {
        InputScript script;
        BuildSettings build;
        SceneDefinition scene;
        string dataDir;
        Recording? recording;
        DataDirectoryLock? instance = null;
        try
        {
            script = ReadScript();
            build = BuildSettingsReader.Read(options.Settings);
            scene = catalog.Resolve(options.Scene) ?? throw new InvalidDataException($"No scene \"{options.Scene}\"");
            dataDir = PrepareDataDirectory();
            if (options.Record != null) RecordingTarget.Check(options.Record, dataDir, LogPath(dataDir));
            instance = DataDirectoryLock.Take(dataDir);
            recording = options.Record == null ? null : Recording.Begin(options.Record, dataDir);
        }
        catch (Exception e) when (e is ScriptFormatException or InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            instance?.Dispose();
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }

        using (instance)
        using (new HostLog(LogPath(dataDir)))
        {
            // Every start its own game unless a seed is asked for; the log and a recording keep it for a replay.
            // No secret: the shared generator's seed needs no cryptography library loaded (3 MiB and its start).
            int seed = options.Seed ?? Random.Shared.Next(int.MaxValue);
            Log.Info($"Spindle {AppVersion.Text} starts at scene {scene.BuildIndex} \"{scene.Name}\" with seed {seed}, data in {dataDir}");
            if (instance.Problem != null) Log.Warning(instance.Problem);
            return RunWorld(scene, script, build, dataDir, recording, seed);
        }
    }

    private string LogPath(string dataDir) => options.Log ?? Path.Combine(dataDir, "spindle.log");

    private string PrepareDataDirectory()
    {
        string dataDir = DataDirectory.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
            return dataDir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new InvalidDataException($"Cannot use the data directory {dataDir}: {e.Message}", e);
        }
    }

    private InputScript ReadScript()
    {
        if (options.Script == null) return InputScript.Empty;
        try
        {
            return InputScript.Parse(ScriptFile.ReadLines(options.Script), catalog);
        }
        catch (ScriptFormatException e)
        {
            throw new InvalidDataException($"{options.Script}: {e.Message}", e);
        }
    }

    private int RunWorld(SceneDefinition scene, InputScript script, BuildSettings build, string dataDir, Recording? recording, int seed)
    {
        using var leaderboard = new LocalLeaderboard(build, dataDir);
        var world = new World(new WorldOptions
        {
            Catalog = catalog,
            Settings = new StoredSettings(dataDir),
            DataDirectory = dataDir,
            Random = new SeededRandom(seed),
            LocalClock = new SystemLocalClock(),
            Build = build,
            // Only the window hosts the service; a headless run uses one that is already there.
            BeforeRequest = options.Headless ? null : leaderboard.BeforeRequestAsync,
            LeaderboardWanted = options.Headless ? null : leaderboard.StartInBackground,
        });
        var devices = options.Headless ? null : new RaylibInputDevices();
        var deviceInput = devices != null && options.Script == null ? new DeviceInputSource(devices) : null;
        IHost host = devices == null ? new HeadlessHost(options.Screenshot) : new WindowHost(options, dataDir, devices, deviceInput);
        var scripted = new ScriptedInputSource();
        IInputSource played = deviceInput ?? (IInputSource)scripted;
        using var recorder = recording?.Record(played, scene, seed);
        world.Input.Source = new OverlayInputGate(world, recorder ?? played);
        if (!options.Headless) Device.UrlOpener = new DesktopUrlOpener();
        var runner = new GameRunner(world, scene, new ScriptPlayer(script, world, scripted, host.Capture), options.Frames);
        using var signals = new ExitSignals(runner);
        int code;
        try
        {
            code = host.Run(runner);
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message);
            code = ExitCodes.Failed;
        }
        catch (Exception e)
        {
            Log.Error($"The program stopped on an error: {e.GetType().Name}: {e.Message}", e);
            code = ExitCodes.Failed;
        }
        if (options.DumpTree != null) TreeDump.WriteFile(world, runner.Frame - 1, options.DumpTree);
        foreach (string lost in world.Shutdown()) code = ReportUnsaved(lost);
        Log.Info($"Spindle exits after {runner.Frame} frames");
        return code;
    }

    // Ending as if all were well would hide that this session's progress is gone.
    private static int ReportUnsaved(string lost)
    {
        string message = "Spindle " + lost;
        Log.Error(message);
        Console.Error.WriteLine(message);
        return ExitCodes.Failed;
    }
}
