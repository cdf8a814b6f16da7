using System.Globalization;
using System.Text;

namespace Spindle.Platform;

/// <summary>
/// What a leaderboard name may hold, the one rule for the game's name panel and the leaderboard service:
/// something that shows, and nothing that hides, reorders or breaks the line the name is shown on.
/// </summary>
public static class LeaderboardName
{
    public const int MaxMarksInARow = 3;

    const int ZeroWidthNonJoiner = 0x200C;
    const int ZeroWidthJoiner = 0x200D;

    /// <summary>Why no board should show this name, or null when it may.</summary>
    public static string? ProblemWith(string name)
    {
        // Addresses drop these path segments on the way, so such a name never reaches the table.
        if (name is "." or "..")
            return "A name cannot be \".\" or \"..\"";
        var shows = false;
        var marksInARow = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (ProblemWith(rune) is { } problem)
                return problem;
            var isMark = IsMark(rune);
            marksInARow = isMark ? marksInARow + 1 : 0;
            if (marksInARow > MaxMarksInARow)
                return $"A name cannot stack more than {MaxMarksInARow} marks in a row";
            shows |= !isMark && !IsBlank(rune);
        }
        return shows ? null : "A name needs a visible character";
    }

    static string? ProblemWith(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control => "A name cannot hold control characters",
        UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => "A name cannot hold line breaks",
        // The joiners stay: emoji sequences and several scripts need them between letters.
        UnicodeCategory.Format when rune.Value is not (ZeroWidthJoiner or ZeroWidthNonJoiner) =>
            "A name cannot hold invisible formatting characters",
        _ when IsNoncharacter(rune) => "A name cannot hold noncharacters",
        _ when rune.Value == '|' => "A name cannot hold \"|\"",
        _ => null,
    };

    static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    // Letters and signs that draw nothing: a name of only these shows as a blank place.
    static bool IsBlank(Rune rune) => Rune.IsWhiteSpace(rune)
        || rune.Value is ZeroWidthJoiner or ZeroWidthNonJoiner or 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;

    static bool IsNoncharacter(Rune rune) => rune.Value is >= 0xFDD0 and <= 0xFDEF || (rune.Value & 0xFFFE) == 0xFFFE;
}
