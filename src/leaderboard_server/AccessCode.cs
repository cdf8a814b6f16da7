using System.Security.Cryptography;
using System.Text;

namespace Spindle.LeaderboardServer;

public static class AccessCode
{
    /// <summary>Compares in constant time, so response timing tells nothing about how much of a code was right.</summary>
    public static bool Matches(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));
}
