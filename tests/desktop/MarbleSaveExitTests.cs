using System.Runtime.InteropServices;
using Spindle.Game;

namespace Spindle.Desktop.Tests;

/// <summary>The marble save at the program's end: the free gift's coins reach the file, or the exit says they did not.</summary>
public class MarbleSaveExitTests
{
    // Takes the free gift (100 coins on a fresh start) and ends after the gift's reload.
    private const string TakeTheGift = """
        10 press Free Gift Button
        20 press Take
        200 quit
        """;

    public static TheoryData<string, Action<string>, int> SaveFileObstacles() => new()
    {
        { "nothing in the way", _ => { }, ExitCodes.Normal },
        { "a stale temporary file", data => File.WriteAllText(Path.Combine(data, "user.data.tmp"), "half"), ExitCodes.Normal },
        { "a stale temporary directory", data => Directory.CreateDirectory(Path.Combine(data, "user.data.tmp", "inner")), ExitCodes.Normal },
        { "a stale temporary pipe", data => MakePipe(Path.Combine(data, "user.data.tmp")), ExitCodes.Normal },
        { "the save file a directory", data => Directory.CreateDirectory(Path.Combine(data, "user.data")), ExitCodes.Failed },
        { "the save file a pipe", data => MakePipe(Path.Combine(data, "user.data")), ExitCodes.Failed },
    };

    [Theory]
    [MemberData(nameof(SaveFileObstacles))]
    public void CoinsThatCouldNotBeSavedMakeTheExitFailAndSaySoWhateverStandsInTheWay(string what, Action<string> obstruct, int expectedCode)
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        obstruct(data);
        string script = dir.Write("gift.txt", TakeTheGift);

        var stderr = new StringWriter();
        var console = Console.Error;
        Console.SetError(stderr);
        int code;
        try { code = DesktopCommand.Run(new[] { "--headless", "--scene", "Gameplay", "--script", script, "--data-dir", data }, GameScenes.CreateCatalog); }
        finally { Console.SetError(console); }

        Assert.True(code == expectedCode, $"{what}: exit code {code}, {stderr}");
        string log = File.ReadAllText(Path.Combine(data, "spindle.log"));
        if (expectedCode == ExitCodes.Normal)
        {
            Assert.Equal(100, SaveFileFormat.Read(File.ReadAllBytes(Path.Combine(data, "user.data")), out _).CoinScore);
            Assert.Equal("", stderr.ToString());
            return;
        }
        Assert.Contains("could not save the marble save file", stderr.ToString());
        Assert.Contains("[error] Spindle could not save the marble save file", log);
    }

    private static void MakePipe(string path) => Assert.Equal(0, mkfifo(path, 0x180));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
