namespace Spindle.Platform;

/// <summary>
/// Plays a clip on its object, and one-shots on top of it. What plays is kept in the world's
/// <see cref="AudioMixer"/>; disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? voice;
    private int voiceId;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is as recorded.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source is enabled, from its creation on.</summary>
    public bool PlayOnCreate { get; set; }

    public bool Mute { get; set; }

    /// <summary>True while <see cref="Clip"/> plays, not paused; one-shots do not count.</summary>
    public bool IsPlaying => OwnVoice is { Paused: false };

    /// <summary>Seconds into <see cref="Clip"/>, 0 when it does not play.</summary>
    public float PlaybackTime => OwnVoice?.Position ?? 0f;

    internal float EffectiveVolume => Mute ? 0f : volume;

    private AudioVoice? OwnVoice => voice != null && voice.Id == voiceId ? voice : null;

    /// <summary>Plays <see cref="Clip"/> from its start, ending what it played before.</summary>
    public void Play()
    {
        var mixer = Mixer;
        if (mixer == null || !CanSound)
        {
            Log.Warning($"Audio source on \"{Name}\" is not enabled in the world and cannot play");
            return;
        }
        mixer.Stop(voice, voiceId);
        voice = null;
        if (Clip == null)
        {
            Log.Warning($"Audio source on \"{Name}\" was asked to play without a clip");
            return;
        }
        voice = mixer.Start(this, Clip, oneShot: false, volumeScale: 1f);
        voiceId = voice?.Id ?? 0;
    }

    /// <summary>Ends <see cref="Clip"/> and every one-shot of this source.</summary>
    public void Stop()
    {
        Mixer?.StopAll(this);
        voice = null;
    }

    public void Pause()
    {
        if (OwnVoice is { } own) own.Paused = true;
    }

    public void UnPause()
    {
        if (OwnVoice is { } own) own.Paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays; a missing clip is a warning.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"Audio source on \"{Name}\" was asked to play an empty one-shot");
            return;
        }
        if (CanSound) Mixer?.Start(this, clip, oneShot: true, volumeScale: Math.Max(0f, volumeScale));
    }

    protected override void OnEnabled()
    {
        if (PlayOnCreate) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnCopied(ICopyMap map) => voice = null;

    // Also while its scene is still being built, so that other components may start it on their creation.
    private bool CanSound => !IsDestroyed && Enabled && SceneObject.ActiveInHierarchy;

    // Only a source in a world makes sound; a template's source stays silent.
    private AudioMixer? Mixer => Owner?.World is { } world ? AudioMixer.For(world) : null;
}
