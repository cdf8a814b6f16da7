using System.Runtime.CompilerServices;

namespace Spindle.Platform;

/// <summary>
/// Components that take one per-frame hook, in creation order; destroyed ones are swept out at the frame's
/// end. The loop walks a second array that holds each component while it ticks and a stand-in that does
/// nothing otherwise, so it makes no test per hook: a component's slot changes when its ticking does.
/// </summary>
internal sealed class ComponentList<THook> where THook : struct, TickHook.IKind
{
    private static readonly Component Inert = new InertComponent();
    private Component[] members = new Component[64];
    private Component[] calls = new Component[64];
    private Component[]? walking;
    private int count;
    private int calling;

    public void Add(Component component)
    {
        if (count == members.Length)
        {
            Array.Resize(ref members, count * 2);
            Array.Resize(ref calls, count * 2);
        }
        THook.Slot(component) = count;
        members[count] = component;
        calls[count] = CallFor(component);
        count++;
    }

    /// <summary>Takes a change of <see cref="Component.Ticking"/> into the array the loop walks.</summary>
    public void Refresh(Component component)
    {
        int slot = THook.Slot(component);
        if (slot < 0) return;
        var call = CallFor(component);
        calls[slot] = call;
        // A pass that began before the arrays grew walks the old one to its end.
        if (walking != null && slot < walking.Length) walking[slot] = call;
    }

    // Components added by a hook are not started yet, so the loop runs over the array as it was. A failing
    // hook is reported and the loop goes on after it.
    public void CallHooks()
    {
        var array = calls;
        var owners = members;
        var outer = walking;
        walking = array;
        int end = count;
        int from = 0;
        while (from < end)
        {
            try
            {
                CallFrom(array, from, end);
                break;
            }
            catch (Exception e)
            {
                HookGuard.Report(e, owners[calling]);
                from = calling + 1;
            }
        }
        walking = outer;
    }

    // Kept out of the try region, where the JIT would spill the loop's variables on every pass; the index
    // it leaves in a field says which hook failed.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CallFrom(Component[] array, int from, int end)
    {
        var hooks = new ReadOnlySpan<Component>(array, 0, end);
        for (int i = from; i < hooks.Length; i++)
        {
            calling = i;
            THook.Call(hooks[i]);
        }
    }

    public void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = members[i];
            if (c.Destroyed)
            {
                THook.Slot(c) = -1;
                continue;
            }
            THook.Slot(c) = kept;
            members[kept] = c;
            calls[kept] = CallFor(c);
            kept++;
        }
        Array.Clear(members, kept, count - kept);
        Array.Clear(calls, kept, count - kept);
        count = kept;
    }

    private static Component CallFor(Component c) => c.Ticking ? c : Inert;

    private sealed class InertComponent : Component
    {
    }
}
