using System.Globalization;

namespace Spindle.LeaderboardServer;

/// <summary>A score as the game writes it: decimal digits with an optional leading minus, within 32 bits.</summary>
public static class ScoreText
{
    public static bool TryParse(string text, out int score)
    {
        score = 0;
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        return !digits.IsEmpty
            && !digits.ContainsAnyExceptInRange('0', '9')
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out score);
    }
}
