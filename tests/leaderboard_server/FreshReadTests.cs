namespace Spindle.LeaderboardServer.Tests;

public sealed class FreshReadTests
{
    [Fact]
    public async Task CallersThatCameDuringAReadShareTheNextOneAndNeverGetOneThatBeganBeforeThem()
    {
        var reads = new List<TaskCompletionSource<long>>();
        var shared = new FreshRead(() =>
        {
            var read = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (reads)
                reads.Add(read);
            return new ValueTask<long>(read.Task);
        });

        var first = shared.ReadAsync();
        var second = shared.ReadAsync();
        var third = shared.ReadAsync();
        reads[0].SetResult(1);
        Assert.Equal(1, await first);
        await UntilAsync(() => reads.Count == 2);
        reads[1].SetResult(2);

        Assert.Equal((2, 2), (await second, await third));
        Assert.Equal(2, reads.Count);
    }

    static async Task UntilAsync(Func<bool> condition)
    {
        for (var attempt = 0; attempt < 1_000 && !condition(); attempt++)
            await Task.Delay(10);
    }
}
