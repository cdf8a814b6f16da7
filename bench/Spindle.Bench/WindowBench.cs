using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Spindle.Game;
using Spindle.Testing;

namespace Spindle.Bench;

/// <summary>
/// The desktop program in a real window on a virtual display against a bare raylib window of the same
/// package: start to first frame and peak memory as ratios, frame work of the played scene against the
/// 60 Hz budget, and processor time a frame over all threads, also as a ratio to a bare 3D window (one lit
/// mesh and a line of text a frame), the least a screen of the game draws. They run in turn, so a busy machine slows
/// them alike. All are published first, as they ship. The game runs once as shipped, which starts the
/// leaderboard service inside itself when none answers, and once alone, with that service off; the
/// fourth argument keeps only one of them. As shipped, it is set to a free port, so that a service another
/// program runs on the usual one does not stand in for its own. The fifth argument builds all three
/// framework-dependent (the default) or as the Linux release ships, native code. Needs xvfb-run.
/// </summary>
public sealed partial class WindowBench : IBenchmark
{
    private const double Budget = 1000.0 / 60.0;
    private const int Seed = 1;

    public string Name => "window";

    public string Description => "window figures against a bare window and a bare 3D one: [runs] [menu|board|first-start|shop|theme|rainy|marble|panel|scene] [frames] [both|alone|shipped] [framework|native] (needs xvfb-run)";

