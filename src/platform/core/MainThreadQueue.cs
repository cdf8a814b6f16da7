using System.Collections.Concurrent;

namespace Spindle.Platform;

/// <summary>
/// Work finished on other threads (HTTP answers, advert results), handed to the main thread at a frame's start.
/// Held, background work is delivered only when the host settles it, in the order it began, so that what a
/// frame sees depends on the frames played and not on how fast answers come.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();
    private readonly List<Task<Action>> held = new();

    public void Post(Action action) => pending.Enqueue(action);

    public bool IsEmpty => pending.IsEmpty;

    /// <summary>Set by a host that calls <see cref="Settle"/> before each frame.</summary>
    public bool HoldBackgroundWork { get; set; }

    /// <summary>Posts the action that <paramref name="work"/> ends with, once it has ended.</summary>
    public void PostWhenDone(Task<Action> work)
    {
        if (!HoldBackgroundWork)
        {
            work.ContinueWith(done => Post(done.Result), TaskContinuationOptions.OnlyOnRanToCompletion);
            return;
        }
        lock (held) held.Add(work);
    }

    /// <summary>
    /// Waits for the held work (each piece ends by its own time-out) and posts what it ends with, in the
    /// order it began.
    /// </summary>
    public void Settle()
    {
        Task<Action>[] waiting;
        lock (held)
        {
            if (held.Count == 0) return;
            waiting = held.ToArray();
            held.Clear();
        }
        foreach (var work in waiting)
        {
            try { Post(work.GetAwaiter().GetResult()); }
            catch (Exception e) { Log.Error($"Background work failed: {e.GetType().Name}"); }
        }
    }

    internal void Drain()
    {
        // Only what was queued before the drain began, so a posted action that posts again waits a frame.
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++) HookGuard.Run(action, null);
    }
}
