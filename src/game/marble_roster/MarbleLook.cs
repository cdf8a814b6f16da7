using Spindle.Platform;

namespace Spindle.Game;

/// <summary>One roster character as the content gives it: its name, price and how its marble looks.</summary>
public sealed record MarbleLook(string Name, int Price, Color Body, Color Accent, MarblePattern Pattern)
{
    public bool IsFree => Price == 0;
}
