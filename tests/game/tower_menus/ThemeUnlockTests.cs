using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

public class ThemeUnlockTests
{
    private static UnlockScript StartThemes(TestWorld t)
    {
        UnlockScript unlock = null;
        t.Start(new FixtureScene(_ =>
        {
            var board = new SceneObject("RegretBoard");
            board.AddComponent(new Animation { PlayAutomatically = false });
            var popup = new SceneObject("Popup");
            popup.AddComponent(new Animation { PlayAutomatically = false });
            popup.AddComponent(new AudioSource());
            unlock = popup.AddComponent(new UnlockScript
            {
                ShineBtn = LockedPlay("ShineBtn"), ShineBuy = new SceneObject("ShineBuy"), ShineCoinPanel = new SceneObject("ShineCoinPanel"),
                ShineBkBtn = new SceneObject("ShineBkBtn"), ShineFwBtn = new SceneObject("ShineFwBtn"),
                NightBtn = LockedPlay("NightBtn"), NightBuy = new SceneObject("NightBuy"), NCoinPanel = new SceneObject("NCoinPanel"),
                NightBkBtn = new SceneObject("NightBkBtn"), NightFwBtn = new SceneObject("NightFwBtn"),
                NewThemeBtn = LockedPlay("NewThemeBtn"), NewThemeBuy = new SceneObject("NewThemeBuy"),
                NewThemeBackBtn = new SceneObject("NewThemeBackBtn"),
                Banner = Clip("Banner"), DownToUp = Clip("DownToUp"), Regret = Clip("Regret"), RegretRemoval = Clip("RegretRemoval"),
                RegretBoard = board,
                CoinTxt = new SceneObject("CoinTxt").AddComponent(new Label()),
                CoinNoTxt = new SceneObject("CoinNoTxt").AddComponent(new Label()),
            });
        }, GameScenes.ThemeScreen));
        t.Frames(1);
        return unlock;
    }

    private static Button LockedPlay(string name) => new SceneObject(name).AddComponent(new Button { Interactable = false });

    private static AnimationClip Clip(string name) =>
        new AnimationClip(name).Add(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 0.5f, 1));

    private static string BoardClip(UnlockScript unlock) => unlock.RegretBoard.GetComponent<Animation>().PlayingClip?.Name;

    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    public void Unlocking_needs_at_least_the_price(int coins, bool unlocked, int coinsAfter)
    {
        using var t = TestWorld.Create();
        ProgressKeys.NoOfCoinsCollected.Set(coins);
        var unlock = StartThemes(t);
        unlock.BuyPopShine();
        Assert.Equal("100 COINS TO BUY \nSUN SHINE THEME", unlock.CoinNoTxt.Text);
        Assert.False(unlock.ShineBkBtn.ActiveSelf || unlock.ShineFwBtn.ActiveSelf);
        Assert.True(unlock.ShineF);

        unlock.Yes();
        Assert.False(unlock.ShineF);
        Assert.Equal(unlocked ? 1 : 0, ProgressKeys.ShineCheck.Get());
        Assert.Equal(unlocked, unlock.ShineBtn.Interactable);
        Assert.Equal(!unlocked, unlock.ShineBuy.ActiveSelf);
        Assert.Equal(coinsAfter, ProgressKeys.NoOfCoinsCollected.Get());
        Assert.Equal(coinsAfter.ToString(), unlock.CoinTxt.Text);
        Assert.Equal(unlocked ? null : "Regret", BoardClip(unlock));
        Assert.Equal(unlocked, unlock.ShineBkBtn.ActiveSelf);
    }

    [Fact]
    public void A_declined_theme_is_not_bought_by_a_later_yes_on_another_page()
    {
        using var t = TestWorld.Create();
        ProgressKeys.NoOfCoinsCollected.Set(2000);
        var unlock = StartThemes(t);
        unlock.BuyPopN();
        unlock.No();
        Assert.True(unlock.NightBkBtn.ActiveSelf && unlock.NightFwBtn.ActiveSelf);
        unlock.BuyPopShine();
        unlock.Yes();

        Assert.Equal((1, 0), (ProgressKeys.ShineCheck.Get(), ProgressKeys.NightCheck.Get()));
        Assert.Equal(1900, ProgressKeys.NoOfCoinsCollected.Get());
    }

    [Fact]
    public void Opening_one_popup_after_another_buys_only_the_theme_on_show()
    {
        using var t = TestWorld.Create();
        ProgressKeys.NoOfCoinsCollected.Set(2000);
        var unlock = StartThemes(t);
        unlock.BuyPopNewTheme();
        unlock.BuyPopN();
        unlock.Yes();
        Assert.Equal((1, 0), (ProgressKeys.NightCheck.Get(), ProgressKeys.NewThemeCheck.Get()));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_theme_is_open_on_entry_only_when_its_key_holds_exactly_one(int stored, bool open)
    {
        using var t = TestWorld.Create();
        ProgressKeys.NightCheck.Set(stored);
        var unlock = StartThemes(t);
        Assert.Equal(stored, unlock.NightP);
        Assert.Equal(open, unlock.NightBtn.Interactable);
        Assert.Equal(!open, unlock.NightBuy.ActiveSelf || unlock.NCoinPanel.ActiveSelf);
        Assert.False(unlock.ShineBtn.Interactable);
    }

    [Fact]
    public void Closing_the_board_or_watching_its_video_brings_back_every_page_button()
    {
        using var t = TestWorld.Create();
        FakeRewardedVideo.Install().Ready = false;
        var unlock = StartThemes(t);
        unlock.BuyPopShine();
        unlock.Yes();
        Assert.False(unlock.ShineFwBtn.ActiveSelf);

        unlock.ShowRewardedVideo("rewardedVideo");
        Assert.True(unlock.ShineFwBtn.ActiveSelf && unlock.NewThemeBackBtn.ActiveSelf);
        Assert.Equal("RegretRemoval", BoardClip(unlock));
    }
}
