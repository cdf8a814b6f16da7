namespace Spindle.Platform;

/// <summary>The one value a track of a clip drives.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalEulerAnglesX,
    LocalEulerAnglesY,
    LocalEulerAnglesZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    AnchoredPositionX,
    AnchoredPositionY,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
