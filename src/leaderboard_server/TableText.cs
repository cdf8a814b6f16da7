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
            text.Append(CultureInfo.InvariantCulture, $"{entry.Name}|{entry.Score}|{entry.At.UtcDateTime:O}\n");
        return text.ToString();
    }
}
