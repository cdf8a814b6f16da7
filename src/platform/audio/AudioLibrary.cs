namespace Spindle.Platform;

/// <summary>The app's sound resources by name: the game registers its clips, components load them.</summary>
public static class AudioLibrary
{
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static readonly Lock renders = new();
    private static HashSet<AudioClip>? held;
    private static bool silent;

    public static void Register(AudioClip clip)
    {
        if (clip == null)
        {
            Log.Warning("An empty audio clip was offered to the audio library and ignored");
            return;
        }
        clips[clip.Name] = clip;
    }

    /// <summary>The clip of that name, or null with a warning; one not yet rendered starts rendering, as it is about to be played.</summary>
    public static AudioClip? Load(string? name)
    {
        if (name != null && clips.TryGetValue(name, out var clip))
        {
            Prepare(clip);
            return clip;
        }
        Log.Warning($"No audio clip named \"{name}\"");
        return null;
    }

    /// <summary>Starts rendering a clip that is about to be needed, unless nothing will play it.</summary>
    public static void Prepare(AudioClip clip)
    {
        lock (renders)
        {
            if (silent) return;
            if (held != null)
            {
                held.Add(clip);
                return;
            }
        }
        clip.Prepare();
    }

    /// <summary>Holds the renders asked for until <see cref="ReleaseRenders"/>: the host does not know yet whether anything plays sound.</summary>
    public static void HoldRenders()
    {
        lock (renders) held ??= new HashSet<AudioClip>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>
    /// Renders the held clips when something plays sound; with nothing to play them, no clip is rendered from
    /// now on, which spares a machine without sound the samples' memory and the workers' time.
    /// </summary>
    public static void ReleaseRenders(bool anythingPlays)
    {
        HashSet<AudioClip>? release;
        lock (renders)
        {
            release = held;
            held = null;
            silent = !anythingPlays;
        }
        if (anythingPlays && release != null)
            foreach (var clip in release) clip.Prepare();
    }

    public static bool Contains(string name) => name != null && clips.ContainsKey(name);
}
