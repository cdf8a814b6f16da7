using System.Numerics;

namespace Spindle.Platform;

/// <summary>A component whose anchored position clips may drive (UI rectangles).</summary>
public interface IAnimatableAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
