using System.Numerics;

namespace Spindle.Platform;

/// <summary>One queued change of a scripted source.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, Key Key, Vector2 Position, string? Text);
