using System.Runtime.CompilerServices;

namespace Spindle.Platform;

/// <summary>The phone's own services as this machine offers them, for the current world.</summary>
public static class Device
{
    public const float ShakeSecondsPerVibration = 0.25f;

    private static readonly ConditionalWeakTable<World, DeviceState> states = new();

    /// <summary>Set by the desktop; without one, addresses are only logged.</summary>
    public static IUrlOpener? UrlOpener { get; set; }

    public static float ShakeSeconds => ShakeSecondsIn(World.Running);

    public static bool QuitRequested => QuitRequestedIn(World.Running);

    /// <summary>Seconds of camera shake left in <paramref name="world"/>, for the renderer.</summary>
    public static float ShakeSecondsIn(World world) =>
        (float)Math.Max(0.0, StateOf(world).ShakeUntil - world.Clock.UnscaledTime);

    /// <summary>Set by <see cref="Quit"/>; the host ends the app when it sees it.</summary>
    public static bool QuitRequestedIn(World world) => StateOf(world).QuitRequested;

    public static DateTime Now => World.Running.LocalClock.Now;

    public static DateTime UtcNow => World.Running.LocalClock.UtcNow;

    public static IRandomSource Random => World.Running.Random;

    private static DeviceState State => StateOf(World.Running);

    private static DeviceState StateOf(World world) => states.GetValue(world, static _ => new DeviceState());

    public static void Vibrate()
    {
        Log.Info("Vibrate");
        State.ShakeUntil = World.Running.Clock.UnscaledTime + ShakeSecondsPerVibration;
    }

    /// <summary>Opens an absolute http or https address; anything else is refused with a warning.</summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        Log.Info($"Opening {uri.AbsoluteUri}");
        try
        {
            UrlOpener?.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static void Quit()
    {
        Log.Info("Quit requested");
        State.QuitRequested = true;
    }
}
