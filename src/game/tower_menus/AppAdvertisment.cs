using Spindle.Platform;

namespace Spindle.Game;

/// <summary>In-house promotion panels: one of them pops up shortly after the screen opens.</summary>
public class AppAdvertisment : Component
{
    public const float LaterStartDelay = 0.5f;
    public const float FirstStartDelay = 0.2f;
    public const string ClickedAdView = "Clicked Ad ";

    public SceneObject[] GameAd = Array.Empty<SceneObject>();

    public void ShowAd()
    {
        if (GameAd == null || GameAd.Length == 0) return;
        GameAd[Device.Random.Range(0, GameAd.Length)]?.SetActive(true);
    }

    public void RateGame(string address)
    {
        if (ScreenViews.IsAvailable) ScreenViews.Log(ClickedAdView + address);
        Device.OpenUrl(address);
    }

    // A first start shows a promotion only one time in four.
    protected override void OnFirstFrame()
    {
        if (ProgressKeys.FirstTime.Get() != 0)
        {
            Schedule(ShowAd, LaterStartDelay);
            return;
        }
        ProgressKeys.FirstTime.Set(1);
        if (Device.Random.Range(0, 4) == 0) Schedule(ShowAd, FirstStartDelay);
    }
}
