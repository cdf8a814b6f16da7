namespace Spindle.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string Scene { get; init; } = "0";
    public bool Headless { get; init; }
    /// <summary>Frames to run before a normal exit; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }
    public string? Script { get; init; }
    public string? Screenshot { get; init; }
    public string? DumpTree { get; init; }
    /// <summary>The seed of the game's random numbers; null draws one from the system's entropy.</summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? Settings { get; init; }
    public string? Log { get; init; }
    public bool Stats { get; init; }
    /// <summary>Draw the window with multisampled edges.</summary>
    public bool SmoothEdges { get; init; }
    /// <summary>The window's size asked for; null opens it at the remembered or default size.</summary>
    public WindowSize? Window { get; init; }
    /// <summary>Where to write the input of what is played, as an input script.</summary>
    public string? Record { get; init; }
}
