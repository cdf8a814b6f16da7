using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

public sealed class DataFilesTests
{
    private static readonly byte[] Before = { 1, 2, 3, 4, 5 };
    private static readonly byte[] After = { 9, 8, 7 };

    [Fact]
    public void A_file_named_with_a_leading_slash_lands_inside_the_data_directory()
    {
        using var t = TestWorld.Create();
        var files = t.World.Files;
        string path = files.PathOf("/user.data");

        Assert.Equal(t.DataDirectory, t.World.DataDirectory);
        Assert.Equal(t.DataDirectory, Path.GetDirectoryName(path));
        Assert.True(files.TryReplace(path, Before, out _));
        Assert.True(files.TryRead(path, out var read, out _));
        Assert.Equal(Before, read);
    }

    [Theory]
    [InlineData("create")]
    [InlineData("write")]
    [InlineData("flush")]
    [InlineData("rename")]
    public void A_replace_failing_at_any_step_leaves_the_previous_file_byte_identical(string step)
    {
        var failing = new FailingFileSystem();
        using var t = TestWorld.Create(fileSystem: failing);
        var files = t.World.Files;
        string path = files.PathOf("/user.data");
        Assert.True(files.TryReplace(path, Before, out _));

        failing.FailAt = step;
        Assert.False(files.TryReplace(path, After, out var problem));

        Assert.Contains(step, problem);
        Assert.Equal(Before, File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(t.DataDirectory, "user.data*"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("directory")]
    [InlineData("pipe")]
    [InlineData("dangling link")]
    public void A_temporary_left_behind_of_any_kind_never_blocks_a_replace(string kind)
    {
        using var t = TestWorld.Create();
        var files = t.World.Files;
        string path = files.PathOf("/user.data");
        string stale = path + ".tmp";
        switch (kind)
        {
            case "file": File.WriteAllBytes(stale, Before); break;
            case "directory": Directory.CreateDirectory(Path.Combine(stale, "inner")); break;
            case "pipe": Assert.Equal(0, mkfifo(stale, 0x180)); break;
            case "dangling link": File.CreateSymbolicLink(stale, Path.Combine(t.DataDirectory, "gone")); break;
        }

        Assert.True(files.TryReplace(path, After, out var problem), problem);
        Assert.True(files.TryReplace(path, Before, out problem), problem);

        Assert.Equal(Before, File.ReadAllBytes(path));
        Assert.Equal(kind == "directory" ? new[] { path, stale } : new[] { path },
            Directory.GetFileSystemEntries(t.DataDirectory, "user.data*").Order());
    }

    [Fact]
    public void A_directory_that_cannot_be_flushed_after_the_rename_keeps_the_new_file_and_warns_once()
    {
        var failing = new FailingFileSystem { FailAt = "flush directory" };
        using var t = TestWorld.Create(fileSystem: failing);
        string path = t.World.Files.PathOf("/user.data");

        Assert.True(t.World.Files.TryReplace(path, Before, out _));
        Assert.True(t.World.Files.TryReplace(path, After, out _));

        Assert.Equal(After, File.ReadAllBytes(path));
        Assert.Single(t.LogTexts(LogLevel.Warning), l => l.Contains("may not survive a power loss"));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    [Fact]
    public void Without_a_data_directory_nothing_is_written_anywhere()
    {
        var files = new World().Files;

        Assert.Null(files.PathOf("/user.data"));
        Assert.False(files.TryReplace(files.PathOf("/user.data"), After, out var problem));
        Assert.False(files.TryRead(files.PathOf("/user.data"), out _, out _));
        Assert.Equal("the app has no data directory", problem);
    }
}
