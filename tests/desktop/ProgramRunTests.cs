using System.Text.Json;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

/// <summary>The program's own entry, run in-process on the headless host with the test catalogue.</summary>
public class ProgramRunTests
{
    private static int Run(params string[] args) => DesktopCommand.Run(args, TestScenes.Create);

    [Fact]
    public void StoredValuesSurviveANormalExitAndARestartOnTheSameDataDirectory()
    {
        using var dir = new TempDirectory();
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", dir.Path, "--seed", "3"));
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", dir.Path));

        var stored = new StoredSettings(dir.Path);
        Assert.Equal(2, stored.GetInt(TestScenes.RunsKey));
        Assert.Equal(8, stored.GetInt(TestScenes.FramesKey));
        Assert.Equal(2, File.ReadLines(dir.File("spindle.log")).Count(l => l.Contains("Spindle exits after")));
    }

    [Fact]
    public void ARunAfterAnotherWorldInTheProcessStartsFromTheGamesStartValues()
    {
        using var dir = new TempDirectory();
        _ = new World();
        Rotate.downSpeed = 99f;

        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", dir.Path));

        Assert.Equal(Rotate.StartDownSpeed, Rotate.downSpeed);
    }

    [Fact]
    public void AScriptPressesButtonsTypesIntoTheFocusedInputTapsKeysAndDumpsTheTree()
    {
        using var dir = new TempDirectory();
        string script = dir.Write("walk.txt", $"""
            2 press Play
            3 screenshot {dir.File("headless.png")}
            5 press Canvas/Panel/Name
            7 type Zoë X
            9 key-tap Space
            10 press Locked
            12 dump-tree {dir.File("tree.json")}
            13 load Empty
            14 quit
            """);

        int code = Run("--headless", "--frames", "100", "--script", script, "--data-dir", dir.Path, "--dump-tree", dir.File("exit.json"));

        Assert.Equal(0, code);
        var stored = new StoredSettings(dir.Path);
        Assert.Equal((1, 1, 14), (stored.GetInt(TestScenes.ClicksKey), stored.GetInt(TestScenes.JumpsKey), stored.GetInt(TestScenes.FramesKey)));
        Assert.False(File.Exists(dir.File("headless.png")));

        using var tree = JsonDocument.Parse(File.ReadAllText(dir.File("tree.json")));
        Assert.Equal(12, tree.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal("Screen", tree.RootElement.GetProperty("scene").GetProperty("name").GetString());
        var objects = tree.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString());
        Assert.Equal("Zoë X", objects["Canvas/Panel/Name/Text"].GetProperty("label").GetString());
        Assert.False(objects["Canvas/Panel/Locked"].GetProperty("interactable").GetBoolean());
        Assert.Equal(new[] { 340f, 1285f, 400f, 150f }, objects["Canvas/Panel/Play"].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal(new[] { "RunCounter" }, objects["Counter"].GetProperty("components").EnumerateArray().Select(v => v.GetString()));
        Assert.Equal(JsonValueKind.Null, objects["Counter"].GetProperty("rect").ValueKind);

        using var atExit = JsonDocument.Parse(File.ReadAllText(dir.File("exit.json")));
        Assert.Equal((14, "Empty"), (atExit.RootElement.GetProperty("frame").GetInt32(), atExit.RootElement.GetProperty("scene").GetProperty("name").GetString()));
    }

    [Fact]
    public void AHeadlessRunWithAServiceGivesTheSameTreeTwiceWithEveryAnswerAtTheFrameAfterItsRequest()
    {
        using var dir = new TempDirectory();
        using var service = new SlowService();
        string settings = dir.Write("net.json", $$"""{ "Leaderboard": { "ProbeUrl": "{{service.BaseUrl}}" } }""");

        string Dump(string name)
        {
            Assert.Equal(0, Run("--headless", "--scene", "Network", "--frames", "20", "--settings", settings,
                "--data-dir", dir.File("data-" + name), "--dump-tree", dir.File(name)));
            return File.ReadAllText(dir.File(name));
        }

        string first = Dump("first.json");
        Assert.Equal(first, Dump("second.json"));
        using var tree = JsonDocument.Parse(first);
        var arrivals = tree.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Arrivals");
        Assert.Equal("slow SLOW at 2; quick QUICK at 2; ", arrivals.GetProperty("label").GetString());
    }

    [Theory]
    [InlineData(new byte[] { 0x22, 0xff, 0x22 })]
    [InlineData(new byte[] { 0x22, 0x5c, 0x75, 0x64, 0x38, 0x30, 0x30, 0x22 })]
    [InlineData(new byte[] { 0x22, 0x5a, 0x6f, 0xeb, 0x22 })]
    [InlineData(new byte[] { 0x33 })]
    public void TheProgramStartsOnADamagedSettingsFileSetsItAsideOnceAndKeepsTheIntactEntries(byte[] badText)
    {
        using var dir = new TempDirectory();
        // The second value of a key given twice is a text that cannot be read, or a number where a text belongs.
        byte[] file = [.. "{\"int\": {\"Runs\": 4}, \"text\": {\"Name\": \"Zoë\", \"Name\": "u8, .. badText, .. "}}"u8];
        File.WriteAllBytes(dir.File(StoredSettings.FileName), file);

        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", dir.Path));
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", dir.Path));

        Assert.Equal(6, new StoredSettings(dir.Path).GetInt(TestScenes.RunsKey));
        var aside = Directory.GetFiles(dir.Path, StoredSettings.FileName + ".damaged-*");
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(aside)));
    }

    private static (int Code, string Stderr) RunCapturingStderr(params string[] args)
    {
        var stderr = new StringWriter();
        var before = Console.Error;
        Console.SetError(stderr);
        try { return (Run(args), stderr.ToString()); }
        finally { Console.SetError(before); }
    }

    [Fact]
    public void ASaveFailingAtExitIsReportedOnStderrWithExitCodeOne()
    {
        using var dir = new TempDirectory();
        // No file can be made in /proc, whoever runs the test (root writes anywhere else).
        var (code, stderr) = RunCapturingStderr("--headless", "--frames", "3", "--data-dir", "/proc", "--log", dir.File("spindle.log"));

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("could not save the stored settings", stderr);
        Assert.Contains("[error] Spindle could not save the stored settings", File.ReadAllText(dir.File("spindle.log")));
    }

    [Fact]
    public void ALogFileOnAFullDiskNeverTurnsANormalEndIntoACrash()
    {
        using var dir = new TempDirectory();

        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", dir.Path, "--log", "/dev/full"));
        Assert.Equal(1, new StoredSettings(dir.Path).GetInt(TestScenes.RunsKey));
    }

    [Fact]
    public void ASecondProgramOnTheSameDataDirectorySaysOneIsRunningAndTouchesNothing()
    {
        using var dir = new TempDirectory();
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", dir.Path));
        var settings = File.ReadAllBytes(dir.File(StoredSettings.FileName));

        using (DataDirectoryLock.Take(dir.Path))
        {
            var flock = System.Diagnostics.Process.Start("flock", ["-n", dir.File(DataDirectoryLock.FileName), "true"])!;
            flock.WaitForExit();
            Assert.NotEqual(0, flock.ExitCode);

            var (code, stderr) = RunCapturingStderr("--headless", "--frames", "3", "--data-dir", dir.Path);
            Assert.Equal(ExitCodes.BadInput, code);
            Assert.Contains("already running", stderr);
        }

        Assert.Equal(settings, File.ReadAllBytes(dir.File(StoredSettings.FileName)));
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", dir.Path));
        Assert.Equal(2, new StoredSettings(dir.Path).GetInt(TestScenes.RunsKey));
    }

    [Theory]
    [InlineData("--script", "bad.txt", "bad.txt: line 2: unknown action \"jump\"")]
    [InlineData("--scene", "Nowhere", "No scene \"Nowhere\"")]
    [InlineData("--settings", "broken.json", "not valid JSON")]
    [InlineData("--settings", "missing.json", "does not exist")]
    [InlineData("--data-dir", "bad.txt/data", "Cannot use the data directory")]
    [InlineData("--data-dir", " ", "--data-dir \" \" names no directory")]
    [InlineData("--data-dir", "", "--data-dir \"\" names no directory")]
    [InlineData("--script", "/dev/zero", "/dev/zero is not a regular file")]
    [InlineData("--script", "fifo", "fifo is not a regular file")]
    [InlineData("--script", ".", "is not a regular file")]
    [InlineData("--script", "long.txt", "long.txt: line 3: the line is longer than 10000 characters")]
    [InlineData("--script", "huge.txt", "huge.txt is larger than 64 MiB")]
    public void BadInputIsReportedAndNothingRuns(string option, string file, string message)
    {
        using var dir = new TempDirectory();
        dir.Write("bad.txt", "0 key-down A\n3 jump\n");
        dir.Write("long.txt", "0 key-down A\n# fine\n1 type " + new string('x', ScriptFile.MaxLineLength) + "\n2 quit\n");
        if (file == "huge.txt")
            using (var huge = File.Create(dir.File(file))) huge.SetLength(ScriptFile.MaxBytes + 1L);
        if (file == "fifo") Assert.Equal(0, Mkfifo(dir.File(file), 0x180));
        dir.Write("broken.json", "{ \"Ads\": ");
        string value = option == "--scene" || file.Trim().Length == 0 || file.StartsWith('/') ? file : dir.File(file);
        string dataDir = dir.File("data");
        var stderr = new StringWriter();
        var before = Console.Error;
        Console.SetError(stderr);
        int code;
        string[] args = option == "--data-dir"
            ? new[] { "--headless", "--frames", "5", option, value }
            : new[] { "--headless", "--frames", "5", "--data-dir", dataDir, option, value };
        try { code = Run(args); }
        finally { Console.SetError(before); }

        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Contains(message, stderr.ToString());
        Assert.False(Directory.Exists(dataDir));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, int mode);
}
