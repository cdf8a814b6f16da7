using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// A screen of the tower game around its runs. Each starts with game time running: a run left while frozen
/// would otherwise open the menus with no clip playing and no timer due.
/// </summary>
public abstract class TowerMenuScene : SceneDefinition
{
    public const string VideoPlacement = "rewardedVideo";

    /// <summary>The tower game's coin balance, as every menu's coin box shows it.</summary>
    protected static readonly Func<int> TowerCoins = () => ProgressKeys.NoOfCoinsCollected.Get();

    public override void Build(World world)
    {
        world.Clock.Scale = 1f;
        GameSounds.RegisterAll();
        var ui = new SceneBuilder(world);
        MusicObject.Ensure(ui, GameSounds.MenuMusic);
        BuildScreen(new MenuParts(ui));
    }

    protected abstract void BuildScreen(MenuParts parts);
}
