using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class RewardEffectTests
{
    private readonly ScriptedInputSource input = new();

    // Down on one frame and up on the next, where the button is drawn.
    private void Tap(TestWorld t, string name)
    {
        var centre = t.World.Find(name).GetComponent<RectTransform>().Rect.Center;
        input.PointerDown(centre.X, centre.Y);
        t.Frames(1);
        input.PointerUp(centre.X, centre.Y);
        t.Frames(1);
    }

    private TestWorld StartWithCoins(int scene, int coins)
    {
        var t = TestWorld.Create();
        ProgressKeys.NoOfCoinsCollected.Set(coins);
        t.Start(scene);
        t.World.Input.Source = input;
        t.Seconds(0.5f);
        return t;
    }

    private static RewardEffect Effect(TestWorld t) => t.World.FindComponent<RewardEffect>();

    private static void AssertOverWithinASecond(TestWorld t, RewardEffect effect)
    {
        t.Seconds(RewardEffect.Seconds);
        Assert.False(effect.Playing);
        Assert.All(effect.Coins.Concat(effect.Sparks), piece => Assert.False(piece.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Buying_a_ball_starts_the_effect_at_once_a_tap_during_it_still_works_and_it_is_over_within_a_second()
    {
        using var t = StartWithCoins(GameScenes.BallShop, 500);
        Tap(t, "NextBtn");
        t.Seconds(0.5f);
        var shop = t.World.FindComponent<BallsSelection>();
        Assert.False(Effect(t).Playing);

        Tap(t, "BuyButton");
        Assert.True(Effect(t).Playing);
        Tap(t, "NextBtn");
        Assert.Equal(3, shop.BallNumber);
        AssertOverWithinASecond(t, Effect(t));
    }

    [Fact]
    public void A_buy_refused_for_too_few_coins_shows_no_effect()
    {
        using var t = StartWithCoins(GameScenes.BallShop, 20);
        Tap(t, "NextBtn");
        t.Seconds(0.5f);
        Tap(t, "BuyButton");
        Assert.False(Effect(t).Playing);
    }

    [Fact]
    public void Unlocking_a_theme_starts_the_effect()
    {
        using var t = StartWithCoins(GameScenes.ThemeScreen, 500);
        Tap(t, "DayFwBtn");
        t.Seconds(0.5f);
        Tap(t, "ShineBuy");
        t.Seconds(0.5f);
        Assert.False(Effect(t).Playing);
        Tap(t, "Yes");
        Assert.True(Effect(t).Playing);
        AssertOverWithinASecond(t, Effect(t));
    }

    // A marble bought takes its price off the saved coins; the effect sees only the balance.
    public static TheoryData<string> MarbleRewards => new() { "video", "gift", "coins spent on a marble" };

    [Theory]
    [MemberData(nameof(MarbleRewards))]
    public void Marble_coins_won_or_spent_start_the_effect(string reward)
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        t.Frames(2);
        GameManager.instance.coinScore = 5000;
        t.Seconds(RewardEffect.Seconds + 0.1f);
        Assert.False(Effect(t).Playing);

        switch (reward)
        {
            case "video":
                GameControl.instance.HandleShowResult(AdvertResult.Finished);
                break;
            case "gift":
                t.World.FindComponent<FreeCashScript>().showAd();
                break;
            default:
                GameManager.instance.coinScore -= 500;
                break;
        }
        t.Frames(1);
        Assert.True(Effect(t).Playing, reward);
        AssertOverWithinASecond(t, Effect(t));
    }

    public static TheoryData<string, string> Entries => new() { { GameScenes.Vaultspin, GameScenes.Gameplay }, { GameScenes.Vaultspin, "Demo" } };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entering_a_screen_with_coins_already_saved_plays_no_effect(string from, string to)
    {
        using var t = TestWorld.Create().Start(from);
        t.Frames(2);
        GameManager.instance.coinScore = 300;
        ProgressKeys.GlobalPrice.Set(900f);
        t.Start(to);
        bool played = false;
        for (int frame = 0; frame < 60; frame++)
        {
            t.Frames(1);
            played |= Effect(t)?.Playing == true;
        }

        Assert.False(played);
    }
}
