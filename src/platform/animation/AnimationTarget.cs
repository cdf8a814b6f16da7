/*
 * Holds the working values of one animated object for a frame. The order is Load, then Set for
 * each track, then Store: whole vectors are written back, so components without a track must first
 * be read from the object. Channels limits reading and writing to the groups the clip drives.
 * Being a struct, it has to be changed in place in its array, since changes to a copy would be
 * lost.
 */
using System.Numerics;

namespace Spindle.Platform;

/// <summary>One object a bound clip drives, with its values gathered while the frame's tracks are applied.</summary>
internal struct AnimationTarget
{
    public Transform Transform;
    public IAnimatableAnchoredPosition? AnchoredTarget;
    public IAnimatableColor? ColorTarget;
    /// <summary>
    /// Filled in by ClipBinding as tracks resolve; a target left at None is neither loaded nor
    /// stored.
    /// </summary>
    public AnimatedChannels Channels;
    public Vector3 Position;
    /// <summary>
    /// Carried from frame to frame: ClipBinding.Bind seeds it and Load leaves it alone, so an angle
    /// without a track keeps its value from binding time.
    /// </summary>
    public Vector3 Euler;
    public Vector3 Scale;
    public Vector2 AnchoredPosition;
    public Color Color;

    public void Load()
    {
        if ((Channels & AnimatedChannels.Position) != 0) Position = Transform.LocalPosition;
        if ((Channels & AnimatedChannels.Scale) != 0) Scale = Transform.LocalScale;
        if (AnchoredTarget != null && (Channels & AnimatedChannels.AnchoredPosition) != 0) AnchoredPosition = AnchoredTarget.AnchoredPosition;
        if (ColorTarget != null && (Channels & AnimatedChannels.Color) != 0) Color = ColorTarget.Color;
    }

    /// <summary>
    /// A clip that drives only LocalPositionX writes back the Y and Z that Load read in the same
    /// pass.
    /// </summary>
    public void Store()
    {
        if ((Channels & AnimatedChannels.Position) != 0) Transform.LocalPosition = Position;
        if ((Channels & AnimatedChannels.Rotation) != 0) Transform.LocalEulerAngles = Euler;
        if ((Channels & AnimatedChannels.Scale) != 0) Transform.LocalScale = Scale;
        if (AnchoredTarget != null && (Channels & AnimatedChannels.AnchoredPosition) != 0) AnchoredTarget.AnchoredPosition = AnchoredPosition;
        if (ColorTarget != null && (Channels & AnimatedChannels.Color) != 0) ColorTarget.Color = Color;
    }

    /// <summary>
    /// Changes only the gathered value; the object sees it at Store. When two tracks drive the same
    /// property, the later one wins.
    /// </summary>
    public void Set(AnimatedProperty property, float value)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPositionX: Position.X = value; break;
            case AnimatedProperty.LocalPositionY: Position.Y = value; break;
            case AnimatedProperty.LocalPositionZ: Position.Z = value; break;
            case AnimatedProperty.LocalEulerAnglesX: Euler.X = value; break;
            case AnimatedProperty.LocalEulerAnglesY: Euler.Y = value; break;
            case AnimatedProperty.LocalEulerAnglesZ: Euler.Z = value; break;
            case AnimatedProperty.LocalScaleX: Scale.X = value; break;
            case AnimatedProperty.LocalScaleY: Scale.Y = value; break;
            case AnimatedProperty.LocalScaleZ: Scale.Z = value; break;
            case AnimatedProperty.AnchoredPositionX: AnchoredPosition.X = value; break;
            case AnimatedProperty.AnchoredPositionY: AnchoredPosition.Y = value; break;
            case AnimatedProperty.ColorR: Color = Color with { R = value }; break;
            case AnimatedProperty.ColorG: Color = Color with { G = value }; break;
            case AnimatedProperty.ColorB: Color = Color with { B = value }; break;
            case AnimatedProperty.ColorA: Color = Color with { A = value }; break;
        }
    }

    /// <summary>
    /// Depends on the declaration order of AnimatedProperty, as each arm takes all values up to the
    /// last of its group. LocalEulerAnglesY is 4: past LocalPositionZ (2) but within
    /// LocalEulerAnglesZ (5), so Rotation. A new property must be declared inside its group, or it
    /// lands in the wrong channel.
    /// </summary>
    public static AnimatedChannels ChannelOf(AnimatedProperty property) => property switch
    {
        <= AnimatedProperty.LocalPositionZ => AnimatedChannels.Position,
        <= AnimatedProperty.LocalEulerAnglesZ => AnimatedChannels.Rotation,
        <= AnimatedProperty.LocalScaleZ => AnimatedChannels.Scale,
        <= AnimatedProperty.AnchoredPositionY => AnimatedChannels.AnchoredPosition,
        _ => AnimatedChannels.Color,
    };
}
