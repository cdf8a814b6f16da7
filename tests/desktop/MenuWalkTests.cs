using System.Text.Json;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

/// <summary>The repository's walk through the tower menus, played by the program on the headless host.</summary>
public class MenuWalkTests
{
    public static readonly string WalkScript = Path.Combine(AppContext.BaseDirectory, "scripts", "menu-walk.txt");

    /// <summary>The stored settings the walk starts from: 500 coins, and the first start behind it.</summary>
    public const string StartingSettings = """{"int": {"NoOfCoinsCollected": 500, "FirstTime": 1}, "float": {}, "text": {}}""";

    [Fact]
    public void TheMenuWalkBuysAndChoosesABallUnlocksAThemePlaysItAndComesBackToTheThemeScreen()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "stored-settings.json"), StartingSettings);

        int code = DesktopCommand.Run(new[] { "--headless", "--script", WalkScript, "--data-dir", dir.File("data"), "--dump-tree", dir.File("end.json") },
            GameScenes.CreateCatalog);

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
