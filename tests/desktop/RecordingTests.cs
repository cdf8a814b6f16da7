using System.Text.Json;
using Spindle.Game;

namespace Spindle.Desktop.Tests;

/// <summary>What is played, recorded with --record, replayed with --script from the recorded start.</summary>
public class RecordingTests
{
    [Fact]
    public void ARecordedTowerRunReplayedFromItsStartingSettingsEndsInTheSameTree()
    {
        using var dir = new TempDirectory();
        string played = dir.Write("played.txt", """
            10 press Got It
            20 press Panels/Play
            40 key-down Left
            71 key-up Left
            90 pointer-down 900.25 1700.5
            95 pointer-move 880 1690
            121 pointer-up 880 1690
            130 key-tap Right
            """);
        string recorded = dir.File("recorded.txt");
        string first = StartingData(dir, "first", """{"int": {"BallSelected": 6, "NoOfCoinsCollected": 77}}""");

        // Played without a seed: the one drawn stands in the recording's header.
        Assert.Equal(0, RunGame("--headless", "--scene", "3", "--frames", "600", "--script", played,
            "--data-dir", first, "--record", recorded, "--dump-tree", dir.File("played.json")));
        string seed = File.ReadLines(recorded).Single(l => l.StartsWith("# seed ")).Split(' ', ',')[2];
        string replay = StartingData(dir, "replay", File.ReadAllText(recorded + Recording.SettingsSuffix));
        Assert.Equal(0, RunGame("--headless", "--scene", "3", "--seed", seed, "--script", recorded,
            "--data-dir", replay, "--dump-tree", dir.File("replayed.json")));

        Assert.Contains($"# seed {seed}, start scene 3 \"Day\"", File.ReadLines(recorded));
        Assert.Contains(File.ReadLines(Path.Combine(first, "spindle.log")), l => l.Contains($"with seed {seed},"));
        Assert.Equal(File.ReadAllText(dir.File("played.json")), File.ReadAllText(dir.File("replayed.json")));
        using var tree = JsonDocument.Parse(File.ReadAllText(dir.File("replayed.json")));
        Assert.Equal(599, tree.RootElement.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void AGamepadScriptStartsAndSteersARunAndItsRecordingKeepsTheGamepadLines()
    {
        using var dir = new TempDirectory();
        string played = dir.Write("played.txt", """
            20 gamepad-tap A
            30 gamepad-tap A
            40 gamepad-down Left
            70 gamepad-up Left
            80 quit
            """);
        string recorded = dir.File("recorded.txt");

        Assert.Equal(0, RunGame("--headless", "--scene", "3", "--script", played, "--data-dir", dir.File("data"), "--record", recorded,
            "--dump-tree", dir.File("end.json")));

        Assert.Contains("40 gamepad-down Left", File.ReadLines(recorded));
        using var tree = JsonDocument.Parse(File.ReadAllText(dir.File("end.json")));
        var play = tree.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Panels/Play");
        Assert.False(play.GetProperty("active").GetBoolean(), "A started the run");
    }

    [Fact]
    public void TypedTextThatAPlainTypeLineCannotCarryIsRecordedByItsCodes()
    {
        using var dir = new TempDirectory();
        string played = dir.Write("played.txt", """
            5 press Canvas/Panel/Name
            7 type-codes 32 35 122 235 32
            9 quit
            """);
        string recorded = dir.File("recorded.txt");

        Assert.Equal(0, DesktopCommand.Run(new[] { "--headless", "--script", played, "--data-dir", dir.File("first"), "--record", recorded,
            "--dump-tree", dir.File("played.json") }, TestScenes.Create));
        Assert.Equal(0, DesktopCommand.Run(new[] { "--headless", "--script", recorded, "--data-dir", dir.File("replay"),
            "--dump-tree", dir.File("replayed.json") }, TestScenes.Create));

        Assert.Contains("7 type-codes 32 35 122 235 32", File.ReadLines(recorded));
        Assert.False(File.Exists(recorded + Recording.SettingsSuffix));
        using var tree = JsonDocument.Parse(File.ReadAllText(dir.File("replayed.json")));
        var typed = tree.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/Panel/Name/Text");
        Assert.Equal(" #zë ", typed.GetProperty("label").GetString());
        Assert.Equal(File.ReadAllText(dir.File("played.json")), File.ReadAllText(dir.File("replayed.json")));
    }

    public static TheoryData<string, Func<TempDirectory, string>> DataFileTargets() => new()
    {
        { "the save file", dir => dir.File("data/user.data") },
        { "the stored settings", dir => dir.File("data/stored-settings.json") },
        { "the window's place", dir => dir.File("data/window.json") },
        { "the log in the data directory", dir => dir.File("data/spindle.log") },
        { "the log given with --log", dir => dir.File("elsewhere.log") },
        { "a path through ..", dir => dir.File("data/leaderboard/../user.data") },
        { "a new file in the data directory", dir => dir.File("data/bug.txt") },
        { "a link to the data directory", dir => Linked(dir, "link", dir.File("data")) + "/user.data" },
        { "a link to the save file", dir => Linked(dir, "bug.txt", dir.File("data/user.data")) },
        { "a second name of the save file", dir => HardLinked(dir, "bug.txt", dir.File("data/user.data")) },
        { "a file the copy of the save would go over", dir => HardLinked(dir, "bug.txt" + Recording.SaveSuffix, dir.File("data/stored-settings.json"))[..^Recording.SaveSuffix.Length] },
        { "a link the copy of the settings would follow", dir => Linked(dir, "bug.txt" + Recording.SettingsSuffix, dir.File("data/user.data"))[..^Recording.SettingsSuffix.Length] },
    };

    [Theory]
    [MemberData(nameof(DataFileTargets))]
    public void ARecordingOntoAFileOfTheDataDirectoryIsRefusedBeforeAnythingIsOpened(string what, Func<TempDirectory, string> target)
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        Directory.CreateDirectory(Path.Combine(data, "leaderboard"));
        File.WriteAllText(Path.Combine(data, "stored-settings.json"), """{"int": {"NoOfCoinsCollected": 500}}""");
        File.WriteAllBytes(Path.Combine(data, "user.data"), SaveFileFormat.Write(new GameData { CoinScore = 300, Heroes = new[] { true, false } }));
        File.WriteAllText(Path.Combine(data, "window.json"), """{"X": 1, "Y": 2, "Width": 540, "Height": 960}""");
        File.WriteAllText(Path.Combine(data, "spindle.log"), "earlier\n");
        File.WriteAllText(dir.File("elsewhere.log"), "earlier\n");
        string record = target(dir);
        var before = DataFiles(dir);

        var stderr = new StringWriter();
        var console = Console.Error;
        Console.SetError(stderr);
        int code;
        try { code = DesktopCommand.Run(new[] { "--headless", "--frames", "3", "--data-dir", data, "--log", dir.File("elsewhere.log"), "--record", record }, TestScenes.Create); }
        finally { Console.SetError(console); }

        Assert.True(code == ExitCodes.BadInput, $"{what}: exit code {code}");
        Assert.Contains("--record", stderr.ToString());
        Assert.Equal(before, DataFiles(dir));
    }

    private static Dictionary<string, string> DataFiles(TempDirectory dir) =>
        Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories).Order()
            .ToDictionary(f => f, f => Convert.ToHexString(File.ReadAllBytes(f)));

    private static string Linked(TempDirectory dir, string name, string target)
    {
        File.CreateSymbolicLink(dir.File(name), target);
        return dir.File(name);
    }

    private static string HardLinked(TempDirectory dir, string name, string target)
    {
        using var ln = System.Diagnostics.Process.Start("ln", [target, dir.File(name)])!;
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
        return dir.File(name);
    }

    private static int RunGame(params string[] args) => DesktopCommand.Run(args, GameScenes.CreateCatalog);

    private static string StartingData(TempDirectory dir, string name, string storedSettings)
    {
        string data = dir.File(name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "stored-settings.json"), storedSettings);
        return data;
    }
}
