using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>A rewarded-video service the test answers by hand.</summary>
public sealed class FakeRewardedVideo : IRewardedVideoService
{
    public bool Ready = true;
    public string ShownPlacement;
    public Action<AdvertResult> Callback;
    public int Shows;
    public string GameId;

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        GameId = gameId;
    }

    public bool IsReady(string placement) => Ready;

    public void Show(string placement, Action<AdvertResult> callback)
    {
        ShownPlacement = placement;
        Shows++;
        Callback = callback;
    }

    public static FakeRewardedVideo Install()
    {
        var video = new FakeRewardedVideo();
        RewardedVideo.Service = video;
        return video;
    }
}
