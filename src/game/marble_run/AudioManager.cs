using Spindle.Platform;

namespace Spindle.Game;

/// <summary>A list of named sounds, each with its own audio source, played by name.</summary>
public class AudioManager : Component
{
    public Sound[] sounds = Array.Empty<Sound>();

    /// <summary>Starts the first sound of that name from its beginning.</summary>
    public void Play(string name)
    {
        foreach (var sound in sounds)
        {
            if (sound.name != name) continue;
            sound.source.Play();
            return;
        }
        Log.Warning($"AudioManager on \"{Name}\" has no sound named \"{name}\"");
    }

    protected override void OnCreated()
    {
        foreach (var sound in sounds)
        {
            sound.source = SceneObject.AddComponent(new AudioSource
            {
                Clip = sound.clip,
                Volume = sound.volume,
                Pitch = sound.pitch,
                Loop = sound.loop,
            });
        }
    }
}
