using System.Diagnostics;

namespace Spindle.Bench;

/// <summary>
/// The desktop program's frame time on this machine's renderer: each named scene runs in a real window on a
/// virtual display for a number of frames, and the program's own --stats lines are printed. Needs xvfb-run.
/// </summary>
public sealed class DesktopFrameBench : IBenchmark
{
    public string Name => "desktop";

    public string Description => "window frame time, start-up and peak memory per scene: [frames] [scene ...] (needs xvfb-run)";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 600;
        var scenes = args.Length > 1 ? args[1..] : new[] { "0", "3", "Gameplay" };
        string project = Path.Combine(RepositoryRoot(), "src", "desktop");
        if (Execute("dotnet", "build", "-c", "Release", project, "-v", "quiet", "-nologo") != 0) return;
        string program = Path.Combine(project, "bin", "Release", "net10.0", "Spindle.Desktop.dll");
        string dataDir = Directory.CreateTempSubdirectory("spindle-bench-").FullName;
        foreach (string scene in scenes)
        {
            Console.WriteLine($"-- scene {scene}, {frames} frames");
            Execute("xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", program,
                "--scene", scene, "--frames", frames.ToString(), "--stats", "--data-dir", dataDir, "--log", Path.Combine(dataDir, "bench.log"));
        }
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>Runs a command and shows only its stats lines and failures.</summary>
    private static int Execute(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        foreach (string line in process.StandardOutput.ReadToEnd().Split('\n'))
            if (line.Contains("Stats") || line.StartsWith("[error]", StringComparison.Ordinal)) Console.WriteLine(line);
        process.WaitForExit();
        if (process.ExitCode != 0) Console.WriteLine($"{command} exited with {process.ExitCode}: {errors.Result.Split('\n').LastOrDefault(l => l.Length > 0)}");
        return process.ExitCode;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spindle.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
