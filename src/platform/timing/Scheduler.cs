namespace Spindle.Platform;

/// <summary>
/// Operations that components asked to run once after some seconds of game time. Slots and the heap are
/// reused, so a steady stream of self-rescheduling chains allocates nothing.
/// </summary>
internal sealed class Scheduler
{
    private struct Entry
    {
        public Component? Owner;
        public Action? Op;
        public int Version;
        public bool Live;
    }

    private struct Node
    {
        public double Due;
        public long Seq;
        public int Index;
        public int Version;
    }

    private Entry[] entries = new Entry[64];
    private int[] freeSlots = new int[64];
    private int freeCount;
    private int used;
    private Node[] heap = new Node[64];
    private int heapCount;
    private long nextSeq;

    public int LiveCount { get; private set; }

    public ScheduleHandle Schedule(Component owner, Action op, double due)
    {
        int index = TakeSlot();
        ref var entry = ref entries[index];
        entry.Owner = owner;
        entry.Op = op;
        entry.Version++;
        entry.Live = true;
        LiveCount++;
        Push(new Node { Due = due, Seq = nextSeq++, Index = index, Version = entry.Version });
        return new ScheduleHandle(index, entry.Version);
    }

    public bool Cancel(ScheduleHandle handle)
    {
        if (handle.IsNone || handle.Index >= used) return false;
        ref var entry = ref entries[handle.Index];
        if (!entry.Live || entry.Version != handle.Version) return false;
        Free(handle.Index);
        return true;
    }

    public bool IsPending(ScheduleHandle handle) =>
        !handle.IsNone && handle.Index < used && entries[handle.Index].Live && entries[handle.Index].Version == handle.Version;

    /// <summary>Cancels the owner's pending runs of <paramref name="op"/>, or all of the owner's when op is null.</summary>
    public int CancelAll(Component owner, Action? op = null)
    {
        int cancelled = 0;
        for (int i = 0; i < used; i++)
        {
            if (entries[i].Live && entries[i].Owner == owner && (op == null || SameOperation(entries[i].Op, op)))
            {
                Free(i);
                cancelled++;
            }
        }
        return cancelled;
    }

    public bool IsScheduled(Component owner, Action? op)
    {
        for (int i = 0; i < used; i++)
            if (entries[i].Live && entries[i].Owner == owner && (op == null || SameOperation(entries[i].Op, op))) return true;
        return false;
    }

    /// <summary>Runs everything due by <paramref name="now"/> that was scheduled before this call began.</summary>
    public void RunDue(double now)
    {
        long firstNew = nextSeq;
        while (heapCount > 0 && heap[0].Due <= now && heap[0].Seq < firstNew)
        {
            var node = Pop();
            ref var entry = ref entries[node.Index];
            if (!entry.Live || entry.Version != node.Version) continue;
            var owner = entry.Owner;
            var op = entry.Op;
            Free(node.Index);
            if (op == null || owner is not { IsDestroyed: false }) continue;
            HookGuard.Run(op, owner);
        }
    }

    // Delegate equality compares target and method without reading Method, which allocates on first use.
    private static bool SameOperation(Action? a, Action b) => a != null && a.Equals(b);

    private int TakeSlot()
    {
        if (freeCount > 0) return freeSlots[--freeCount];
        if (used == entries.Length)
        {
            Array.Resize(ref entries, used * 2);
            Array.Resize(ref freeSlots, used * 2);
        }
        return used++;
    }

    private void Free(int index)
    {
        ref var entry = ref entries[index];
        entry.Live = false;
        entry.Owner = null;
        entry.Op = null;
        freeSlots[freeCount++] = index;
        LiveCount--;
    }

    private static bool Earlier(in Node a, in Node b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);

    private void Push(Node node)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heapCount * 2);
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Earlier(node, heap[parent])) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = node;
    }

    private Node Pop()
    {
        var top = heap[0];
        var last = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && Earlier(heap[child + 1], heap[child])) child++;
            if (!Earlier(heap[child], last)) break;
            heap[i] = heap[child];
            i = child;
        }
        if (heapCount > 0) heap[i] = last;
        return top;
    }
}
