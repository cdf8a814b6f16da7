namespace Spindle.Testing;

/// <summary>How a <see cref="TowerRunBot"/> or a <see cref="MarbleRunBot"/> plays.</summary>
public enum BotStrategy
{
    /// <summary>Never touches the controls after Play.</summary>
    Idle,

    /// <summary>One input and never another: the tower set turning one way, the marble crouched for good.</summary>
    OneTap,

    /// <summary>A random input about twice a second.</summary>
    Random,

    /// <summary>Plans past the obstacles the screen shows and acts a human reaction time late.</summary>
    LookAhead,
}
