using Spindle.Platform;

namespace Spindle.Game;

/// <summary>What every marble scene carries: its music, the save file's owner and the sound player.</summary>
public static class MarbleSceneBasics
{
    public static void Build(ScreenBuilder ui)
    {
        GameSounds.RegisterAll();
        // The tower game's music stops at the door: the marble game has its own.
        Component.Destroy(ui.World.Find(MusicObject.Name));
        ui.Object("Marble Music").AddComponent(new AudioSource
        {
            Clip = AudioLibrary.Load(GameSounds.MarbleMusic), Loop = true, Volume = 0.5f, PlayOnCreate = true,
        });
        ui.Object("Game Manager").AddComponent(new GameManager());
        ui.Object("Sounds").AddComponent(new AudioSource()).SceneObject.AddComponent(new AudioScript());
    }
}
