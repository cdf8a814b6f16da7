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

    private static int RunGame(params string[] args) => DesktopCommand.Run(args, GameScenes.CreateCatalog);

    private static string StartingData(TempDirectory dir, string name, string storedSettings)
    {
        string data = dir.File(name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "stored-settings.json"), storedSettings);
        return data;
    }
}
