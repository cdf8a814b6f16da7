using System.Globalization;

namespace Spindle.Game;

/// <summary>Decimal texts of the run's numbers, made once each, so labels that follow a count allocate nothing in steady state.</summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string[] Texts = new string[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
