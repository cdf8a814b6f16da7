using System.Text.Json;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

/// <summary>The repository's walk through the tower menus, played by the program on the headless host.</summary>
public class MenuWalkTests
{
    public static readonly string WalkScript = Path.Combine(AppContext.BaseDirectory, "scripts", "menu-walk.txt");

    /// <summary>
    /// The walk's data directory, starting from 500 coins with the first start behind it, and settings that
    /// point the leaderboard at a closed port with no service of its own, so no service on this machine answers the run: the arguments.
    /// </summary>
    public static string[] Prepare(TempDirectory dir)
    {
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "stored-settings.json"),
            """{"int": {"NoOfCoinsCollected": 500, "FirstTime": 1, "Startmenu": 1}, "float": {}, "text": {"Username": "Pat"}}""");
        string offline = dir.Write("offline.json", """{"Leaderboard": {"BaseUrl": "http://127.0.0.1:9/lb/", "ProbeUrl": "http://127.0.0.1:9/probe", "LocalService": false}}""");
        return new[] { "--script", WalkScript, "--data-dir", dir.File("data"), "--settings", offline };
    }

    [Fact]
    public void TheMenuWalkBuysAndChoosesABallUnlocksAThemePlaysItAndComesBackToTheThemeScreen()
    {
        using var dir = new TempDirectory();
        int code = DesktopCommand.Run(Prepare(dir).Concat(new[] { "--headless", "--dump-tree", dir.File("end.json") }).ToArray(), GameScenes.CreateCatalog);

        Assert.Equal(0, code);
        var stored = new StoredSettings(dir.File("data"));
        Assert.Equal(300, stored.GetInt("NoOfCoinsCollected"));
        Assert.Equal((1, 2, 1), (stored.GetInt("IsBall2Bought?"), stored.GetInt("BallSelected"), stored.GetInt("ShineCheck")));
        Assert.Equal(0, stored.GetInt("NightCheck"));
        using var end = JsonDocument.Parse(File.ReadAllText(dir.File("end.json")));
        Assert.Equal(GameScenes.ThemeScreen, end.RootElement.GetProperty("scene").GetProperty("index").GetInt32());
        var views = File.ReadAllLines(Path.Combine(dir.File("data"), ScreenViews.FileName));
        Assert.Equal(new[] { "Main Menu", "Playing With Ball No 21", "SunShine Theme" }, views);
    }
}
