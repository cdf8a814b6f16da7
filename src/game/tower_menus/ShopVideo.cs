using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The rewarded video as the tower game's menus offer it, and how the ball shop and the theme screen log its result.</summary>
public static class ShopVideo
{
    /// <summary>The coins a finished video pays.</summary>
    public const int Reward = 20;

    /// <summary>Shows the video when the service is initialised and the placement ready, then initialises it again.</summary>
    public static void Show(Component offering, string placement, Action<AdvertResult> callback)
    {
        if (!RewardedVideo.IsReady(placement) || !RewardedVideo.IsInitialized) return;
        RewardedVideo.Show(placement, callback);
        RewardedVideo.Initialize(World.Running.Build.TowerGameId, testMode: false);
    }

    /// <summary>Logs the result; true when the video finished and the player is owed the reward.</summary>
    public static bool Finished(AdvertResult result)
    {
        switch (result)
        {
            case AdvertResult.Failed:
                Log.Warning("Ad failed");
                return false;
            case AdvertResult.Skipped:
                Log.Info("Ad Skipped");
                return false;
        }
        Log.Info("Ad Finished. Rewarding player...");
        return true;
    }
}
