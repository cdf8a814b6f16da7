namespace Spindle.Platform;

/// <summary>A sound as 16-bit mono samples; made in code and registered by name in <see cref="AudioLibrary"/>.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, int sampleRate, short[] samples)
    {
        Name = name ?? "";
        if (sampleRate <= 0)
        {
            Log.Warning($"Audio clip \"{Name}\" has sample rate {sampleRate}; using {DefaultSampleRate}");
            sampleRate = DefaultSampleRate;
        }
        SampleRate = sampleRate;
        Samples = samples ?? Array.Empty<short>();
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
