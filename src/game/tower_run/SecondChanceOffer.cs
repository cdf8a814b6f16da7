using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The second-chance offer's "watch" operation: the video saves the life and takes the offer away.</summary>
public sealed class SecondChanceOffer : Component
{
    public const string Placement = "rewardedVideo";

    public required InitializingScript Ball;

    public required SceneObject Offer;

    // A video that is not ready shows nothing, and the offer stays so the player can still decline.
    public void Watch()
    {
        bool shows = RewardedVideo.IsInitialized && RewardedVideo.IsReady(Placement);
        Ball.SaveLife(Placement);
        if (shows) Offer.SetActive(false);
    }
}
