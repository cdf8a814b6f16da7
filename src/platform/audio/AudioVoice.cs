namespace Spindle.Platform;

/// <summary>
/// One sound playing: a source's own clip or a one-shot on top. Voices are pooled by the mixer; a new
/// <see cref="Id"/> marks each start, so the audio device can tell a restarted voice from a continuing one.
/// </summary>
public sealed class AudioVoice
{
    public int Id { get; private set; }

    private AudioSource? source;
    private AudioClip? clip;

    /// <summary>Who plays it; a voice the mixer lists is always playing for someone.</summary>
    public AudioSource Source => source ?? throw Free();

    public AudioClip Clip => clip ?? throw Free();

    public bool IsOneShot { get; private set; }

    public float VolumeScale { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>The source's volume now (0 when muted) times the one-shot's scale; the global volume is apart.</summary>
    public float Volume => Source.EffectiveVolume * VolumeScale;

    public float Pitch => Source.Pitch;

    public bool Loop => !IsOneShot && Source.Loop;

    public AudioEvent ToEvent() => new(Id, Source, Clip, Volume, Pitch, Loop);

    internal void Begin(int id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Id = id;
        this.source = source;
        this.clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Position = 0f;
        Paused = false;
    }

    internal void Release()
    {
        Id = 0;
        source = null;
        clip = null;
    }

    private static InvalidOperationException Free() => new("The voice is free: it plays nothing now");
}
