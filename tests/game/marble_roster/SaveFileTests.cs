using System.Text;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class SaveFileTests
{
    // The default record, laid out by hand from the record table: what a first start writes.
    private static readonly string DefaultFile = string.Concat(
        "00", "01000000", "FFFFFFFF", "01000000", "00000000",
        "0C", "02000000", Text("Spindle.Game"),
        "05", "01000000", Text("GameData"), "04000000",
        Text("coin_Score"), Text("score_Count"), Text("heroes"), Text("selected_Index"),
        "00000700", "08080108", "02000000",
        "00000000", "00000000", "0903000000", "00000000",
        "0F", "03000000", "02000000", "01", "0100",
        "0B");

    private static string Text(string text) =>
        Convert.ToHexString(new[] { (byte)text.Length }) + Convert.ToHexString(Encoding.UTF8.GetBytes(text));

    private static string SavePath(TestWorld t) => t.DataDirectory + "/user.data";

    private static GameManager StartManager(TestWorld t)
    {
        t.Start(new FixtureScene(_ => new SceneObject("Save").AddComponent<GameManager>(), name: GameScenes.Gameplay));
        return GameManager.instance;
    }

    // Hero flags as text, so the tuple compares them by value.
    private static (int, int, string, int) Live(GameManager m) =>
        (m.coinScore, m.score_Count, m.heroes == null ? null : string.Join(",", m.heroes), m.selected_Index);

    [Fact]
    public void A_first_start_writes_the_default_file_of_140_bytes()
    {
        using var t = TestWorld.Create();
        var manager = StartManager(t);

        var bytes = File.ReadAllBytes(SavePath(t));
        Assert.Equal(140, bytes.Length);
        Assert.Equal(DefaultFile, Convert.ToHexString(bytes));
        Assert.Equal((0, 0, "True,False", 0), Live(manager));
    }

    [Fact]
    public void Saved_values_come_back_at_the_next_start_and_a_changed_coin_total_keeps_the_rest()
    {
        using var first = TestWorld.Create();
        var manager = StartManager(first);
        manager.coinScore = 77;
        manager.score_Count = 12;
        manager.SaveGameData();
        manager.coinScore = 90;
        manager.SaveGameData();

        using var again = TestWorld.Create(dataDirectory: first.DataDirectory);
        Assert.Equal((90, 12, "True,False", 0), Live(StartManager(again)));
    }

    [Fact]
    public void A_stored_record_without_a_hero_array_loads_with_none_and_saves_again()
    {
        using var t = TestWorld.Create();
        File.WriteAllBytes(SavePath(t), NrbfWriter.Write(new NrbfRecord("GameData")
            .SetInt("coin_Score", 3).SetInt("score_Count", 4).SetBoolArray("heroes", null).SetInt("selected_Index", 0)
            .SetString("extra", "kept out"), "Another.Library"));

        var manager = StartManager(t);
        Assert.Equal((3, 4, null, 0), Live(manager));
        manager.coinScore = 5;
        manager.SaveGameData();

        Assert.Null(SaveFileFormat.Read(File.ReadAllBytes(SavePath(t)), out _).Heroes);
        Assert.Empty(t.LogTexts(LogLevel.Warning));
    }

    public static TheoryData<string, byte[]> Unreadable()
    {
        var good = NrbfWriter.Write(new NrbfRecord("GameData").SetInt("coin_Score", 9), "Spindle.Game");
        var random = new byte[300];
        new Random(4).NextBytes(random);
        var whole = SaveFileFormat.Write(new GameData { CoinScore = 50, Heroes = new[] { true } });
        return new TheoryData<string, byte[]>
        {
            { "zero bytes", Array.Empty<byte>() },
            { "random bytes", random },
            { "truncated", whole[..(whole.Length - 9)] },
            { "a member missing", good },
            { "another root", NrbfWriter.Write(new NrbfRecord("PlayerData").SetInt("coin_Score", 9)
                .SetInt("score_Count", 1).SetBoolArray("heroes", null).SetInt("selected_Index", 0), "Spindle.Game") },
            { "a member of another type", NrbfWriter.Write(new NrbfRecord("GameData").SetInt("coin_Score", 9)
                .SetInt("score_Count", 1).SetIntArray("heroes", new[] { 1 }).SetInt("selected_Index", 0), "Spindle.Game") },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_and_the_defaults_are_written(string what, byte[] content)
    {
        using var t = TestWorld.Create();
        File.WriteAllBytes(SavePath(t), content);

        var manager = StartManager(t);

        Assert.Equal((0, 0, "True,False", 0), Live(manager));
        Assert.Equal(DefaultFile, Convert.ToHexString(File.ReadAllBytes(SavePath(t))));
        var aside = Assert.Single(Directory.GetFiles(t.DataDirectory, "user.data.damaged-*"));
        Assert.True(content.SequenceEqual(File.ReadAllBytes(aside)), what);
        Assert.Contains(t.LogTexts(LogLevel.Warning), l => l.Contains("unreadable"));
    }

    [Fact]
    public void Bytes_after_the_end_and_other_ids_are_accepted()
    {
        using var t = TestWorld.Create();
        var bytes = SaveFileFormat.Write(new GameData { CoinScore = 8, ScoreCount = 2, Heroes = new[] { true, true } });
        // The record becomes object 5, the library 9 and the array 4, at each place the ids stand.
        foreach (var (at, id) in new[] { (1, 5), (36, 5), (18, 9), (106, 9), (119, 4), (128, 4) })
            BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), id);
        File.WriteAllBytes(SavePath(t), bytes.Concat(new byte[] { 1, 2, 3 }).ToArray());

        Assert.Equal((8, 2, "True,True", 0), Live(StartManager(t)));
    }

    [Fact]
    public void A_file_with_200000_members_beyond_its_own_four_loads_them_and_saves_the_four()
    {
        using var t = TestWorld.Create();
        var record = new NrbfRecord("GameData").SetInt("coin_Score", 31);
        for (int i = 0; i < 200_000; i++) record.SetInt("extra" + i, i);
        record.SetInt("score_Count", 6).SetBoolArray("heroes", new[] { true, true, false }).SetInt("selected_Index", 2);
        File.WriteAllBytes(SavePath(t), NrbfWriter.Write(record, "Spindle.Game"));

        var manager = StartManager(t);
        manager.SaveGameData();

        Assert.Equal((31, 6, "True,True,False", 2), Live(manager));
        Assert.Equal(141, File.ReadAllBytes(SavePath(t)).Length);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_kept_aside_is_never_written_over()
    {
        var files = new FailingFileSystem { FailAt = "move" };
        using var t = TestWorld.Create(fileSystem: files).ExpectErrors();
        File.WriteAllBytes(SavePath(t), new byte[] { 1, 2, 3 });

        var manager = StartManager(t);
        manager.coinScore = 40;
        manager.SaveGameData();

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(SavePath(t)));
        Assert.Contains(t.LogTexts(LogLevel.Error), l => l.Contains("not written over"));
        Assert.Equal(40, manager.coinScore);
    }

    [Theory]
    [InlineData("create")]
    [InlineData("write")]
    [InlineData("flush")]
    [InlineData("rename")]
    public void A_save_failing_at_any_step_leaves_the_last_file_and_says_so(string step)
    {
        var files = new FailingFileSystem();
        using var t = TestWorld.Create(fileSystem: files);
        var manager = StartManager(t);
        manager.coinScore = 12;
        manager.SaveGameData();
        var before = File.ReadAllBytes(SavePath(t));

        files.FailAt = step;
        manager.coinScore = 99;
        manager.SaveGameData();
        files.FailAt = "";

        Assert.Equal(before, File.ReadAllBytes(SavePath(t)));
        Assert.Contains(t.LogTexts(LogLevel.Warning), l => l.Contains("could not be written"));
        manager.SaveGameData();
        Assert.Equal(99, SaveFileFormat.Read(File.ReadAllBytes(SavePath(t)), out _).CoinScore);
    }

    [Theory]
    [InlineData(false, 99)]
    [InlineData(true, 12)]
    public void A_failed_save_is_tried_again_at_exit_and_a_last_failure_says_what_is_lost(bool diskStillFull, int coinsInTheFile)
    {
        var files = new FailingFileSystem();
        using var t = TestWorld.Create(fileSystem: files);
        var manager = StartManager(t);
        manager.coinScore = 12;
        manager.SaveGameData();
        files.FailAt = "write";
        manager.coinScore = 99;
        manager.SaveGameData();

        if (!diskStillFull) files.FailAt = "";
        var lost = t.World.Shutdown();
        files.FailAt = "";

        Assert.Equal(coinsInTheFile, SaveFileFormat.Read(File.ReadAllBytes(SavePath(t)), out _).CoinScore);
        Assert.Equal(diskStillFull, lost.Any(l => l.StartsWith("could not save the marble save file") && l.Contains("No space left")));
    }

    [Fact]
    public void An_unreadable_file_kept_aside_costs_nothing_at_exit_until_something_is_to_be_saved()
    {
        var files = new FailingFileSystem { FailAt = "move" };
        using var t = TestWorld.Create(fileSystem: files);
        File.WriteAllBytes(SavePath(t), new byte[] { 1, 2, 3 });
        var manager = StartManager(t);
        t.ExpectErrors();

        Assert.Empty(t.World.Shutdown());
        manager.coinScore = 40;
        manager.SaveGameData();
        Assert.Contains(t.World.Shutdown(), l => l.Contains("the unreadable file there is kept"));
    }

    [Fact]
    public void The_surviving_manager_keeps_its_live_values_when_its_scene_loads_again_and_the_copy_leaves_the_file_alone()
    {
        using var t = TestWorld.Create();
        var scene = new FixtureScene(_ => new SceneObject("Save").AddComponent<GameManager>(), name: GameScenes.Gameplay);
        t.Start(scene);
        var first = GameManager.instance;
        first.coinScore = 55;
        File.Delete(SavePath(t));

        t.World.Start(scene);
        t.Frames(1);

        Assert.Same(first, GameManager.instance);
        Assert.Equal(55, first.coinScore);
        Assert.False(File.Exists(SavePath(t)));
        Assert.Single(t.World.FindComponents<GameManager>(includeInactive: true));
    }

    [Fact]
    public void A_process_killed_while_saving_over_and_over_leaves_a_file_that_always_reads()
    {
        using var t = TestWorld.Create();
        var pause = new Random(7);
        int lastCoins = -1;
        for (int round = 0; round < 6; round++)
        {
            using var child = SaveLoopProcess.Start(t.DataDirectory);
            Assert.Equal("saving", child.StandardOutput.ReadLine());
            Thread.Sleep(pause.Next(20, 250));
            child.Kill();
            child.WaitForExit();

            var saved = SaveFileFormat.Read(File.ReadAllBytes(SavePath(t)), out string problem);
            Assert.True(saved != null, problem);
            Assert.True(saved.CoinScore >= lastCoins);
            lastCoins = saved.CoinScore;
        }
        Assert.True(lastCoins > 0);
        Assert.Empty(Directory.GetFiles(t.DataDirectory, "user.data.damaged-*"));
    }
}
