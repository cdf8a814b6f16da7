using Spindle.Platform;

namespace Spindle.Game;

/// <summary>One themed run of the tower game.</summary>
public sealed class TowerRunScene : SceneDefinition
{
    private readonly Theme theme;

    public TowerRunScene(Theme theme) => this.theme = theme;

    public override int BuildIndex => theme.BuildIndex;

    public override string Name => theme.Name;

    public override void Build(World world)
    {
        GameSounds.RegisterAll();
        // The menus start the app's music; a run opened on its own brings the object, and its score
        // manager puts the run's track on.
        var ui = new SceneBuilder(world);
        MusicObject.Ensure(ui, GameSounds.MenuMusic);
        var stage = new RunStage(ui, theme, new RunMaterials(theme));
        new RunHud(ui, theme, stage);
    }
}
