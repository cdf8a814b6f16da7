using System.Numerics;
using Spindle.Platform;

namespace Spindle.Platform.Media.Tests;

/// <summary>Stands in for a UI widget that clips may colour and move.</summary>
public sealed class Tint : Component, IAnimatableColor, IAnimatableAnchoredPosition
{
    public Color Color { get; set; } = Color.White;

    public Vector2 AnchoredPosition { get; set; }
}
