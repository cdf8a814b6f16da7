using System.Globalization;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The free coin gift: a button while a gift is available, a countdown while the 30-minute wait runs. The
/// wait's start is stored, so it outlives the app; it is measured in universal time.
/// </summary>
public class FreeCashScript : Component
{
    public const int SmallGift = 100;
    public const int RunCoinsGiftFrom = 50;
    public const float ReloadSeconds = 2.5f;

    public SceneObject FreeCashDialog;
    public SceneObject FreeCashButton;
    public Label RemainingTime;
    public Label GiftAmountText;

    private long temp;
    private DateTime oldTime;
    private DateTime currentTime;
    private TimeSpan diffenrce;
    private int shownCoins = int.MinValue;
    private int savedCoins = int.MinValue;
    private long shownSecond = long.MinValue;
    private Action reload;

    /// <summary>The time elapsed since the wait began, as of the last countdown update.</summary>
    public TimeSpan Elapsed => diffenrce;

    /// <summary>What taking the gift now pays: the run's coins when they are 50 or more, else 100.</summary>
    public int GiftNow => GameControl.GC.coinScoreCount >= RunCoinsGiftFrom ? GameControl.GC.coinScoreCount : SmallGift;

    public void showDialogButton()
    {
        GiftAmountText.Text = "+" + NumberText.Of(GiftNow);
        FreeCashDialog.SetActive(true);
    }

    public void crossButton() => FreeCashDialog.SetActive(false);

    public void WatchNowButton()
    {
        FreeCashDialog.SetActive(false);
        showAd();
    }

    public void showAd()
    {
        int gift = GiftNow;
        GameManager.instance.AddCoins(gift);
        ShowCoins();
        SaveIfChanged();
        var game = GameControl.instance;
        game.CoinAnimText.Text = NumberText.Of(gift);
        game.AnimationOn.SetActive(true);
        game.AnimationOn.GetComponent<Animation>()?.Play();
        Schedule(reload, ReloadSeconds);
        ProgressKeys.FreeCash.Set(0);
        ProgressKeys.FreeCashAdds.Set(1);
        StartTimer();
    }

    public void StartTimer()
    {
        FreeCashButton.SetActive(false);
        ProgressKeys.ButtonEnabled.Set(1);
        oldTime = Device.UtcNow;
        StoreStart(oldTime);
    }

    /// <summary>The same end of the coin reward as after a video.</summary>
    public void sceneOn() => GameControl.instance.sceneOn();

    public void calculateTime()
    {
        oldTime = GiftTime.UtcOf(temp);
        currentTime = Device.UtcNow;
        diffenrce = currentTime - oldTime;
        if (diffenrce > GiftTime.Wait)
        {
            ProgressKeys.ButtonEnabled.Set(0);
            FreeCashButton.SetActive(true);
            RemainingTime.Text = "";
            StoreStart(currentTime);
            return;
        }
        if (diffenrce < TimeSpan.Zero)
        {
            // A clock set back would stretch the wait without bound: it starts again now instead.
            StoreStart(currentTime);
            diffenrce = TimeSpan.Zero;
        }
        ShowRemaining(GiftTime.Wait - diffenrce);
    }

    protected override void OnCreated() => reload = sceneOn;

    protected override void OnFirstFrame()
    {
        if (ProgressKeys.ButtonEnabled.Get() == 0)
        {
            FreeCashButton.SetActive(true);
        }
        else if (ProgressKeys.ButtonEnabled.Get() == 1)
        {
            Log.Info("slslsl");
            FreeCashButton.SetActive(false);
        }
        string stored = ProgressKeys.Time.Get();
        Log.Info(stored);
        if (stored.Length == 0) StoreStart(Device.UtcNow);
        ReadStart();
        savedCoins = GameManager.instance.coinScore;
    }

    protected override void OnFrame()
    {
        ShowCoins();
        SaveIfChanged();
        if (ProgressKeys.ButtonEnabled.Get() == 1) calculateTime();
        if (ProgressKeys.ButtonEnabled.Get() == 0) FreeCashButton.SetActive(true);
    }

    private void ReadStart()
    {
        string stored = ProgressKeys.Time.Get();
        if (!GiftTime.TryParse(stored, out temp))
        {
            // An unreadable start counts as long past: the gift is free, and the next check stores a good time.
            Log.Warning($"The free gift's stored start \"{stored}\" is no date; the gift is available");
            return;
        }
        Log.Info(GiftTime.UtcOf(temp).ToString("o", CultureInfo.InvariantCulture));
    }

    private void StoreStart(DateTime utc)
    {
        string text = GiftTime.Encode(utc);
        ProgressKeys.Time.Set(text);
        GiftTime.TryParse(text, out temp);
    }

    private void ShowRemaining(TimeSpan remaining)
    {
        long second = remaining.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond && RemainingTime.Text.Length != 0) return;
        shownSecond = second;
        RemainingTime.Text = GiftTime.Countdown(remaining);
    }

    private void ShowCoins()
    {
        int coins = GameManager.instance.coinScore;
        if (coins == shownCoins) return;
        shownCoins = coins;
        GameControl.GC.coinScoreText.Text = NumberText.Of(coins);
    }

    /// <summary>A save replaces the whole file, so it is made only when the coins moved since the last one.</summary>
    private void SaveIfChanged()
    {
        var manager = GameManager.instance;
        if (manager.coinScore == savedCoins) return;
        savedCoins = manager.coinScore;
        manager.SaveGameData();
    }

}
