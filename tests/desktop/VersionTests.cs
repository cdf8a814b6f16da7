using System.Diagnostics;
using System.Xml.Linq;

namespace Spindle.Desktop.Tests;

/// <summary>The version set once in the repository's build properties, as the program shows it.</summary>
public class VersionTests
{
    [Fact]
    public void VersionPrintsTheBuildPropertiesVersionAndTheLogAndARecordingStartWithIt()
    {
        string version = BuildPropertiesVersion();
        using var dir = new TempDirectory();

        Assert.Equal(version, PrintedVersion());
        Assert.Equal(0, DesktopCommand.Run(["--headless", "--frames", "2", "--data-dir", dir.File("data"), "--record", dir.File("played.txt")], TestScenes.Create));

        Assert.Contains($"Spindle {version} starts at scene", File.ReadLines(Path.Combine(dir.File("data"), "spindle.log")).First());
        Assert.Equal($"# Spindle {version}: input recorded by game frame", File.ReadLines(dir.File("played.txt")).First());
    }

    /// <summary>Started as a program: the option prints the version of the program it starts in.</summary>
    private static string PrintedVersion()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Spindle.Desktop.dll"));
        start.ArgumentList.Add("--version");
        using var process = Process.Start(start)!;
        string printed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return printed.Trim();
    }

    private static string BuildPropertiesVersion()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Spindle.sln"))) dir = dir.Parent!;
        return XDocument.Load(Path.Combine(dir.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;
    }
}
