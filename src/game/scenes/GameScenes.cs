using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The app's scenes: the tower game by build index 0–9, the marble game by name.</summary>
public static class GameScenes
{
    public const int MainMenu = 0;
    public const int BallShop = 1;
    public const int ThemeScreen = 2;
    public const int Day = 3;
    public const int SunShine = 4;
    public const int Night = 5;
    public const int Cartooni = 6;
    public const int Snow = 7;
    public const int Rainy = 8;
    public const int Fantasy = 9;
    public const string Gameplay = "Gameplay";
    public const string Demo = "Demo";
    public const string Vaultspin = "Vaultspin";

    public static SceneCatalog CreateCatalog() => new(new SceneDefinition[]
    {
        new MainMenuScene(),
        new BallShopScene(),
        new ThemeScreenScene(),
        new TowerRunScene(Themes.Day),
        new TowerRunScene(Themes.SunShine),
        new TowerRunScene(Themes.Night),
        new TowerRunScene(Themes.Cartooni),
        new TowerRunScene(Themes.Snow),
        new TowerRunScene(Themes.Rainy),
        new TowerRunScene(Themes.Fantasy),
        new GameplayScene(),
        new DemoScene(),
        new VaultspinScene(),
    });
}
