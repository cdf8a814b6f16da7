using System.Globalization;

namespace Spindle.Game;

/// <summary>
/// The stored start of the free gift's wait: the decimal text of a 64-bit date value whose low 62 bits are
/// ticks and whose top bits give the kind, written as a local moment (universal ticks, bit 63 set). The wait
/// is measured between universal moments, so a change of the clock's zone or daylight saving moves nothing.
/// </summary>
public static class GiftTime
{
    public static readonly TimeSpan Wait = TimeSpan.FromMinutes(30);

    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long LocalKind = long.MinValue;

    public static string Encode(DateTime utc) => (utc.Ticks | LocalKind).ToString(CultureInfo.InvariantCulture);

    /// <summary>False for a text that is no 64-bit decimal integer, or whose ticks are no date.</summary>
    public static bool TryParse(string text, out long value)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return false;
        if ((value & TicksMask) <= DateTime.MaxValue.Ticks) return true;
        value = 0;
        return false;
    }

    /// <summary>The universal moment of a stored value, whichever kind its top bits name.</summary>
    public static DateTime UtcOf(long value) => new(value & TicksMask, DateTimeKind.Utc);

    /// <summary>"Free Gift In " and hours:minutes:seconds left, the seconds cut, never above the wait nor below zero.</summary>
    public static string Countdown(TimeSpan remaining)
    {
        var shown = remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining > Wait ? Wait : remaining;
        return "Free Gift In " + shown.ToString("c", CultureInfo.InvariantCulture)[..8];
    }
}
