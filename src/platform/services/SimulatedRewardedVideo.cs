namespace Spindle.Platform;

/// <summary>
/// The rewarded-video service of this machine, in the mode the build chooses: "simulated" becomes ready a
/// second after initialising and plays <see cref="AdvertOverlay"/>; "unsupported" is not supported;
/// "never-ready" never becomes ready; "fail" reports every video failed. Results are delivered at a frame's
/// start, after the overlay closed.
/// </summary>
public sealed class SimulatedRewardedVideo : IRewardedVideoService
{
    public const double ReadySeconds = 1.0;
    public const float VideoSeconds = 3f;

    private static readonly string[] Modes = { "simulated", "unsupported", "never-ready", "fail" };

    private readonly World world;
    private readonly Action tick;
    private Action<AdvertResult>? pendingCallback;
    private double readyAt;

    public SimulatedRewardedVideo(World world)
    {
        this.world = world;
        tick = Tick;
        Mode = ModeOf(world.Build.AdsMode);
    }

    public string Mode { get; }

    public AdvertOverlay Overlay { get; } = new();

    public bool IsSupported => Mode != "unsupported";

    public bool IsInitialized { get; private set; }

    private bool Playing => pendingCallback != null || Overlay.Visible;

    public void Initialize(string gameId, bool testMode)
    {
        if (!IsSupported)
        {
            Log.Warning("Rewarded video is not supported on this device; it stays uninitialised");
            return;
        }
        if (IsInitialized) return;
        IsInitialized = true;
        readyAt = world.Clock.UnscaledTime + ReadySeconds;
        Log.Info($"Rewarded video initialised for game \"{gameId}\"{(testMode ? " in test mode" : "")}");
    }

    public bool IsReady(string? placement) =>
        IsInitialized && Mode != "never-ready" && !Playing && world.Clock.UnscaledTime + 1e-9 >= readyAt;

    public void Show(string placement, Action<AdvertResult> callback)
    {
        placement = string.IsNullOrEmpty(placement) ? "default" : placement;
        if (!IsReady(placement))
        {
            Log.Warning($"Rewarded video \"{placement}\" is not ready; it is reported failed");
            DeliverLater(callback, AdvertResult.Failed);
            return;
        }
        if (Mode == "fail")
        {
            Log.Warning($"Rewarded video \"{placement}\" failed to play");
            DeliverLater(callback, AdvertResult.Failed);
            return;
        }
        pendingCallback = callback ?? NoCallback;
        Overlay.Open(placement, VideoSeconds);
        world.Deliveries.Post(tick);
    }

    private void Tick()
    {
        Overlay.Advance(world.Clock.UnscaledDeltaTime);
        if (!Overlay.IsOver)
        {
            world.Deliveries.Post(tick);
            return;
        }
        var result = Overlay.SkipRequested ? AdvertResult.Skipped : AdvertResult.Finished;
        Overlay.Close();
        var callback = pendingCallback;
        pendingCallback = null;
        if (callback != null) Deliver(callback, result);
    }

    private void DeliverLater(Action<AdvertResult> callback, AdvertResult result)
    {
        if (callback != null) world.Deliveries.Post(() => Deliver(callback, result));
    }

    private static void Deliver(Action<AdvertResult> callback, AdvertResult result)
    {
        try
        {
            callback(result);
        }
        catch (Exception e)
        {
            HookGuard.Report(e, null);
        }
    }

    private static void NoCallback(AdvertResult result) { }

    private static string ModeOf(string setting)
    {
        var mode = (setting ?? "").Trim().ToLowerInvariant();
        if (Array.IndexOf(Modes, mode) >= 0) return mode;
        Log.Warning($"Unknown advert mode \"{setting}\"; using \"simulated\"");
        return "simulated";
    }
}
