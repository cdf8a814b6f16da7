namespace Spindle.Platform;

/// <summary>A component whose colour clips may drive (UI images and labels).</summary>
public interface IAnimatableColor
{
    Color Color { get; set; }
}
