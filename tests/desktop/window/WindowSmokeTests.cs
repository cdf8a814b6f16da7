using System.Diagnostics;
using Spindle.Desktop.Tests;

namespace Spindle.Desktop.Window.Tests;

/// <summary>
/// The real program in a real window on a virtual display, walked by a script. Needs xvfb-run (Debian:
/// xvfb, xauth); without it the test is skipped, except on CI (CI=true), where it fails.
/// </summary>
public class WindowSmokeTests
{
    private const int ExpectedWidth = 540, ExpectedHeight = 960;

    [Fact]
    public void TheMenuWalkRunsInAWindowAndSavesAPictureOfEachScreenAtTheWindowsSize()
    {
        if (!XvfbOrSkip()) return;
        using var dir = new TempDirectory();
        // The walk's pictures land in the working directory.
        var (code, output) = RunProgramIn(dir.Path, MenuWalk.Prepare(dir).Append("--frames").Append("900").ToArray());

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[error]", output);
        Assert.DoesNotContain("cannot press", output);
        Assert.Contains("Screen view: SunShine Theme", output);
        var shots = Directory.GetFiles(dir.Path, "walk-*.png");
        Assert.Equal(File.ReadLines(MenuWalk.WalkScript).Count(l => l.Contains(" screenshot ")), shots.Length);
        foreach (string shot in shots) AssertWindowPicture(shot, output);
    }

    [Fact]
    public void TheMarbleGamesHubOpensInAWindowWithItsMarbleLitInFrontOfTheSky()
    {
        if (!XvfbOrSkip()) return;
        using var dir = new TempDirectory();
        var (code, output) = RunProgram("--scene", "Vaultspin", "--frames", "30", "--data-dir", dir.File("data"), "--screenshot", dir.File("hub.png"));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[error]", output);
        AssertWindowPicture(dir.File("hub.png"), output);
        // A row through the marble, clear of the UI: the sky's gradient is one colour along it, the lit sphere
        // many; a sky over the meshes or a light lost on the way leaves a handful at most.
        var picture = PngPicture.Read(dir.File("hub.png"));
        Assert.Equal(1, picture.DistinctColours(row: 300, fromX: 0, toX: 100));
        Assert.InRange(picture.DistinctColours(row: 300, fromX: 0, toX: ExpectedWidth), 20, ExpectedWidth);
    }

    private static void AssertWindowPicture(string shot, string output)
    {
        Assert.True(File.Exists(shot), $"{shot} was not saved:\n{output}");
        var picture = PngPicture.Read(shot);
        Assert.Equal((ExpectedWidth, ExpectedHeight), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 1, $"{shot} is a single colour");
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
    public void ASigtermEndsTheProgramAsClosingTheWindowDoesAndTheWindowsPlaceIsKept()
    {
        if (!XvfbOrSkip()) return;
        using var dir = new TempDirectory();
        string data = dir.File("data");
        string log = Path.Combine(data, "spindle.log");
        using var program = ChildProgram.Start(["--window", "600x900", "--data-dir", data], "xvfb-run", "-a", "-s", "-screen 0 1280x1024x24");
        ChildProgram.WaitForLine(log, "Screen view: Main Menu");

        ChildProgram.Signal(ChildProgram.ProgramProcessWith(data), "TERM");
        var (code, output) = program.WaitForExit();

        Assert.True(code == 0, $"exit code {code}\n{output}");
        Assert.Contains("Spindle exits after", File.ReadAllText(log));
        Assert.Contains("\"Width\":600", File.ReadAllText(Path.Combine(data, WindowPlacementFile.FileName)));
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

    private static (int Code, string Output) RunProgram(params string[] args) => RunProgramIn(null, args);

    private static (int Code, string Output) RunProgramIn(string workingDirectory, params string[] args)
    {
        var (code, output, errors) = RunProgramWithErrorsIn(workingDirectory, args);
        return (code, output + errors);
    }

    private static (int Code, string Output, string Errors) RunProgramWithErrors(params string[] args) => RunProgramWithErrorsIn(null, args);

    private static (int Code, string Output, string Errors) RunProgramWithErrorsIn(string workingDirectory, string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            WorkingDirectory = workingDirectory ?? "",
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
