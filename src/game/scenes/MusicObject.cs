using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The app's one "Music" object, kept alive across scene loads so the music plays on from screen to screen.</summary>
public static class MusicObject
{
    public const string Name = "Music";

    /// <summary>
    /// Makes the object, playing <paramref name="clipName"/>; a copy made while another lives removes itself
    /// before it sounds.
    /// </summary>
    public static void Ensure(SceneBuilder ui, string clipName)
    {
        var music = ui.Object(Name);
        music.AddComponent(new DontDestroyAudio());
        music.AddComponent(new AudioSource { Clip = AudioLibrary.Load(clipName), Loop = true, Volume = 0.6f, PlayOnCreate = true });
    }
}