    public void Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0]) : 3;
        string screen = args.Length > 1 ? args[1] : "rainy";
        int frames = args.Length > 2 ? int.Parse(args[2]) : 600;
        string variants = args.Length > 3 ? args[3] : "both";
        bool native = args.Length > 4 && args[4] == "native";
        string root = RepositoryRoot();
        string work = Directory.CreateTempSubdirectory("spindle-window-bench-").FullName;
        string[] game = Publish(root, "src/desktop", Path.Combine(work, "game"), "Spindle.Desktop", native);
        string[] bare = Publish(root, "bench/bare_window", Path.Combine(work, "bare"), "BareWindow", native);
        string[] bare3D = Publish(root, "bench/bare_3d", Path.Combine(work, "bare3d"), "Bare3D", native);
        if (game == null || bare == null || bare3D == null) return;
        var (scene, script) = Screen(screen, work, frames);
        var kinds = Variants(variants, work);
        var rows = kinds.ToDictionary(k => k.Name, _ => new List<double[]>());
        Console.WriteLine($"{screen} (scene {scene}, seed {Seed}), {frames} frames, {(native ? "native" : "framework-dependent")}; start and memory are game / bare window, cpu is game / bare 3D");
        Console.WriteLine("run  game        start  memory  mean/16.7ms  p95/16.7ms  cpu/bare3D  cpu ms/frame   (bare: start s, MiB, cpu ms; bare 3D: the same)");
        for (int run = 1; run <= runs; run++)
        {
            var b = Figures(OnDisplay(bare, frames.ToString(CultureInfo.InvariantCulture)), BareLine());
            var b3 = Figures(OnDisplay(bare3D, frames.ToString(CultureInfo.InvariantCulture)), BareLine());
            if (b == null || b3 == null) break;
            foreach (var (name, settings) in kinds)
            {
                string log = Path.Combine(work, $"log-{name}{run}.txt");
                string[] gameArgs = ["--scene", scene, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
                    "--stats", "--script", script, "--data-dir", Path.Combine(work, $"data-{name}{run}"), "--log", log, "--settings", settings];
                var g = Figures(OnDisplay(game, gameArgs), GameLine());
                if (g == null) break;
                if (name == "shipped" && !File.ReadAllText(log).Contains("service started in this program"))
                    Console.WriteLine("     (no leaderboard service inside the game in this run: it starts only when the screen asks the leaderboard)");
                double[] row = { g[0] / b[0], g[1] / b[1], g[2] / Budget, g[3] / Budget, g[4] / b3[2], g[4] };
                rows[name].Add(row);
                Console.WriteLine($"{run,3}  {name,-9} {row[0],7:F2} {row[1],7:F2} {row[2],12:F2} {row[3],11:F2} {row[4],11:F2} {row[5],13:F1}   " +
                    $"({b[0]:F2} s, {b[1]:F0} MiB, {b[2]:F1} ms; {b3[0]:F2} s, {b3[1]:F0} MiB, {b3[2]:F1} ms)");
            }
        }
        Directory.Delete(work, recursive: true);
        foreach (var (name, list) in rows)
            if (list.Count > 0) Summarise(name, list);
    }

    /// <summary>
    /// The scene and input script of a screen: the main menu, its leaderboard, its first start with the name panel over it,
    /// the shop and the theme screen left alone, a
    /// Rainy run and a marble run that live through the frames, the marble character panel open, or
    /// any scene by index or name, left alone.
    /// </summary>
    private static (string Scene, string Script) Screen(string screen, string dir, int frames)
    {
        string path = Path.Combine(dir, "play.txt");
        switch (screen)
        {
            case "rainy":
                if (!TowerPlayScript.Write(path, GameScenes.Rainy, Seed, frames))
                    Console.WriteLine($"     (the scripted Rainy run ends before frame {frames})");
                return (GameScenes.Rainy.ToString(CultureInfo.InvariantCulture), path);
            case "marble":
                if (!MarblePlayScript.Write(path, Seed, frames))
                    Console.WriteLine($"     (the scripted marble run ends before frame {frames})");
                return (GameScenes.Gameplay, path);
            case "panel":
                File.WriteAllLines(path, ["10 press Characters", "20 press All Marbles"]);
                return (GameScenes.Gameplay, path);
            case "menu":
                // A first start asks for a name over the menu and may offer other games; the menu as a player
                // leaves it open, both answered.
                File.WriteAllLines(path, ["5 press Guest", "60 press Not Now"]);
                return (GameScenes.MainMenu.ToString(CultureInfo.InvariantCulture), path);
            case "board":
                // The same, then the leaderboard: as shipped, the screen that starts the service inside the game.
                File.WriteAllLines(path, ["5 press Guest", "60 press Not Now", "90 press Leaderboard Button"]);
                return (GameScenes.MainMenu.ToString(CultureInfo.InvariantCulture), path);
        }
        File.WriteAllLines(path, ["# left alone"]);
        string scene = screen switch
        {
            "first-start" => "0",
            "shop" => "1",
            "theme" => "2",
            _ => screen,
        };
        return (scene, path);
    }

    /// <summary>The game alone (no leaderboard service inside it), as shipped, or both in turn.</summary>
    private static (string Name, string Settings)[] Variants(string which, string dir)
    {
        var alone = ("alone", WriteSettings(dir, "alone", "\"LocalService\": false"));
        int port = LoopbackPort.Free();
        var shipped = ("shipped", WriteSettings(dir, "shipped",
            $"\"BaseUrl\": \"http://127.0.0.1:{port}/lb/\", \"ProbeUrl\": \"http://127.0.0.1:{port}/probe\""));
        return which switch
        {
            "alone" => [alone],
            "shipped" => [shipped],
            _ => [alone, shipped],
        };
    }

    private static string WriteSettings(string dir, string name, string leaderboard)
    {
        string path = Path.Combine(dir, $"{name}.json");
        File.WriteAllText(path, $"{{ \"Leaderboard\": {{ {leaderboard} }} }}");
        return path;
    }

    [GeneratedRegex(@"start to first frame ([\d.]+) s; peak memory ([\d.]+) MiB; cpu ([\d.]+) ms")]
    private static partial Regex BareLine();

    [GeneratedRegex(@"frame work mean ([\d.]+) ms.*95th ([\d.]+) ms.*cpu ([\d.]+) ms a frame[\s\S]*start to first frame ([\d.]+) s; peak memory ([\d.]+) MiB")]
    private static partial Regex GameLine();

    /// <summary>Start seconds, peak MiB, then (game only) mean and 95th frame work and processor ms a frame.</summary>
    private static double[] Figures(string output, Regex pattern)
    {
        var m = pattern.Match(output);
        if (!m.Success)
        {
            Console.WriteLine($"no figures in the output:\n{output}");
            return null;
        }
        double At(int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return m.Groups.Count == 4 ? new[] { At(1), At(2), At(3) } : new[] { At(4), At(5), At(1), At(2), At(3) };
    }

    private static void Summarise(string game, List<double[]> rows)
    {
        string[] names = { "start", "memory", "mean/16.7ms", "p95/16.7ms", "cpu/bare3D", "cpu ms/frame" };
        Console.WriteLine($"game {game}, {rows.Count} runs");
        Console.WriteLine("figure        min  median     max");
        for (int i = 0; i < names.Length; i++)
        {
            var sorted = rows.Select(r => r[i]).Order().ToArray();
            Console.WriteLine($"{names[i],-12} {sorted[0],5:F2} {sorted[sorted.Length / 2],7:F2} {sorted[^1],7:F2}");
        }
    }

    /// <summary>
    /// The command that starts a program published with whatever precompiled code its project asks for, or
    /// compiled to native code as the Linux release is (the game's project asks for that itself).
    /// </summary>
    private static string[] Publish(string root, string project, string into, string program, bool native)
    {
        string[] publish = ["dotnet", "publish", "-c", "Release", Path.Combine(root, project), "-o", into, "-v", "quiet", "-nologo"];
        var (code, output) = Execute(native ? [.. publish, "-r", "linux-x64", "-p:PublishAot=true"] : publish);
        if (code == 0) return native ? [Path.Combine(into, program)] : ["dotnet", Path.Combine(into, program + ".dll")];
        Console.WriteLine($"publishing {project} failed:\n{output}");
        return null;
    }

    private static string OnDisplay(string[] program, params string[] args) =>
        Execute(["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", .. program, .. args]).Output;

    private static (int Code, string Output) Execute(params string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in command[1..]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + errors.Result);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spindle.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
