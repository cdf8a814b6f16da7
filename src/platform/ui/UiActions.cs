namespace Spindle.Platform;

/// <summary>Runs the operations bound to a widget's event, each guarded, in the order bound.</summary>
internal static class UiActions
{
    public static void Invoke(List<Action> actions, Component owner)
    {
        if (actions == null) return;
        // By index and re-reading the count: an operation may change the list or load a scene.
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (action == null) continue;
            try { action(); }
            catch (Exception e) { HookGuard.Report(e, owner); }
        }
    }
}
