using System.Text.Json;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

/// <summary>The repository's walk through the tower menus, played by the program on the headless host.</summary>
public class MenuWalkTests
{
    [Fact]
    public void TheMenuWalkBuysAndChoosesABallUnlocksAThemePlaysItAndComesBackToTheThemeScreen()
    {
        using var dir = new TempDirectory();
        int code = DesktopCommand.Run(MenuWalk.Prepare(dir).Concat(new[] { "--headless", "--dump-tree", dir.File("end.json") }).ToArray(), GameScenes.CreateCatalog);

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
