using System.Globalization;

namespace Spindle.Game;

/// <summary>
/// Decimal texts of the games' numbers, all made when first needed, so labels that follow a count allocate
/// nothing during play, not even for a total the player has never reached before.
/// </summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string[] Texts = Enumerable.Range(0, Cached).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) =>
        value is >= 0 and < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
