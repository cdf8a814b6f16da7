namespace Spindle.Platform;

/// <summary>
/// Timed routines: each step runs, then waits. A wait is over at the earliest in the frame after it began,
/// so a routine never runs twice in one frame.
/// </summary>
internal sealed class RoutineRunner
{
    private struct Slot
    {
        // Set while live, cleared when freed so a finished routine holds nothing.
        public Component? Owner;
        public IEnumerator<Wait>? Steps;
        public Wait Waiting;
        public double ResumeAt;
        public long WaitFrame;
        public int Version;
        public bool Live;
    }

    private Slot[] slots = new Slot[32];
    private int used;
    private readonly Stack<int> free = new();

    public int LiveCount { get; private set; }

    public RoutineHandle Start(Component owner, IEnumerator<Wait> steps, FrameClock clock)
    {
        int index = free.Count > 0 ? free.Pop() : NewSlot();
        ref var slot = ref slots[index];
        slot.Owner = owner;
        slot.Steps = steps;
        slot.Version++;
        slot.Live = true;
        LiveCount++;
        var handle = new RoutineHandle(index, slot.Version);
        Advance(index, clock);
        return handle;
    }

    public bool IsRunning(RoutineHandle handle) =>
        !handle.IsNone && handle.Index < used && slots[handle.Index].Live && slots[handle.Index].Version == handle.Version;

    public bool Stop(RoutineHandle handle)
    {
        if (!IsRunning(handle)) return false;
        Free(handle.Index);
        return true;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < used; i++)
            if (slots[i].Live && slots[i].Owner == owner) Free(i);
    }

    public void RunDue(FrameClock clock)
    {
        int count = used;
        for (int i = 0; i < count; i++)
        {
            ref var slot = ref slots[i];
            if (!slot.Live) continue;
            if (slot.Owner is not { IsDestroyed: false }) { Free(i); continue; }
            if (IsOver(slot, clock)) Advance(i, clock);
        }
    }

    private bool IsOver(in Slot slot, FrameClock clock)
    {
        if (slot.WaitFrame >= clock.FrameCount) return false;
        return slot.Waiting.What switch
        {
            Wait.Kind.Seconds => clock.GameTime + 1e-9 >= slot.ResumeAt,
            Wait.Kind.Pending => slot.Waiting.PendingResult == null || slot.Waiting.PendingResult.IsDone,
            Wait.Kind.Routine => !IsRunning(slot.Waiting.Inner),
            _ => true,
        };
    }

    private void Advance(int index, FrameClock clock)
    {
        int version = slots[index].Version;
        bool more;
        try
        {
            more = slots[index].Steps?.MoveNext() ?? false;
        }
        catch (Exception e)
        {
            HookGuard.Report(e, slots[index].Owner);
            more = false;
        }
        // The step may have stopped this very routine, or started others that grew the array.
        ref var slot = ref slots[index];
        if (!slot.Live || slot.Version != version) return;
        if (!more) { Free(index); return; }
        slot.Waiting = slot.Steps?.Current ?? default;
        slot.WaitFrame = clock.FrameCount;
        slot.ResumeAt = clock.GameTime + slot.Waiting.Duration;
    }

    private int NewSlot()
    {
        if (used == slots.Length) Array.Resize(ref slots, used * 2);
        return used++;
    }

    private void Free(int index)
    {
        ref var slot = ref slots[index];
        slot.Live = false;
        slot.Owner = null;
        slot.Steps = null;
        slot.Waiting = default;
        free.Push(index);
        LiveCount--;
    }
}
