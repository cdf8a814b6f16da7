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
        EnsureMusic();
        var stage = new RunStage(theme, new RunMaterials(theme));
        stage.Build();
        new RunHud(theme, stage).Build();
    }

    // The menus keep a "Music" object alive for the whole app; a run opened on its own brings one.
    private static void EnsureMusic()
    {
        if (SceneObject.Find("Music") != null) return;
        var music = new SceneObject("Music");
        music.AddComponent(new AudioSource { Loop = true, Volume = 0.6f });
        music.World.KeepAlive(music);
    }
}
