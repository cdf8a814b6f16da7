namespace Spindle.Desktop.Tests;

/// <summary>The real program in a process of its own, ended by the signals a system sends: as a window close.</summary>
public class ExitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ASignalToEndEndsTheProgramAsAWindowCloseDoesSavingEverything(string signal)
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        string log = Path.Combine(data, "spindle.log");
        using var program = ChildProgram.Start(["--headless", "--data-dir", data]);
        ChildProgram.WaitForLine(log, "Screen view: Main Menu");

        ChildProgram.Signal(program.Id, signal);
        var (code, output) = program.WaitForExit();

        Assert.True(code == 0, $"SIG{signal}: exit code {code}\n{output}");
        Assert.Contains($"Spindle got SIG{signal}", File.ReadAllText(log));
        Assert.Contains("Spindle exits after", File.ReadAllText(log));
        Assert.True(File.Exists(Path.Combine(data, "stored-settings.json")));
    }
}
