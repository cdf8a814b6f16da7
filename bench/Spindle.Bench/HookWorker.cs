using System.Runtime.CompilerServices;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>A component with a frame and a fixed-step hook, and optionally an operation that reschedules itself.</summary>
public sealed class HookWorker : Component
{
    private static int directFrame;
    private Action tick;
    private float interval;
    public int Ticks;
    public float Value;

    /// <summary>
    /// What the frame loop does for these hooks, as plain calls: each frame hook, the fixed step on 5 frames
    /// of 6. Typed as components, as the loop sees them, so both make the same virtual calls; never inlined,
    /// since a caller holding a <c>HookWorker[]</c> would let the JIT turn the calls into bare field updates
    /// of this sealed type, which no frame loop can do.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void DirectFrame(Component[] components)
    {
        if (directFrame++ % 6 != 0)
            for (int i = 0; i < components.Length; i++) components[i].CallFixedStep();
        for (int i = 0; i < components.Length; i++) components[i].CallFrame();
    }

    public void StartTicking(float seconds)
    {
        interval = seconds;
        tick ??= Tick;
        Schedule(tick, interval);
    }

    private void Tick()
    {
        Ticks++;
        Schedule(tick, interval);
    }

    protected override void OnFrame() => Value += 1f;

    protected override void OnFixedStep() => Value *= 0.999f;
}
