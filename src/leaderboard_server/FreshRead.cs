namespace Spindle.LeaderboardServer;

/// <summary>
/// One read shared by every caller that arrives while it waits to start, so many downloads at once cost one
/// store round trip, not one each. A caller is never handed a read that began before its call: it joins the
/// next one, which starts as the running one ends.
/// </summary>
public sealed class FreshRead(Func<ValueTask<long>> read)
{
    readonly Lock turn = new();
    bool reading;
    TaskCompletionSource<long>? next;

    public Task<long> ReadAsync()
    {
        TaskCompletionSource<long> joined;
        lock (turn)
        {
            if (next is not null)
                return next.Task;
            joined = next = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (reading)
                return joined.Task;
            reading = true;
        }
        _ = RunAsync();
        return joined.Task;
    }

    // Reads for whoever waits, then again for those who came meanwhile, until nobody waits.
    async Task RunAsync()
    {
        while (true)
        {
            TaskCompletionSource<long> waiting;
            lock (turn)
            {
                if (next is null)
                {
                    reading = false;
                    return;
                }
                waiting = next;
                next = null;
            }
            try
            {
                waiting.SetResult(await read());
            }
            catch (Exception e)
            {
                waiting.SetException(e);
            }
        }
    }
}
