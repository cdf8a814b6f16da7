using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The theme screen's locks: the buy popup of each locked theme, the unlock with coins (at least the
/// price), the not-enough-coins board, the coin balance and the rewarded video that pays 20 coins.
/// </summary>
public class UnlockScript : Component
{
    // The lockable themes, in the order the set-up and Yes go through them.
    private const int Night = 0, Snow = 1, Shine = 2, Cart = 3, Rain = 4, NewTheme = 5, ThemeCount = 6;

    private static readonly IntKey[] Keys =
    {
        ProgressKeys.NightCheck, ProgressKeys.SnowCheck, ProgressKeys.ShineCheck,
        ProgressKeys.CartCheck, ProgressKeys.RainCheck, ProgressKeys.NewThemeCheck,
    };

    private static readonly int[] Prices = { 300, 1000, 100, 600, 1500, 1800 };

    private static readonly string[] PopupTexts =
    {
        "300 COINS TO BUY \nSHINY NIGHT THEME", "1000 COINS TO BUY \nSNOW THEME", "100 COINS TO BUY \nSUN SHINE THEME",
        "600 COINS TO BUY \nCARTOONY THEME", "1500 COINS TO BUY \nRAINY THEME", "1800 COINS TO BUY \nFANTASY THEME",
    };

    public Button ShineBtn, NightBtn, CartBtn, SnowBtn, RainyBtn, NewThemeBtn;
    public SceneObject ShineBuy, NightBuy, CartBuy, SnowBuy, RainyBuy, NewThemeBuy;
    public SceneObject ShineCoinPanel, NCoinPanel, CartCoinPanel, SCoinPanel, RainCoinPanel, NewThemeCoinPanel;
    public SceneObject ShineBkBtn, ShineFwBtn, NightBkBtn, NightFwBtn, CartBkBtn, CartFwBtn;
    public SceneObject SnowBkBtn, SnowFwBtn, RainBackBtn, RainFwdBtn, NewThemeBackBtn;
    public AnimationClip Banner;
    public AnimationClip DownToUp;
    public AnimationClip Regret;
    public AnimationClip RegretRemoval;
    public bool NightF, SnowF, ShineF, CartF, RainF, NewThemeF;
    public SceneObject RegretBoard;
    public int CoinsTotalCount;
    public string CollectablesCount = ProgressKeys.NoOfCoinsCollected.Name;
    public int NightP, SnowP, ShineP, CartP, RainP, NewThemeP;
    public Label CoinTxt;
    public Label CoinNoTxt;
    public AudioClip click;
    public AudioClip NotEnoughCoins;
    public AudioClip ThemeBuyAudio;

    private Action<AdvertResult> adCallback;

    /// <summary>The coins the theme stored under <paramref name="key"/> costs.</summary>
    public static int PriceOf(IntKey key) => Prices[Array.IndexOf(Keys, key)];

    public void BuyPopN() => BuyPop(Night);
    public void BuyPopS() => BuyPop(Snow);
    public void BuyPopShine() => BuyPop(Shine);
    public void BuyPopCart() => BuyPop(Cart);
    public void BuyPopRainy() => BuyPop(Rain);
    public void BuyPopNewTheme() => BuyPop(NewTheme);

    public void UnlockNight() => Unlock(Night);
    public void UnlockSnow() => Unlock(Snow);
    public void UnlockShine() => Unlock(Shine);
    public void UnlockCart() => Unlock(Cart);
    public void UnlockRainy() => Unlock(Rain);
    public void UnlockNewTheme() => Unlock(NewTheme);

    public void Yes()
    {
        Play(click);
        RunCues.PlayAnimation(GetComponent<Animation>(), DownToUp);
        for (int theme = 0; theme < ThemeCount; theme++)
            if (Pending(theme)) Unlock(theme);
    }

    /// <summary>Declining drops every pending theme, so no later Yes buys one the player turned down.</summary>
    public void No()
    {
        Play(click);
        ShowAllNavigation();
        RunCues.PlayAnimation(GetComponent<Animation>(), DownToUp);
        ClearPending();
    }

    public void DoneRip()
    {
        Play(click);
        ShowAllNavigation();
        RunCues.PlayAnimation(RegretBoard?.GetComponent<Animation>(), RegretRemoval);
    }

    public void ShowRewardedVideo(string placement)
    {
        DoneRip();
        adCallback ??= AdCallbackhanler;
        ShopVideo.Show(this, placement, adCallback);
    }

