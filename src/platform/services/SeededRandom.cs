/*
 * Draws repeatable numbers from one seeded generator: the same seed and the same order of calls
 * give the same sequence.
 */
namespace Spindle.Platform;

public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>
    /// Steps of 1/2^24 from 0 to 1, both ends included.
    /// </summary>
    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
