namespace Spindle.Platform;

/// <summary>How a curve passes between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines from key to key.</summary>
    Linear,

    /// <summary>A smooth line through every key, flat at the first and last key.</summary>
    Smooth,
}
