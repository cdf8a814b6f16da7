namespace Spindle.Platform;

/// <summary>One key of a curve: the value at a time.</summary>
public readonly record struct Keyframe(float Time, float Value);
