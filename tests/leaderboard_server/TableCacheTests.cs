namespace Spindle.LeaderboardServer.Tests;

public sealed class TableCacheTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task ADownloadIsServedFromTheShownTableWhileAWriteHoldsTheStore()
    {
        var store = new HeldStore();
        var cache = new TableCache(store, new LeaderboardOptions { TableLines = 10 });
        var ann = await store.SubmitAsync("Ann", 5, DateTimeOffset.UnixEpoch);
        await cache.ShowAsync(ann!);
        await store.AcknowledgeAsync(ann!.Version);

        store.Hold();
        var bob = store.SubmitAsync("Bob", 7, DateTimeOffset.UnixEpoch);
        var download = cache.GetAsync();
        var served = await Task.WhenAny(download, Task.Delay(Patience));
        store.Release();
        await cache.ShowAsync((await bob)!);

        Assert.Same(download, served);
        Assert.StartsWith("Ann|5|", System.Text.Encoding.UTF8.GetString(await download));
        Assert.StartsWith("Bob|7|", System.Text.Encoding.UTF8.GetString(await cache.GetAsync()));
    }

    /// <summary>A store in memory whose reads and writes can be held, as a slow disk or a busy Redis holds them.</summary>
    sealed class HeldStore : ILeaderboardStore
    {
        readonly List<LeaderboardEntry> entries = [];
        TaskCompletionSource open = Opened();
        long version;
        long acknowledged;

        public string Durability => "none";

        public bool IsShared => true;

        public void Hold() => open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Release() => open.TrySetResult();

        public async Task<TableChange?> SubmitAsync(string name, int score, DateTimeOffset at)
        {
            var entry = new LeaderboardEntry(name, score, at, entries.Count);
            lock (entries)
            {
                entries.Add(entry);
                entries.Sort((a, b) => b.Score.CompareTo(a.Score));
            }
            var change = new TableChange(entry, Interlocked.Increment(ref version));
            await open.Task;
            return change;
        }

        public Task AcknowledgeAsync(long acked)
        {
            Interlocked.Exchange(ref acknowledged, acked);
            return Task.CompletedTask;
        }

        public ValueTask<long> AcknowledgedVersionAsync() => ValueTask.FromResult(Interlocked.Read(ref acknowledged));

        public async Task<TableSnapshot> TableAsync()
        {
            await open.Task;
            lock (entries)
                return new TableSnapshot(version, [.. entries]);
        }

        static TaskCompletionSource Opened()
        {
            var opened = new TaskCompletionSource();
            opened.SetResult();
            return opened;
        }
    }
}
