using System.Globalization;
using System.Text;

namespace Spindle.LeaderboardServer;

/// <summary>The downloaded table: one "name|score|time of the best" line per entry, in ranking order.</summary>
public static class TableText
{
    public static string Format(IEnumerable<LeaderboardEntry> entries)
    {
        var text = new StringBuilder();
        foreach (var entry in entries)
            text.Append(entry.Name).Append('|')
                .Append(entry.Score.ToString(CultureInfo.InvariantCulture)).Append('|')
                .Append(entry.At.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
                .Append('\n');
        return text.ToString();
    }
}
