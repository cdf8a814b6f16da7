using System.Collections.Concurrent;

namespace Spindle.Platform;

/// <summary>Work finished on other threads (HTTP answers, advert results), handed to the main thread at a frame's start.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public bool IsEmpty => pending.IsEmpty;

    internal void Drain()
    {
        // Only what was queued before the drain began, so a posted action that posts again waits a frame.
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++) Guard.Run(action, null);
    }
}
