using System.CommandLine;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>The program's command line: parses it and hands the options to a <see cref="Session"/>.</summary>
public static class DesktopCommand
{
    public static int Run(string[] args, Func<SceneCatalog> catalog)
    {
        var scene = new Option<string>("--scene") { HelpName = "index|name", Description = "Start scene, by build index or name", DefaultValueFactory = _ => "0" };
        var headless = new Option<bool>("--headless") { Description = "No window: fixed 1/60 s frames as fast as possible, silent" };
        var frames = new Option<int?>("--frames") { HelpName = "N", Description = "End normally after N frames" };
        var script = new Option<string>("--script") { HelpName = "FILE", Description = "Input script to play (one action a line at a frame number)" };
        var screenshot = new Option<string>("--screenshot") { HelpName = "PATH", Description = "Save a PNG of the last frame" };
        var dumpTree = new Option<string>("--dump-tree") { HelpName = "PATH", Description = "Write the scene tree as JSON at exit" };
        var seed = new Option<int?>("--seed") { HelpName = "N", Description = "Seed of the game's random numbers (default: a new one each start, written in the log)" };
        var dataDir = new Option<string>("--data-dir") { HelpName = "DIR", Description = "Data directory (default $SPINDLE_DATA_DIR, else the platform's place for app data: $XDG_DATA_HOME/spindle on Linux)" };
        var settings = new Option<string>("--settings") { HelpName = "FILE", Description = "A JSON file of build-time settings over appsettings.json and SPINDLE_ variables" };
        var log = new Option<string>("--log") { HelpName = "FILE", Description = "Log file (default spindle.log in the data directory)" };
        var stats = new Option<bool>("--stats") { Description = "Print frame timing and memory at exit" };
        var smoothEdges = new Option<bool>("--smooth-edges") { Description = "Smooth the edges of what is drawn (4x multisampling; costly on a software renderer)" };
        var window = new Option<WindowSize?>("--window")
        {
            HelpName = "WIDTHxHEIGHT",
            Description = "Open the window at this size (at most the monitor's); default: the size it had at the last exit",
            CustomParser = result => WindowSize.TryParse(result.Tokens.Single().Value, out var size) ? size : Refuse(result),
        };
        var record = new Option<string>("--record") { HelpName = "FILE", Description = "Write what is played as an input script, with a copy of the starting stored settings beside it" };
        var writeIcon = new Option<string>("--write-icon") { HelpName = "PNG", Description = "Write the app's icon as a PNG (for a desktop entry) and exit" };
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 0) result.AddError("--frames must be 0 or more");
        });

        var root = new RootCommand("Spindle: the tower run and the marble run");
        foreach (var option in new Option[] { scene, headless, frames, script, screenshot, dumpTree, seed, dataDir, settings, log, stats, smoothEdges, window, record, writeIcon })
            root.Options.Add(option);
        root.SetAction(parsed => parsed.GetValue(writeIcon) is { } icon ? WriteIcon(icon) : new Session(new LaunchOptions
        {
            Scene = parsed.GetValue(scene) ?? "0",
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Script = parsed.GetValue(script),
            Screenshot = parsed.GetValue(screenshot),
            DumpTree = parsed.GetValue(dumpTree),
            Seed = parsed.GetValue(seed),
            DataDir = parsed.GetValue(dataDir),
            Settings = parsed.GetValue(settings),
            Log = parsed.GetValue(log),
            Stats = parsed.GetValue(stats),
            SmoothEdges = parsed.GetValue(smoothEdges),
            Window = parsed.GetValue(window),
            Record = parsed.GetValue(record),
        }, catalog()).Run());
        return root.Parse(args).Invoke();
    }

    private static int WriteIcon(string path)
    {
        if (WindowIcon.Export(path)) return ExitCodes.Normal;
        Console.Error.WriteLine($"Could not write the icon to {path}");
        return ExitCodes.Failed;
    }

    private static WindowSize? Refuse(System.CommandLine.Parsing.ArgumentResult result)
    {
        result.AddError($"--window takes WIDTHxHEIGHT, each at least {WindowSize.MinimumSide} pixels, such as 720x1280");
        return null;
    }
}
