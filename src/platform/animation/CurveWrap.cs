namespace Spindle.Platform;

/// <summary>What a curve gives outside its keys.</summary>
public enum CurveWrap
{
    /// <summary>The first key's value before it, the last key's value after it.</summary>
    Clamp,

    /// <summary>Starts over from the first key.</summary>
    Loop,

    /// <summary>Runs back and forth between the first and last key.</summary>
    PingPong,
}
