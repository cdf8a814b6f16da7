namespace Spindle.Testing;

/// <summary>How a <see cref="MarbleRunBot"/> plays.</summary>
public enum MarbleRunStrategy
{
    /// <summary>Never touches the controls after Play.</summary>
    Idle,

    /// <summary>Crouches from the start and never lets go.</summary>
    CrouchOnly,

    /// <summary>A jump or a crouch of random length about twice a second.</summary>
    Random,

    /// <summary>Jumps and crouches past the obstacles the screen shows, a human reaction time late.</summary>
    LookAhead,
}
