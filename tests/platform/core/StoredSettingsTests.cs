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

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = Encoding.UTF8.GetBytes("{\"int\": {\"BallSelected\": 4}, \"float\": {}, \"text\": {\"Username\": \"Zoë\"}}");
        var data = new TheoryData<string, byte[]>
        {
            { "zeros", new byte[64] },
            { "garbage", new byte[] { 0xff, 0xfe, 0x00, 0x42, 0x13 } },
            { "empty", Array.Empty<byte>() },
            { "an array", Encoding.UTF8.GetBytes("[1, 2]") },
            { "a text where an integer belongs", Encoding.UTF8.GetBytes("{\"int\": {\"BallSelected\": \"four\"}}") },
            { "a fraction where an integer belongs", Encoding.UTF8.GetBytes("{\"int\": {\"BallSelected\": 4.5}}") },
            { "an integer too large", Encoding.UTF8.GetBytes("{\"int\": {\"BallSelected\": 4294967296}}") },
            { "a map that is not a map", Encoding.UTF8.GetBytes("{\"int\": 3}") },
        };
        for (int cut = 1; cut < good.Length - 1; cut += 7) data.Add($"cut at {cut}", good[..cut]);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_store_starts_from_defaults(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = new StoredSettings(directory);

        Assert.Equal(1, store.GetInt("BallSelected", 1));
        var aside = Directory.GetFiles(directory, StoredSettings.FileName + ".damaged-*");
        Assert.True(aside.Length == 1, what);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Contains(log.Texts(LogLevel.Warning), l => l.Contains("set aside"));
        store.SetInt("BallSelected", 2);
        Assert.True(store.Flush());
        Assert.Equal(2, new StoredSettings(directory).GetInt("BallSelected"));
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

        public bool Exists(string path) => inner.Exists(path);
        public byte[] ReadAll(string path) => inner.ReadAll(path);
        public Stream Create(string path) => inner.Create(path);
        public void Write(Stream stream, byte[] bytes) => inner.Write(stream, bytes);
        public void Flush(Stream stream) => inner.Flush(stream);
        public void Replace(string from, string to) => inner.Replace(from, to);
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
