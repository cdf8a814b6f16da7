using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Shows a watch-video button only while a video can be shown, so a press always plays one.</summary>
public class VideoOffer : Component
{
    public required SceneObject Button;
    public required string Placement;

    protected override void OnFrame() =>
        Button?.SetActive(RewardedVideo.IsInitialized && RewardedVideo.IsReady(Placement));
}
