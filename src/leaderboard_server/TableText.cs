using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace Spindle.LeaderboardServer;

/// <summary>The downloaded table as UTF-8: one "name|score|time of the best" line per entry, in ranking order.</summary>
public static class TableText
{
    public const string ContentType = "text/plain; charset=utf-8";

    // Score, time, separators and line feed take at most 42 bytes after the name.
    const int LineTail = 48;

    public static byte[] Render(IReadOnlyList<LeaderboardEntry> entries)
    {
        var text = new ArrayBufferWriter<byte>(entries.Count * (LineTail + 16) + 1);
        foreach (var entry in entries)
            Append(text, entry);
        return text.WrittenSpan.ToArray();
    }

    static void Append(ArrayBufferWriter<byte> text, LeaderboardEntry entry)
    {
        var line = text.GetSpan(Encoding.UTF8.GetMaxByteCount(entry.Name.Length) + LineTail);
        Utf8.TryWrite(line, CultureInfo.InvariantCulture, $"{entry.Name}|{entry.Score}|{entry.At.UtcDateTime:O}\n", out var written);
        text.Advance(written);
    }
}
