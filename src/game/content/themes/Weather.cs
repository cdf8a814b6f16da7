namespace Spindle.Game;

/// <summary>What drifts through a themed run's sky.</summary>
public enum Weather
{
    None,
    Snow,
    Rain,
    Stars,
    SunMotes,
    Sparkles,
}
