using System.Globalization;

namespace Spindle.Desktop;

/// <summary>A window's size in pixels, as "WIDTHxHEIGHT" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinimumSide = 120;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            return false;
        size = new WindowSize(width, height);
        return size.IsUsable;
    }

    public bool IsUsable => Width >= MinimumSide && Height >= MinimumSide;

    /// <summary>This size made to fit within the monitor's; an unknown monitor (0 or less) leaves it as it is.</summary>
    public WindowSize ClampTo(int monitorWidth, int monitorHeight) => new(
        monitorWidth > 0 ? Math.Min(Width, monitorWidth) : Width,
        monitorHeight > 0 ? Math.Min(Height, monitorHeight) : Height);

    public override string ToString() => $"{Width}x{Height}";
}
