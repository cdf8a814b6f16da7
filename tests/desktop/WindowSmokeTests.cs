using System.Diagnostics;

namespace Spindle.Desktop.Tests;

/// <summary>
/// The real program in a real window on a virtual display, walked by a script. Needs xvfb-run (Debian:
/// xvfb, xauth); without it the test is skipped, except on CI (CI=true), where it fails.
/// </summary>
public class WindowSmokeTests
{
    private const int ExpectedWidth = 540, ExpectedHeight = 960;

    [Fact]
    public void TheProgramRunsAScriptInAWindowAndSavesScreenshotsOfTheWindowsSize()
    {
        if (!XvfbOrSkip()) return;
        using var dir = new TempDirectory();
        string script = dir.Write("walk.txt", $"""
            # the start scene, into a run of the tower game through its buttons, then the marble game's hub
            30 screenshot {dir.File("menu.png")}
            31 press Menu/Night
            45 press Got It
            60 press Panels/Play
            70 key-down Left
            85 key-up Left
            120 screenshot {dir.File("run.png")}
            121 load Vaultspin
            150 screenshot {dir.File("hub.png")}
            160 quit
            """);

        var (code, output) = RunProgram("--script", script, "--frames", "600", "--data-dir", dir.File("data"), "--screenshot", dir.File("last.png"));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[error]", output);
        Assert.Contains("Screen view: Night Theme", output);
        foreach (string shot in new[] { "menu.png", "run.png", "hub.png", "last.png" })
        {
            Assert.True(File.Exists(dir.File(shot)), $"{shot} was not saved:\n{output}");
            var picture = PngPicture.Read(dir.File(shot));
            Assert.Equal((ExpectedWidth, ExpectedHeight), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() > 1, $"{shot} is a single colour");
        }
    }

    [Fact]
    public void TheWindowOpensAtTheAskedSizeClampedToTheMonitorAndAtTheRememberedSizeNextTime()
    {
        if (!XvfbOrSkip()) return;
        using var dir = new TempDirectory();
        string data = dir.File("data");

        var (code, output) = RunProgram("--window", "5000x700", "--frames", "5", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.Contains("Window 1280x700, monitor 1280x1024", output);

        (code, output) = RunProgram("--frames", "5", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.Contains("Window 1280x700,", output);

        File.WriteAllText(Path.Combine(data, WindowPlacementFile.FileName), "{\"Width\": \"wide\"");
        (code, output) = RunProgram("--frames", "5", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.Contains($"[warning] {WindowPlacementFile.FileName} cannot be read", output);
        Assert.Contains($"Window {ExpectedWidth}x{ExpectedHeight},", output);
    }

    [Fact]
    public void WithoutASoundDeviceTheSoundLibraryWritesNothingOnStandardError()
    {
        if (!XvfbOrSkip()) return;
        using var dir = new TempDirectory();
        var (code, output, errors) = RunProgramWithErrors("--frames", "5", "--data-dir", dir.File("data"));
        Assert.True(code == 0, output);
        Assert.Equal("", errors.Trim());
    }

    private static bool XvfbOrSkip()
    {
        if (HasXvfb()) return true;
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "xvfb-run is missing: install the Debian packages xvfb and xauth");
        return false;
    }

    private static bool HasXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(p => File.Exists(Path.Combine(p, "xvfb-run")));

    private static (int Code, string Output) RunProgram(params string[] args)
    {
        var (code, output, errors) = RunProgramWithErrors(args);
        return (code, output + errors);
    }

    private static (int Code, string Output, string Errors) RunProgramWithErrors(params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A screen taller than the window, so it opens at its default size.
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Spindle.Desktop.dll") })
            start.ArgumentList.Add(a);
        foreach (string a in args) start.ArgumentList.Add(a);
        // Whatever answers on this machine's leaderboard port must not reach these runs, nor one they start.
        start.Environment["SPINDLE_Leaderboard__BaseUrl"] = "http://127.0.0.1:9/lb/";
        start.Environment["SPINDLE_Leaderboard__ProbeUrl"] = "http://127.0.0.1:9/probe";
        start.Environment["SPINDLE_Leaderboard__LocalService"] = "false";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result, stderr.Result);
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
