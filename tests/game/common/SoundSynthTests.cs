using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Spindle.Game;

namespace Spindle.Game.Common.Tests;

public class SoundSynthTests
{
    [Fact]
    public void A_noise_clip_renders_the_same_samples_in_every_process()
    {
        var clip = SoundSynth.RenderWhenNeeded("Noise Probe", new[] { new Note(0, 0.05f, 440, Waveform.Noise, 0.5f) });

        var checksum = Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(clip.Samples.AsSpan())))[..16];

        Assert.Equal(PinnedChecksum, checksum);
    }

    // Taken from one run; a seed that changes per process gives another value on the next start.
    private const string PinnedChecksum = "9F6A67BD4FC7D967";
}
