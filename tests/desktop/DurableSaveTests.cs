namespace Spindle.Desktop.Tests;

/// <summary>
/// What the real program asks of the kernel when it saves: traced with strace (Debian package strace);
/// without it the test is skipped, except on CI (CI=true), where it fails.
/// </summary>
public class DurableSaveTests
{
    [Fact]
    public void EachSaveFlushesItsDirectoryAfterTheRenameSoItOutlivesAPowerLoss()
    {
        if (!ChildProgram.OnPath("strace"))
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "strace is missing: install the Debian package strace");
            return;
        }
        using var dir = new TempDirectory();
        string data = dir.File("data");
        string trace = dir.File("trace.txt");

        using (var program = ChildProgram.Start(["--headless", "--scene", "Gameplay", "--frames", "3", "--data-dir", data],
                   "strace", "-ff", "-qq", "-e", "trace=rename,renameat,renameat2,openat,open,fsync", "-o", trace))
        {
            var (code, output) = program.WaitForExit();
            Assert.True(code == 0, output);
        }

        // One file a thread, so no call of the saving thread is split by another thread's lines.
        bool RenamesTheSave(string c) => c.Contains("rename") && c.Contains($"\"{data}/user.data\"");
        var calls = Directory.GetFiles(dir.Path, "trace.txt.*").Select(File.ReadAllLines).FirstOrDefault(lines => lines.Any(RenamesTheSave));
        Assert.True(calls != null, "the save file was never renamed into place");
        int rename = Array.FindIndex(calls, RenamesTheSave);
        string directoryOpen = calls.Skip(rename).First(c => c.Contains($"\"{data}\"") && c.Contains("open"));
        string fd = directoryOpen[(directoryOpen.LastIndexOf('=') + 1)..].Trim();
        Assert.Contains(calls.Skip(rename), c => c.Contains($"fsync({fd})") && c.EndsWith("= 0"));
    }
}
