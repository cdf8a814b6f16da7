using System.Text.Json.Serialization;

namespace Spindle.Desktop;

/// <summary>Where the window stood and how large it was, remembered from one start to the next.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public WindowSize Size => new(Width, Height);

    /// <summary>True when the window's top left corner and a good part of it lie on a monitor of that size.</summary>
    public bool FitsOn(int monitorWidth, int monitorHeight) =>
        X >= 0 && Y >= 0 && X + WindowSize.MinimumSide <= monitorWidth && Y + WindowSize.MinimumSide <= monitorHeight;
}
