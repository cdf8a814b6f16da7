using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// How a <see cref="GameData"/> stands in the save file: one class record named "GameData" with its four
/// members in their order. Reading needs exactly those members with those types (the hero array may be
/// null); ids, the library name and further members are whatever the file holds.
/// </summary>
public static class SaveFileFormat
{
    public const string ClassName = "GameData";
    public const string LibraryName = "Spindle.Game";
    private const string Coins = "coin_Score";
    private const string Best = "score_Count";
    private const string Heroes = "heroes";
    private const string Chosen = "selected_Index";

    public static byte[] Write(GameData data) => NrbfWriter.Write(new NrbfRecord(ClassName)
        .SetInt(Coins, data.CoinScore)
        .SetInt(Best, data.ScoreCount)
        .SetBoolArray(Heroes, data.Heroes)
        .SetInt(Chosen, data.SelectedIndex), LibraryName);

    /// <summary>The record the bytes hold, or null with what was wrong.</summary>
    public static GameData? Read(byte[] bytes, out string? problem)
    {
        if (!NrbfReader.TryRead(bytes, out var record, out problem)) return null;
        if (record.ClassName != ClassName)
        {
            problem = $"its root is a \"{record.ClassName}\", not a \"{ClassName}\"";
            return null;
        }
        if (record.TryGetInt(Coins, out int coins) && record.TryGetInt(Best, out int best)
            && record.TryGetBoolArray(Heroes, out var heroes) && record.TryGetInt(Chosen, out int chosen))
            return new GameData { CoinScore = coins, ScoreCount = best, Heroes = heroes, SelectedIndex = chosen };
        problem = $"it lacks one of {Coins}, {Best}, {Heroes} and {Chosen} with its type";
        return null;
    }
}
