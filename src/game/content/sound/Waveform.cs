/*
 * Selects the curve SoundSynth computes from a note's phase.
 */
namespace Spindle.Game;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