    public void AdCallbackhanler(AdvertResult result)
    {
        if (!ShopVideo.Finished(result)) return;
        CoinsTotalCount = Coins + ShopVideo.Reward;
        Coins = CoinsTotalCount;
        ShowCoins();
    }

    protected override void OnFirstFrame()
    {
        if (RewardedVideo.IsSupported) RewardedVideo.Initialize(SceneObject.World.Build.TowerGameId, testMode: false);
        CoinsTotalCount = Coins;
        ShowCoins();
        ClearPending();
        for (int theme = 0; theme < ThemeCount; theme++) Stored(theme) = Keys[theme].Get();
        for (int theme = 0; theme < ThemeCount; theme++)
            if (Stored(theme) == 1) Open(theme);
    }

    private int Coins
    {
        get => SceneObject.World.Settings.GetInt(CollectablesCount, 0);
        set => SceneObject.World.Settings.SetInt(CollectablesCount, value);
    }

    // Opening one popup drops the others' pending flags, so Yes buys only the theme on show.
    private void BuyPop(int theme)
    {
        Play(click);
        ShowNavigation(theme, false);
        if (CoinNoTxt != null) CoinNoTxt.Text = PopupTexts[theme];
        RunCues.PlayAnimation(GetComponent<Animation>(), Banner);
        ClearPending();
        Pending(theme) = true;
    }

    private void Unlock(int theme)
    {
        if (CoinsTotalCount < Prices[theme])
        {
            Pending(theme) = false;
            Play(NotEnoughCoins);
            RunCues.PlayAnimation(RegretBoard?.GetComponent<Animation>(), Regret);
            return;
        }
        Play(ThemeBuyAudio);
        ShowNavigation(theme, true);
        Pending(theme) = false;
        Keys[theme].Set(1);
        Open(theme);
        CoinsTotalCount -= Prices[theme];
        ShowCoins();
        Coins = CoinsTotalCount;
    }

    private void Open(int theme)
    {
        var page = Page(theme);
        page.Lock?.SetActive(false);
        if (page.Play != null) page.Play.Interactable = true;
        page.PricePanel?.SetActive(false);
    }

    private void ClearPending()
    {
        for (int theme = 0; theme < ThemeCount; theme++) Pending(theme) = false;
    }

    private void ShowAllNavigation()
    {
        for (int theme = 0; theme < ThemeCount; theme++) ShowNavigation(theme, true);
    }

    private void ShowNavigation(int theme, bool shown)
    {
        var page = Page(theme);
        page.Back?.SetActive(shown);
        page.Forward?.SetActive(shown);
    }

    private void ShowCoins()
    {
        if (CoinTxt != null) CoinTxt.Text = NumberText.Of(CoinsTotalCount);
    }

    private void Play(AudioClip clip) => RunCues.PlayClip(GetComponent<AudioSource>(), clip);

    private ref bool Pending(int theme)
    {
        switch (theme)
        {
            case Night: return ref NightF;
            case Snow: return ref SnowF;
            case Shine: return ref ShineF;
            case Cart: return ref CartF;
            case Rain: return ref RainF;
            default: return ref NewThemeF;
        }
    }

    private ref int Stored(int theme)
    {
        switch (theme)
        {
            case Night: return ref NightP;
            case Snow: return ref SnowP;
            case Shine: return ref ShineP;
            case Cart: return ref CartP;
            case Rain: return ref RainP;
            default: return ref NewThemeP;
        }
    }

    private (Button Play, SceneObject Lock, SceneObject PricePanel, SceneObject Back, SceneObject Forward) Page(int theme) => theme switch
    {
        Night => (NightBtn, NightBuy, NCoinPanel, NightBkBtn, NightFwBtn),
        Snow => (SnowBtn, SnowBuy, SCoinPanel, SnowBkBtn, SnowFwBtn),
        Shine => (ShineBtn, ShineBuy, ShineCoinPanel, ShineBkBtn, ShineFwBtn),
        Cart => (CartBtn, CartBuy, CartCoinPanel, CartBkBtn, CartFwBtn),
        Rain => (RainyBtn, RainyBuy, RainCoinPanel, RainBackBtn, RainFwdBtn),
        _ => (NewThemeBtn, NewThemeBuy, NewThemeCoinPanel, NewThemeBackBtn, null),
    };
}
