namespace Spindle.LeaderboardServer;

/// <summary>The table's lines kept in ranking order, moved along by each change, so a change costs no store read.</summary>
public sealed class TableModel(TableSnapshot snapshot, int lines)
{
    static readonly Comparer<LeaderboardEntry> Ranking = Comparer<LeaderboardEntry>.Create((a, b) =>
        a.Score != b.Score ? b.Score.CompareTo(a.Score)
        : a.Arrival != b.Arrival ? a.Arrival.CompareTo(b.Arrival)
        : string.CompareOrdinal(b.Name, a.Name));

    readonly List<LeaderboardEntry> entries = [.. snapshot.Entries];

    public long Version { get; private set; } = snapshot.Version;

    public IReadOnlyList<LeaderboardEntry> Entries => entries;

    /// <summary>Applies the change that follows this version; the name's earlier line, if shown, goes.</summary>
    public void Apply(TableChange change)
    {
        var shown = entries.FindIndex(entry => entry.Name == change.Entry.Name);
        if (shown >= 0)
            entries.RemoveAt(shown);
        var place = entries.BinarySearch(change.Entry, Ranking);
        entries.Insert(place < 0 ? ~place : place, change.Entry);
        if (entries.Count > lines)
            entries.RemoveAt(lines);
        Version = change.Version;
    }
}
