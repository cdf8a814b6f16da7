using System.Runtime.CompilerServices;

namespace Spindle.Platform;

/// <summary>
/// What a world plays. The audio device reads it after <see cref="World.Start"/> and after every
/// <see cref="World.Step"/>: <see cref="Started"/> and <see cref="Stopped"/> hold what changed since the frame
/// began, <see cref="Voices"/> what plays now with its live volume and pitch. Sounds run on real time, so
/// music goes on while the game is paused.
/// </summary>
public sealed class AudioMixer
{
    public const int MaxVoices = 64;

    private static readonly ConditionalWeakTable<World, AudioMixer> mixers = new();

    private readonly World world;
    private readonly Stack<AudioVoice> free = new(MaxVoices);
    private readonly List<AudioVoice> voices = new(MaxVoices);
    private readonly List<AudioEvent> started = new(MaxVoices);
    private readonly List<AudioEvent> stopped = new(MaxVoices);
    private int lastId;
    private float volume = 1f;

    private AudioMixer(World world)
    {
        this.world = world;
        for (int i = 0; i < MaxVoices; i++) free.Push(new AudioVoice());
        world.AddFrameService(Tick);
    }

    public static AudioMixer Current => For(World.Running);

    public static AudioMixer For(World world) => mixers.GetValue(world, static w => new AudioMixer(w));

    /// <summary>The global volume, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioVoice> Voices => voices;

    public IReadOnlyList<AudioEvent> Started => started;

    public IReadOnlyList<AudioEvent> Stopped => stopped;

    internal AudioVoice? Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (!free.TryPop(out var voice))
        {
            Log.Warning($"Too many sounds at once; \"{clip.Name}\" on \"{source.Name}\" was not played");
            return null;
        }
        voice.Begin(++lastId, source, clip, oneShot, volumeScale);
        voices.Add(voice);
        started.Add(voice.ToEvent());
        return voice;
    }

    /// <summary>Stops the voice if it still plays the start <paramref name="id"/>.</summary>
    internal void Stop(AudioVoice? voice, int id)
    {
        if (voice == null || voice.Id != id) return;
        int index = voices.IndexOf(voice);
        if (index >= 0) End(index);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) End(i);
    }

    private void Tick()
    {
        started.Clear();
        stopped.Clear();
        Advance(world.Clock.UnscaledDeltaTime);
    }

    private void Advance(float seconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Paused) continue;
            float length = voice.Clip.Length;
            voice.Position += seconds * Math.Max(0f, voice.Pitch);
            if (voice.Position < length) continue;
            if (voice.Loop && length > 0f) voice.Position %= length;
            else End(i);
        }
    }

    private void End(int index)
    {
        var voice = voices[index];
        stopped.Add(voice.ToEvent());
        voices.RemoveAt(index);
        voice.Release();
        free.Push(voice);
    }
}
