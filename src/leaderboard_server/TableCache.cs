namespace Spindle.LeaderboardServer;

/// <summary>
/// The table as served: a model of its lines, moved along by this instance's own changes in version order,
/// and its rendering, kept until the next change. A download reads the store's version first; when the model
/// is behind it (a change through another instance, or none read yet), the table is read from the store again.
/// Since a submit is answered only after its version moved and its change reached the cache, a download
/// that starts after the answer always shows it.
/// </summary>
public sealed class TableCache(ILeaderboardStore store, LeaderboardOptions options)
{
    // Changes past a gap wait here for the ones before them; beyond this many, a store read is cheaper.
    const int MaxWaiting = 10_000;

    readonly Lock turn = new();
    readonly SortedDictionary<long, TableChange> waiting = [];
    TableModel? model;
    Task<TableSnapshot>? reading;
    byte[]? rendered;

    public void Apply(TableChange change)
    {
        lock (turn)
        {
            if (model is null || change.Version <= model.Version || waiting.Count >= MaxWaiting)
                return;
            waiting[change.Version] = change;
            CatchUp();
        }
    }

    public async Task<byte[]> GetAsync()
    {
        var version = await store.TableVersionAsync();
        while (true)
        {
            Task<TableSnapshot> read;
            lock (turn)
            {
                if (model is not null && model.Version >= version)
                    return rendered ??= TableText.Render(model.Entries);
                read = reading ??= Task.Run(store.TableAsync);
            }
            await LoadAsync(read);
        }
    }

    async Task LoadAsync(Task<TableSnapshot> read)
    {
        try
        {
            var snapshot = await read;
            lock (turn)
            {
                if (model is null || snapshot.Version > model.Version)
                {
                    model = new TableModel(snapshot, options.TableLines);
                    rendered = null;
                    CatchUp();
                }
            }
        }
        finally
        {
            lock (turn)
            {
                if (reading == read)
                    reading = null;
            }
        }
    }

    void CatchUp()
    {
        while (waiting.Count > 0 && waiting.Keys.First() is var next && next <= model!.Version + 1)
        {
            if (next == model.Version + 1)
            {
                model.Apply(waiting[next]);
                rendered = null;
            }
            waiting.Remove(next);
        }
    }
}
