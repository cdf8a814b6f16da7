using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Renders notes into 16-bit mono samples, so the app ships its sounds as code, not files.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>
    /// A clip rendered when it is first needed, so start-up spends no time on sounds and a machine without
    /// sound never renders them; <paramref name="length"/> defaults to the end of the last note.
    /// </summary>
    public static AudioClip RenderWhenNeeded(string name, IReadOnlyList<Note> notes, float? length = null)
    {
        int count = SampleCount(notes, length);
        return new AudioClip(name, SampleRate, count, () => Mix(name, notes, count));
    }

    private static int SampleCount(IReadOnlyList<Note> notes, float? length) =>
        (int)((length ?? notes.Max(n => n.Start + n.Seconds)) * SampleRate) + 1;

    private static short[] Mix(string name, IReadOnlyList<Note> notes, int count)
    {
        var mix = new float[count];
        var noise = new Random(StableHash(name));
        foreach (var note in notes) Add(mix, note, noise);
        return ToPcm(mix);
    }

    // string.GetHashCode differs in every process, and a clip must sound the same on every start.
    private static int StableHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    private static void Add(float[] mix, Note note, Random noise)
    {
        int first = (int)(note.Start * SampleRate);
        int count = (int)(note.Seconds * SampleRate);
        float endFrequency = note.EndFrequency > 0 ? note.EndFrequency : note.Frequency;
        double phase = 0;
        for (int i = 0; i < count && first + i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            float progress = i / (float)count;
            float frequency = note.Frequency + (endFrequency - note.Frequency) * progress;
            phase += frequency / SampleRate;
            mix[first + i] += Wave(note.Wave, phase, noise) * Envelope(t, note) * note.Volume;
        }
    }

    private static float Wave(Waveform wave, double phase, Random noise)
    {
        double cycle = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(cycle * 2 * Math.PI),
            Waveform.Square => cycle < 0.5 ? 0.6f : -0.6f,
            Waveform.Triangle => (float)(4 * Math.Abs(cycle - 0.5) - 1),
            Waveform.Saw => (float)(2 * cycle - 1) * 0.7f,
            _ => noise.NextSingle() * 2f - 1f,
        };
    }

    private static float Envelope(float t, in Note note)
    {
        float attack = note.Attack > 0 ? Math.Min(1f, t / note.Attack) : 1f;
        float untilEnd = note.Seconds - t;
        float release = note.Release > 0 ? Math.Clamp(untilEnd / note.Release, 0f, 1f) : 1f;
        return attack * release;
    }

    /// <summary>Soft-clips the mix so stacked voices never wrap around.</summary>
    private static short[] ToPcm(float[] mix)
    {
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)(Math.Tanh(mix[i]) * 30000);
        return pcm;
    }
}
