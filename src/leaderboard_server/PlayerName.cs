using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Spindle.Platform;

namespace Spindle.LeaderboardServer;

/// <summary>
/// A name as it arrives in the upload address: UTF-8 bytes written as "+" for a space, "%xx" for an
/// escaped byte, or the byte itself. What the decoded name may hold is the game's own rule, so the board
/// shows only names its name panel would take; the "|" is refused, not escaped, since the table is "|"-separated.
/// </summary>
public static class PlayerName
{
    public const int MaxBytes = 64;
    const int MaxEscapedLength = 3 * MaxBytes;

    public static bool TryDecode(string escaped, out string name, out string reason)
    {
        name = "";
        if (escaped.Length > MaxEscapedLength)
            return Fail($"name longer than {MaxBytes} bytes", out reason);
        Span<byte> buffer = stackalloc byte[escaped.Length];
        if (!TryUnescape(escaped, buffer, out var length))
            return Fail("name is badly escaped", out reason);
        var bytes = buffer[..length];
        if (bytes.Length > MaxBytes)
            return Fail($"name longer than {MaxBytes} bytes", out reason);
        if (!Utf8.IsValid(bytes))
            return Fail("name is not valid UTF-8", out reason);
        var decoded = Encoding.UTF8.GetString(bytes);
        if (LeaderboardName.ProblemWith(decoded) is { } problem)
            return Fail(problem, out reason);
        name = decoded;
        reason = "";
        return true;
    }

    static bool TryUnescape(string escaped, Span<byte> bytes, out int length)
    {
        length = 0;
        for (var i = 0; i < escaped.Length; i++)
        {
            var c = escaped[i];
            if (c == '%')
            {
                if (i + 2 >= escaped.Length || !char.IsAsciiHexDigit(escaped[i + 1]) || !char.IsAsciiHexDigit(escaped[i + 2]))
                    return false;
                bytes[length++] = byte.Parse(escaped.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
                i += 2;
            }
            else if (c > 0x7E)
                return false;
            else
                bytes[length++] = c == '+' ? (byte)' ' : (byte)c;
        }
        return true;
    }

    static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
