namespace Spindle.Platform;

/// <summary>
/// One curve of a clip and what it drives: <see cref="Path"/> names the object, "" for the animated object
/// itself, or a child path such as "Body/Face".
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);
