namespace Spindle.Platform;

/// <summary>A rewarded-video service. Results reach the callback once, on the main thread.</summary>
public interface IRewardedVideoService
{
    bool IsSupported { get; }

    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Whether a video can be shown now; a null or empty placement means the default one.</summary>
    bool IsReady(string? placement);

    void Show(string placement, Action<AdvertResult> callback);
}
