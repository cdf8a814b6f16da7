namespace Spindle.Platform;

/// <summary>The app's sound resources by name: the game registers its clips, components load them.</summary>
public static class AudioLibrary
{
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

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
            clip.Prepare();
            return clip;
        }
        Log.Warning($"No audio clip named \"{name}\"");
        return null;
    }

    public static bool Contains(string name) => name != null && clips.ContainsKey(name);
}
