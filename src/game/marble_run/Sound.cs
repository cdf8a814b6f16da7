using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>One named sound of an <see cref="AudioManager"/>; <see cref="source"/> is made for it at creation.</summary>
[Serializable]
public class Sound
{
    public string name;
    public AudioClip clip;
    public float volume;
    public float pitch;
    public bool loop;
    public AudioSource source;
}
