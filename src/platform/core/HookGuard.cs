namespace Spindle.Platform;

/// <summary>Runs every hook, scheduled operation, routine step and click of game code, so one failing component logs an error instead of ending the app.</summary>
internal static class HookGuard
{
    public static void Run(Action action, Component? owner)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e, owner);
        }
    }

    public static void Report(Exception e, Component? owner)
    {
        string where = owner == null ? "" : $" in {owner.GetType().Name} on \"{owner.Owner?.Name}\"";
        Log.Error($"Unhandled {e.GetType().Name}{where}: {e.Message}", e);
    }
}
