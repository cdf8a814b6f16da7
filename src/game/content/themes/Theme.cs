using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The look of one themed run: sky, light, tower, branches, pickups and weather.</summary>
public sealed record Theme
{
    public required string Name { get; init; }
    /// <summary>What the player reads as the theme's name, the same on the theme screen and in the run.</summary>
    public required string Title { get; init; }
    public required int BuildIndex { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyBottom { get; init; }
    public required Color Ambient { get; init; }
    public required Color SunColor { get; init; }
    public float SunIntensity { get; init; } = 1f;
    // Light travels this way: into the scene from the camera's side, slanting down the screen.
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 1f));
    public required Color Trunk { get; init; }
    public required Color TrunkBand { get; init; }
    public required Color Branch { get; init; }
    public required Color Leaves { get; init; }
    public Color Coin { get; init; } = new(1f, 0.8f, 0.15f);
    /// <summary>The warning colour of a branch on course for the ball.</summary>
    public Color Danger { get; init; } = Color.FromHex("#ff2a1f");
    public Color Accent { get; init; } = new(1f, 1f, 1f);
    public Weather Weather { get; init; }
    public Color WeatherColor { get; init; } = Color.White;
    public SkyBody SkyBody { get; init; }
    public Color SkyBodyColor { get; init; } = Color.White;
    /// <summary>The colour of the clouds drifting behind the tower; none when null.</summary>
    public Color? Clouds { get; init; }
    /// <summary>Flat colours with no shading.</summary>
    public bool Flat { get; init; }
    /// <summary>Surfaces that glow in their own colour.</summary>
    public float Glow { get; init; }
}
