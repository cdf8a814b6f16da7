/*
 * Turns a set of keys into a value at any time. The constructor sorts a private copy of the keys,
 * and the search, the end checks and the slopes all rely on that order. Evaluate first wraps the
 * time into the key range, answers directly at or beyond the ends, and otherwise finds the two
 * surrounding keys and blends between them, linearly or with a cubic Hermite.
 */
namespace Spindle.Platform;

/// <summary>A value over time, given by keys; immutable, so clips and effects share curves freely.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
        : this(CurveInterpolation.Smooth, keys) { }

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        // Cloned so that sorting leaves the caller's array alone and later changes to it cannot
        // reach the curve; null counts as no keys.
        this.keys = (Keyframe[])(keys ?? Array.Empty<Keyframe>()).Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        Interpolation = interpolation;
    }

    public CurveInterpolation Interpolation { get; }

    public CurveWrap Wrap { get; init; } = CurveWrap.Clamp;

    public IReadOnlyList<Keyframe> Keys => keys;

    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.Linear, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.Smooth, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public static AnimationCurve Constant(float value) => new(CurveInterpolation.Linear, new Keyframe(0f, value));

    /// <summary>The value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        time = Wrapped(time);
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = KeyBefore(time);
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float u = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * u;
        // Slopes are value per second, while u runs from 0 to 1 over the segment, so each is
        // multiplied by the segment's seconds.
        return Hermite(a.Value, Slope(i) * span, b.Value, Slope(i + 1) * span, u);
    }

    private float Wrapped(float time)
    {
        float duration = EndTime - StartTime;
        // One key, or keys that share one time, give a duration of 0; the modulo below would then
        // yield NaN, so the time passes through and the end checks in Evaluate answer.
        if (Wrap == CurveWrap.Clamp || duration <= 0f || (time >= StartTime && time <= EndTime)) return time;
        float offset = time - StartTime;
        if (Wrap == CurveWrap.Loop) return StartTime + PositiveModulo(offset, duration);
        // A full cycle is there and back. With keys from 0 to 2, time 3 gives bounce 3 and maps to
        // 4 - 3 = 1, while time 5 gives bounce 1 and stays 1.
        float bounce = PositiveModulo(offset, 2f * duration);
        return StartTime + (bounce <= duration ? bounce : 2f * duration - bounce);
    }

    private static float PositiveModulo(float value, float length)
    {
        // The remainder takes the sign of the value: -0.5 % 2 is -0.5, which becomes 1.5.
        float r = value % length;
        return r < 0f ? r + length : r;
    }

    /// <summary>The last key at or before <paramref name="time"/>, which lies strictly inside the keys.</summary>
    private int KeyBefore(float time)
    {
        int low = 0, high = keys.Length - 1;
        // Holds keys[low].Time <= time < keys[high].Time throughout, so the segment found has a
        // positive span even when some keys share a time.
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (keys[middle].Time <= time) low = middle;
            else high = middle;
        }
        return low;
    }

    // Flat at the ends so that a clip settles on its last key; elsewhere through the neighbours.
    private float Slope(int i)
    {
        if (i == 0 || i == keys.Length - 1) return 0f;
        return (keys[i + 1].Value - keys[i - 1].Value) / (keys[i + 1].Time - keys[i - 1].Time);
    }

    private static float Hermite(float p0, float m0, float p1, float m1, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * p0 + (u3 - 2f * u2 + u) * m0 + (-2f * u3 + 3f * u2) * p1 + (u3 - u2) * m1;
    }
}
