namespace Spindle.Testing;

/// <summary>How a <see cref="TowerRunBot"/> steers.</summary>
public enum TowerRunStrategy
{
    /// <summary>Never touches the controls after Play.</summary>
    Idle,

    /// <summary>Sets the tower turning once and never again.</summary>
    OneTap,

    /// <summary>A tap in a random direction about twice a second.</summary>
    Random,

    /// <summary>Plans past the branches the screen shows and acts a human reaction time after deciding.</summary>
    LookAhead,
}
