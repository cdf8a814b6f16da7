namespace Spindle.Game;

/// <summary>One sound event of a synthesized clip: a pitch glide with an envelope, placed at a start time.</summary>
public readonly record struct Note(
    float Start,
    float Seconds,
    float Frequency,
    Waveform Wave = Waveform.Sine,
    float Volume = 0.5f,
    float EndFrequency = 0f,
    float Attack = 0.005f,
    float Release = 0.05f)
{
    /// <summary>The frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static float Midi(int number) => 440f * MathF.Pow(2f, (number - 69) / 12f);
}
