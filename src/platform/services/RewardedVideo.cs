using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Spindle.Platform;

/// <summary>
/// The rewarded-video service of the current world: the simulated one for its build's advert mode unless
/// the host sets another through <see cref="Service"/>.
/// </summary>
public static class RewardedVideo
{
    private static readonly ConditionalWeakTable<World, IRewardedVideoService> services = new();

    [AllowNull]
    public static IRewardedVideoService Service
    {
        get => For(World.Running);
        set => services.AddOrUpdate(World.Running, value ?? new SimulatedRewardedVideo(World.Running));
    }

    public static AdvertOverlay? Overlay => OverlayOf(World.Running);

    public static IRewardedVideoService For(World world) => services.GetValue(world, static w => new SimulatedRewardedVideo(w));

    /// <summary>The simulated video on screen in <paramref name="world"/>, for the desktop to draw; null under another service.</summary>
    public static AdvertOverlay? OverlayOf(World world) => (For(world) as SimulatedRewardedVideo)?.Overlay;

    public static bool IsSupported => Service.IsSupported;

    public static bool IsInitialized => Service.IsInitialized;

    public static void Initialize(string gameId, bool testMode) => Service.Initialize(gameId, testMode);

    public static bool IsReady() => Service.IsReady(null);

    public static bool IsReady(string placement) => Service.IsReady(placement);

    public static void Show(string placement, Action<AdvertResult> callback) => Service.Show(placement, callback);
}
