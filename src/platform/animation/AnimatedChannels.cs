namespace Spindle.Platform;

/// <summary>Which groups of values a clip drives on one target.</summary>
[Flags]
internal enum AnimatedChannels
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    AnchoredPosition = 8,
    Color = 16,
}
