using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The mixer's voices played through raylib: each clip made into a sound once from its samples, each voice
/// an alias of it so one clip can sound several times at once; volume and pitch follow the voice, loops
/// start again when they run out, and the global volume is the master volume. A voice whose clip is still
/// rendering starts once it is ready, so nothing waits for it. With no audio device the
/// game runs silently after one warning.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private record struct Playing(Sound Alias, bool Paused);

    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> voices = new();
    private readonly List<AudioEvent> waiting = new();
    private readonly bool ready;

    public RaylibAudio()
    {
        AlsaErrors.Gather(Raylib.InitAudioDevice);
        ready = Raylib.IsAudioDeviceReady();
        // raylib has already warned that the device failed.
        if (!ready) Log.Info("No audio device: the game runs silently");
    }

    /// <summary>Whether a sound device opened: without one nothing is played.</summary>
    public bool Plays => ready;

    public void Update(World world)
    {
        if (!ready) return;
        var mixer = AudioMixer.For(world);
        Raylib.SetMasterVolume(mixer.Volume);
        var started = mixer.Started;
        for (int i = 0; i < started.Count; i++) Start(started[i]);
        var stopped = mixer.Stopped;
        for (int i = 0; i < stopped.Count; i++) Stop(stopped[i].VoiceId);
        StartWaiting();
        var live = mixer.Voices;
        for (int i = 0; i < live.Count; i++) Follow(live[i]);
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var playing in voices.Values) Raylib.UnloadSoundAlias(playing.Alias);
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        voices.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Start(AudioEvent e)
    {
        if (e.Clip == null || e.Clip.SampleCount == 0 || voices.ContainsKey(e.VoiceId)) return;
        if (!e.Clip.IsReady)
        {
            e.Clip.Prepare();
            waiting.Add(e);
            return;
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(e.Clip));
        voices.Add(e.VoiceId, new Playing(alias, false));
        Raylib.SetSoundVolume(alias, e.Volume);
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, e.Pitch));
        Raylib.PlaySound(alias);
    }

    private void StartWaiting()
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            if (!waiting[i].Clip.IsReady) continue;
            var e = waiting[i];
            waiting.RemoveAt(i);
            Start(e);
        }
    }

    private void Stop(int voiceId)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
            if (waiting[i].VoiceId == voiceId) waiting.RemoveAt(i);
        if (!voices.Remove(voiceId, out var playing)) return;
        Raylib.StopSound(playing.Alias);
        Raylib.UnloadSoundAlias(playing.Alias);
    }

    private void Follow(AudioVoice voice)
    {
        if (!voices.TryGetValue(voice.Id, out var playing)) return;
        var alias = playing.Alias;
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, voice.Pitch));
        if (voice.Paused != playing.Paused)
        {
            if (voice.Paused) Raylib.PauseSound(alias);
            else Raylib.ResumeSound(alias);
            voices[voice.Id] = playing with { Paused = voice.Paused };
        }
        else if (!voice.Paused && voice.Loop && !Raylib.IsSoundPlaying(alias))
        {
            Raylib.PlaySound(alias);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        // raylib frees the wave's data with its own allocator, so the samples go into memory it gave.
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        samples.AsSpan().CopyTo(new Span<short>(data, samples.Length));
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips.Add(clip, sound);
        return sound;
    }
}
