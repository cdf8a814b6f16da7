using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>The marble game's four clips, loaded once, and a one-shot of one of them by name.</summary>
public class AudioScript : Component
{
    public static AudioClip jumpClip;
    public static AudioClip crouchClip;
    public static AudioClip deathClip;
    public static AudioClip hitColliderClip;
    public static AudioSource audioSrc;

    internal static void ResetClassState()
    {
        jumpClip = crouchClip = deathClip = hitColliderClip = null;
        audioSrc = null;
    }

    /// <summary>Plays the clip of that exact name once, over what already plays; other names play nothing.</summary>
    public static void PlaySound(string clip)
    {
        switch (clip)
        {
            case GameSounds.Jump: PlayOnce(jumpClip, clip); break;
            case GameSounds.WaterSplash: PlayOnce(deathClip, clip); break;
            case GameSounds.MetalHit: PlayOnce(hitColliderClip, clip); break;
            case GameSounds.CrouchVoice: PlayOnce(crouchClip, clip); break;
        }
    }

    protected override void OnFirstFrame()
    {
        jumpClip = AudioLibrary.Load(GameSounds.Jump);
        crouchClip = AudioLibrary.Load(GameSounds.CrouchVoice);
        deathClip = AudioLibrary.Load(GameSounds.WaterSplash);
        hitColliderClip = AudioLibrary.Load(GameSounds.MetalHit);
        audioSrc = GetComponent<AudioSource>();
    }

    private static void PlayOnce(AudioClip sound, string name)
    {
        if (sound == null || !Exists(audioSrc))
        {
            Log.Warning($"No marble sound player has loaded \"{name}\"; it stays silent");
            return;
        }
        audioSrc.PlayOneShot(sound);
    }
}
