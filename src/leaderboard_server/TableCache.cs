namespace Spindle.LeaderboardServer;

/// <summary>
/// The table as served: a model of its lines, moved along by this instance's own changes in version order,
/// and the last rendering of it, which downloads get without waiting while newer ones are made.
/// One rebuild runs at a time and makes the newest table anyone waits for, so a burst of uploads costs one
/// rendering, not one each. A submit is answered only once a rendering holding it is shown, and downloads
/// that find another instance acknowledged a newer table wait for one that holds it; so a download that
/// starts after an upload's answer always shows it.
/// </summary>
public sealed class TableCache(ILeaderboardStore store, LeaderboardOptions options)
{
    // Changes past a gap wait here for the ones before them; beyond this many, a store read is cheaper.
    const int MaxWaiting = 10_000;

    readonly Lock turn = new();
    readonly SortedDictionary<long, TableChange> waiting = [];
    readonly List<(long Version, TaskCompletionSource<TableRendering> Shown)> waiters = [];
    TableModel? model;
    volatile TableRendering? shown;
    Task? rebuilding;

    public async Task<byte[]> GetAsync()
    {
        var acknowledged = store.IsShared ? await store.AcknowledgedVersionAsync() : 0;
        var current = shown;
        return current is not null && current.Version >= acknowledged
            ? current.Text
            : (await RenderedAsync(acknowledged)).Text;
    }

    /// <summary>Moves the table along by the change and returns once a download would show it.</summary>
    public async Task ShowAsync(TableChange change)
    {
        Apply(change);
        await RenderedAsync(change.Version);
    }

    void Apply(TableChange change)
    {
        lock (turn)
        {
            if (model is null || change.Version <= model.Version || waiting.Count >= MaxWaiting)
                return;
            waiting[change.Version] = change;
            CatchUp();
        }
    }

    Task<TableRendering> RenderedAsync(long version)
    {
        lock (turn)
        {
            if (shown is { } current && current.Version >= version)
                return Task.FromResult(current);
            var waiter = new TaskCompletionSource<TableRendering>(TaskCreationOptions.RunContinuationsAsynchronously);
            waiters.Add((version, waiter));
            rebuilding ??= Task.Run(RebuildAsync);
            return waiter.Task;
        }
    }

    async Task RebuildAsync()
    {
        while (true)
        {
            long wanted;
            lock (turn)
            {
                if (waiters.Count == 0)
                {
                    rebuilding = null;
                    return;
                }
                wanted = waiters.Max(waiter => waiter.Version);
            }
            try
            {
                var (version, entries, fromStore) = await LinesAsync(wanted);
                // A store read is the newest table there is, even when it is older than asked for (a store that lost
                // its last changes): it answers every waiter, rather than being read again and again.
                Show(new TableRendering(version, TableText.Render(entries)), fromStore ? Math.Max(version, wanted) : version);
            }
            catch (Exception e)
            {
                FailWaiters(e);
            }
        }
    }

    // The model's lines, once it has reached the version; a store read when it cannot get there by itself.
    async Task<(long Version, LeaderboardEntry[] Entries, bool FromStore)> LinesAsync(long wanted)
    {
        lock (turn)
        {
            if (model is not null && model.Version >= wanted)
                return (model.Version, [.. model.Entries], false);
        }
        var snapshot = await store.TableAsync();
        lock (turn)
        {
            if (model is null || snapshot.Version > model.Version)
            {
                model = new TableModel(snapshot, options.TableLines);
                CatchUp();
            }
            return (model.Version, [.. model.Entries], true);
        }
    }

    void Show(TableRendering rendering, long answers)
    {
        lock (turn)
        {
            if (shown is null || rendering.Version > shown.Version)
                shown = rendering;
            var newest = shown;
            foreach (var waiter in waiters.Where(waiter => waiter.Version <= answers))
                waiter.Shown.TrySetResult(newest);
            waiters.RemoveAll(waiter => waiter.Version <= answers);
        }
    }

    /// <summary>Drops what was read, so the first download after an outage reads the store again: it may have
    /// come back with another history (a replica promoted, a file restored).</summary>
    public void Forget()
    {
        lock (turn)
        {
            model = null;
            shown = null;
            waiting.Clear();
        }
    }

    void FailWaiters(Exception e)
    {
        lock (turn)
        {
            waiters.ForEach(waiter => waiter.Shown.TrySetException(e));
            waiters.Clear();
        }
    }

    void CatchUp()
    {
        while (waiting.Count > 0 && waiting.Keys.First() is var next && next <= model!.Version + 1)
        {
            if (next == model.Version + 1)
                model.Apply(waiting[next]);
            waiting.Remove(next);
        }
    }
}
