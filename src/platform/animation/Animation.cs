namespace Spindle.Platform;

/// <summary>
/// Plays one clip at a time on its object and the children the clip names, in game time: a time scale
/// of 0 holds it. A clip that is not looping ends on its last key and holds it.
/// </summary>
public sealed class Animation : Component
{
    private ClipBinding binding = new();
    private AnimationClip? playing;
    private float time;

    /// <summary>The clips <see cref="Play(string)"/> finds by name.</summary>
    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public bool IsPlaying => playing != null;

    public AnimationClip? PlayingClip => playing;

    /// <summary>Seconds into the playing clip.</summary>
    public float PlaybackTime => time;

    /// <summary>Plays <see cref="Clip"/>; a clip already playing keeps playing.</summary>
    public bool Play() => Start(Clip);

    /// <summary>Plays the clip of that name from <see cref="Clips"/> or <see cref="Clip"/>; false when there is none.</summary>
    public bool Play(string name)
    {
        var clip = Find(name);
        if (clip != null) return Start(clip);
        Log.Warning($"Animation on \"{Name}\" has no clip \"{name}\"");
        return false;
    }

    /// <summary>Stops where it is; the driven values keep their last pose.</summary>
    public void Stop()
    {
        playing = null;
        binding.Clear();
    }

    public bool IsPlayingClip(string name) => playing != null && playing.Name == name;

    protected override void OnEnabled()
    {
        if (PlayAutomatically && Clip != null) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnFrame()
    {
        if (playing == null) return;
        time += Time.DeltaTime;
        float length = playing.Length;
        if (time < length)
        {
            binding.Apply(time);
        }
        else if (playing.Loop && length > 0f)
        {
            time %= length;
            binding.Apply(time);
        }
        else
        {
            binding.Apply(length);
            Stop();
        }
    }

    protected override void OnCopied(ICopyMap map)
    {
        Clips = new List<AnimationClip>(Clips);
        binding = new ClipBinding();
        if (playing != null) binding.Bind(playing, Transform);
    }

    private bool Start(AnimationClip? clip)
    {
        if (clip == null)
        {
            Log.Warning($"Animation on \"{Name}\" was asked to play without a clip");
            return false;
        }
        if (clip == playing) return true;
        playing = clip;
        time = 0f;
        binding.Bind(clip, Transform);
        binding.Apply(0f);
        return true;
    }

    private AnimationClip? Find(string name)
    {
        foreach (var clip in Clips)
            if (clip != null && clip.Name == name) return clip;
        return Clip != null && Clip.Name == name ? Clip : null;
    }
}
