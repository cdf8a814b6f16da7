using System.Text;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("spindle-settings-").FullName;
    private readonly MemoryLogSink log = new();

    public StoredSettingsTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(directory, recursive: true);
    }

    private string SettingsPath => Path.Combine(directory, StoredSettings.FileName);

    private StoredSettings GoodStore()
    {
        var store = new StoredSettings(directory);
        store.SetInt("BallSelected", 4);
        store.SetFloat("GlobalPrice", 1000f);
        store.SetText("Username", "Zoë | \"quoted\"\n");
        Assert.True(store.Flush());
        return store;
    }

    [Fact]
    public void Values_of_every_type_survive_a_restart_and_absent_keys_read_their_defaults()
    {
        GoodStore();
        var reopened = new StoredSettings(directory);
        Assert.Equal(4, reopened.GetInt("BallSelected", 1));
        Assert.Equal(1000f, reopened.GetFloat("GlobalPrice"));
        Assert.Equal("Zoë | \"quoted\"\n", reopened.GetText("Username"));
        Assert.Equal(1, reopened.GetInt("IsBall1Bought?", 1));
        Assert.False(reopened.HasKey("Info"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Writes_reach_the_file_on_their_own_within_a_second_of_frames()
    {
        var scene = new LambdaScene(0, "Any", _ => { });
        using (var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene }), dataDirectory: directory).Start(scene))
        {
            t.Settings.SetInt("NoOfCoinsCollected", 37);
            t.Seconds(1.1f);
            Assert.Contains("37", File.ReadAllText(SettingsPath));
        }
    }

    private const string Intact = "250 4 1000 Zoë";
    private const string Defaults = "0 1 0 ";

    /// <summary>A good file with one damaged spot: the text between the brackets replaces the matching part.</summary>
    private static byte[] GoodFile(string replace = null, params byte[] with)
    {
        var good = Encoding.UTF8.GetBytes(
            "{\"int\": {\"NoOfCoinsCollected\": 250, \"BallSelected\": 4}, \"float\": {\"GlobalPrice\": 1000}, \"text\": {\"Username\": \"Zoë\"}}");
        if (replace == null) return good;
        var target = Encoding.UTF8.GetBytes(replace);
        int at = good.AsSpan().IndexOf(target);
        return [.. good[..at], .. with, .. good[(at + target.Length)..]];
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static string Summary(StoredSettings store) =>
        $"{store.GetInt("NoOfCoinsCollected")} {store.GetInt("BallSelected", 1)} {store.GetFloat("GlobalPrice")} {store.GetText("Username")}";

    public static TheoryData<string, byte[], string> DamagedFiles() => new()
    {
        { "an invalid byte in a key", GoodFile("Coins", [.. Utf8("Co"), 0xff, .. Utf8("ns")]), "0 4 1000 Zoë" },
        { "an invalid byte in a text", GoodFile("ë", 0xc3, 0x28), "250 4 1000 " },
        { "a lone surrogate escape", GoodFile("ë", Utf8("\\ud800")), "250 4 1000 " },
        { "a file saved in Latin-1", GoodFile("ë", 0xeb), "250 4 1000 " },
        { "a key given twice, the later value kept", GoodFile("4}", Utf8("4, \"BallSelected\": 5}")), "250 5 1000 Zoë" },
        { "a key given in two maps", GoodFile("\"Username\"", Utf8("\"BallSelected\"")), "250 1 1000 " },
        { "a value of the wrong type", GoodFile("4}", Utf8("\"four\"}")), "250 1 1000 Zoë" },
        { "an integer too large", GoodFile("250", Utf8("4294967296")), "0 4 1000 Zoë" },
        { "a fraction where an integer belongs", GoodFile("250", Utf8("2.5")), "0 4 1000 Zoë" },
        { "an unknown map", GoodFile("\"float\"", Utf8("\"floats\"")), "250 4 0 Zoë" },
        { "a map that is not a map", GoodFile("{\"GlobalPrice\": 1000}", Utf8("3")), "250 4 0 Zoë" },
        { "cut inside a number", GoodFile()[..30], Defaults },
        { "cut inside the texts", GoodFile()[..^8], "250 4 1000 " },
        { "a raw control character, read up to it", GoodFile("ë", 0x01), "250 4 1000 " },
        { "something after the settings", [.. GoodFile(), .. Utf8(" {}")], Intact },
        { "zeros", new byte[64], Defaults },
        { "garbage", [0xff, 0xfe, 0x00, 0x42, 0x13], Defaults },
        { "empty", [], Defaults },
        { "an array", Utf8("[1, 2]"), Defaults },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_byte_for_byte_with_a_warning_and_its_intact_entries_load_and_are_saved(string what, byte[] content, string loaded)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = new StoredSettings(directory);

        Assert.True(loaded == Summary(store), $"{what}: {Summary(store)}");
        var aside = Directory.GetFiles(directory, StoredSettings.FileName + ".damaged-*");
        Assert.True(aside.Length == 1, what);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Contains(log.Texts(LogLevel.Warning), l => l.Contains("set aside"));
        Assert.True(store.Flush());
        Assert.Equal(loaded, Summary(new StoredSettings(directory)));
        Assert.Single(Directory.GetFiles(directory, StoredSettings.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_byte_order_mark_before_a_good_file_is_no_damage()
    {
        File.WriteAllBytes(SettingsPath, [0xef, 0xbb, 0xbf, .. GoodFile()]);

        Assert.Equal(Intact, Summary(new StoredSettings(directory)));
        Assert.Single(Directory.GetFiles(directory));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void No_cut_of_a_good_file_loads_a_value_the_file_does_not_hold()
    {
        var good = GoodFile();
        var held = Intact.Split(' ');
        for (int cut = 0; cut < good.Length; cut++)
        {
            File.WriteAllBytes(SettingsPath, good[..cut]);
            var values = Summary(new StoredSettings(directory)).Split(' ');
            var defaults = Defaults.Split(' ');
            for (int i = 0; i < values.Length; i++)
                Assert.True(values[i] == held[i] || values[i] == defaults[i], $"cut at {cut}: {string.Join(' ', values)}");
            foreach (var file in Directory.GetFiles(directory)) File.Delete(file);
        }
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("named pipe")]
    public void A_settings_path_that_is_not_a_regular_file_is_set_aside_unread(string kind)
    {
        if (kind == "directory") Directory.CreateDirectory(SettingsPath);
        else System.Diagnostics.Process.Start("mkfifo", SettingsPath)!.WaitForExit();

        var store = new StoredSettings(directory);

        Assert.Contains(log.Texts(LogLevel.Warning), l => l.Contains("not a regular file"));
        store.SetInt("BallSelected", 3);
        Assert.True(store.Flush());
        Assert.Equal(3, new StoredSettings(directory).GetInt("BallSelected"));
        Assert.Single(Directory.GetFileSystemEntries(directory, StoredSettings.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_or_set_aside_is_never_overwritten_with_defaults()
    {
        GoodStore();
        var before = File.ReadAllBytes(SettingsPath);
        var files = new FailingFileSystem { FailAt = "read" };
        // Reading fails, and so does setting the file aside.
        var store = new StoredSettings(directory, new StubbornFileSystem(files));

        store.SetInt("NoOfCoinsCollected", 5);
        Assert.False(store.Flush());

        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Contains(log.Texts(LogLevel.Error), l => l.Contains("will not be saved"));
    }

    private sealed class StubbornFileSystem : IFileSystem
    {
        private readonly FailingFileSystem inner;

        public StubbornFileSystem(FailingFileSystem inner) => this.inner = inner;

        public FileKind KindOf(string path) => inner.KindOf(path);
        public byte[] ReadAll(string path) => inner.ReadAll(path);
        public Stream Create(string path) => inner.Create(path);
        public void Write(Stream stream, byte[] bytes) => inner.Write(stream, bytes);
        public void Flush(Stream stream) => inner.Flush(stream);
        public void Replace(string from, string to) => inner.Replace(from, to);
        public void FlushDirectory(string directory) => inner.FlushDirectory(directory);
        public void Move(string from, string to) => throw new UnauthorizedAccessException("read-only directory");
        public void Delete(string path) => inner.Delete(path);
    }

    [Theory]
    [InlineData("create")]
    [InlineData("write")]
    [InlineData("flush")]
    [InlineData("rename")]
    public void A_write_failing_at_any_step_leaves_the_previous_file_as_it_was_and_is_retried(string step)
    {
        GoodStore();
        var before = File.ReadAllBytes(SettingsPath);
        var files = new FailingFileSystem();
        var store = new StoredSettings(directory, files);
        files.FailAt = step;

        store.SetInt("BallSelected", 6);
        Assert.False(store.Flush());

        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Equal(6, store.GetInt("BallSelected"));
        Assert.True(store.HasUnsavedWrites);
        Assert.Contains(log.Texts(LogLevel.Error), l => l.Contains("Could not save"));
        Assert.Single(Directory.GetFiles(directory));

        files.FailAt = "";
        Assert.True(store.Flush());
        Assert.Equal(6, new StoredSettings(directory).GetInt("BallSelected"));
    }

    [Fact]
    public void While_saves_keep_failing_the_error_comes_once_and_then_at_most_every_thirty_seconds()
    {
        var files = new FailingFileSystem { FailAt = "write" };
        var scene = new LambdaScene(0, "Any", _ => { });
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene }), dataDirectory: directory, fileSystem: files).ExpectErrors().Start(scene);
        int Errors() => log.Texts(LogLevel.Error).Count(l => l.Contains("Could not save"));

        t.Settings.SetInt("NoOfCoinsCollected", 37);
        t.Seconds(65f);
        Assert.Equal(3, Errors());
        Assert.Contains(log.Texts(LogLevel.Error), l => l.Contains("more failed since the last report"));

        files.FailAt = "";
        t.Seconds(1.1f);
        Assert.Contains(log.Texts(LogLevel.Info), l => l.Contains("saved to") && l.Contains("again"));
        files.FailAt = "write";
        t.Settings.SetInt("NoOfCoinsCollected", 38);
        t.Seconds(1.1f);
        Assert.Equal(4, Errors());
    }

    [Fact]
    public void A_key_holds_one_value_whatever_type_wrote_it_last()
    {
        var store = new StoredSettings(directory);
        store.SetInt("Time", 3);
        store.SetText("Time", "638000000000000000");
        store.Flush();
        var reopened = new StoredSettings(directory);
        Assert.Equal(0, reopened.GetInt("Time"));
        Assert.Equal("638000000000000000", reopened.GetText("Time"));
    }
}
