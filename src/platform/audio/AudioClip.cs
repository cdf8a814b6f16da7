namespace Spindle.Platform;

/// <summary>
/// A sound as 16-bit mono samples; made in code and registered by name in <see cref="AudioLibrary"/>.
/// Long clips can be rendered on first use, so only what is played takes time and memory.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<short[]> samples;
    private int preparing;

    public AudioClip(string name, int sampleRate, short[]? samples)
        : this(name, sampleRate, samples?.Length ?? 0, () => samples ?? Array.Empty<short>())
    {
        _ = this.samples.Value;
    }

    /// <summary>A clip whose <paramref name="sampleCount"/> samples <paramref name="render"/> makes when they are first needed.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<short[]> render)
    {
        Name = name ?? "";
        if (sampleRate <= 0)
        {
            Log.Warning($"Audio clip \"{Name}\" has sample rate {sampleRate}; using {DefaultSampleRate}");
            sampleRate = DefaultSampleRate;
        }
        SampleRate = sampleRate;
        SampleCount = Math.Max(0, sampleCount);
        this.samples = new Lazy<short[]>(() => render() ?? Array.Empty<short>(), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    /// <summary>The samples, rendered now if they are not yet.</summary>
    public short[] Samples => samples.Value;

    /// <summary>Whether <see cref="Samples"/> answers at once.</summary>
    public bool IsReady => samples.IsValueCreated;

    /// <summary>Seconds, known without rendering.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Starts rendering on a worker thread unless it has started; the clip is ready once it ends.</summary>
    public void Prepare()
    {
        if (IsReady || Interlocked.Exchange(ref preparing, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(_ => Render());
    }

    private void Render()
    {
        try
        {
            _ = samples.Value;
        }
        catch (Exception e)
        {
            Log.Error($"Audio clip \"{Name}\" could not be rendered: {e.Message}");
        }
    }
}
