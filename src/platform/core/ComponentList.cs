using System.Runtime.CompilerServices;

namespace Spindle.Platform;

/// <summary>Components that take one per-frame hook, in creation order; destroyed ones are swept out at the frame's end.</summary>
internal sealed class ComponentList
{
    private Component[] items = new Component[64];
    private bool hasDestroyed;
    private int calling;

    public int Count { get; private set; }

    public Component this[int index] => items[index];

    public void Add(Component component)
    {
        if (Count == items.Length) Array.Resize(ref items, Count * 2);
        items[Count++] = component;
    }

    public void NoteDestroyed() => hasDestroyed = true;

    public void CallFrameHooks() => CallEach(default(FrameHook));

    public void CallFixedStepHooks() => CallEach(default(FixedStepHook));

    // Components added by a hook are not started yet, so the loop runs over the array as it was. A failing
    // hook is reported and the loop goes on after it.
    private void CallEach<THook>(THook hook) where THook : struct, IHook
    {
        var array = items;
        int count = Count;
        int from = 0;
        while (from < count)
        {
            try
            {
                CallFrom(array, from, count, hook);
                return;
            }
            catch (Exception e)
            {
                Guard.Report(e, array[calling]);
                from = calling + 1;
            }
        }
    }

    // Kept out of the try region, where the JIT would spill the loop's variables on every pass; the index
    // it leaves in a field says which hook failed.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CallFrom<THook>(Component[] array, int from, int count, THook hook) where THook : struct, IHook
    {
        for (int i = from; i < count; i++)
        {
            calling = i;
            var c = array[i];
            if (c.Ticking) hook.Call(c);
        }
    }

    private interface IHook
    {
        void Call(Component c);
    }

    private readonly struct FrameHook : IHook
    {
        public void Call(Component c) => c.CallFrame();
    }

    private readonly struct FixedStepHook : IHook
    {
        public void Call(Component c) => c.CallFixedStep();
    }

    public void Sweep()
    {
        if (!hasDestroyed) return;
        hasDestroyed = false;
        int kept = 0;
        for (int i = 0; i < Count; i++)
            if (!items[i].Destroyed) items[kept++] = items[i];
        Array.Clear(items, kept, Count - kept);
        Count = kept;
    }
}
