namespace Spindle.Platform;

/// <summary>
/// The two hooks the frame loop calls on every ticking component, as types, so that each list's loop is
/// compiled for its own hook and calls it directly.
/// </summary>
internal static class TickHook
{
    internal interface IKind
    {
        static abstract void Call(Component c);

        /// <summary>The component's place in the list of this hook, or -1.</summary>
        static abstract ref int Slot(Component c);
    }

    internal readonly struct Frame : IKind
    {
        public static void Call(Component c) => c.CallFrame();

        public static ref int Slot(Component c) => ref c.FrameSlot;
    }

    internal readonly struct FixedStep : IKind
    {
        public static void Call(Component c) => c.CallFixedStep();

        public static ref int Slot(Component c) => ref c.FixedStepSlot;
    }
}
