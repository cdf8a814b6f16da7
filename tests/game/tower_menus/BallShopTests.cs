using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

public class BallShopTests
{
    private static BallsSelection StartShop(TestWorld t)
    {
        BallsSelection shop = null;
        t.Start(new FixtureScene(_ =>
        {
            var carousel = new SceneObject("Carousel");
            carousel.AddComponent(new Animation { PlayAutomatically = false });
            carousel.AddComponent(new AudioSource());
            var buy = new SceneObject("Buy").AddComponent(new Button());
            shop = carousel.AddComponent(new BallsSelection
            {
                Anim1to2 = Step("1to2"), Anim2to3 = Step("2to3"), Anim3to4 = Step("3to4"), Anim4to5 = Step("4to5"), Anim5to6 = Step("5to6"),
                Anim2to1 = Step("2to1"), Anim3to2 = Step("3to2"), Anim4to3 = Step("4to3"), Anim5to4 = Step("5to4"), Anim6to5 = Step("6to5"),
                PreviousBtn = new SceneObject("Previous").AddComponent(new Button()),
                NextBtn = new SceneObject("Next").AddComponent(new Button()),
                SelectButton = new SceneObject("Select").AddComponent(new Button()),
                BuyButton = buy,
                CoinsText = Text("Coins"),
                BallPrice = Text("Price", buy.Transform),
                CharText = Text("Caption"),
                NotEnoughMoney = Hidden("Not Enough"),
            });
        }, GameScenes.BallShop));
        t.Frames(1);
        return shop;
    }

    private static AnimationClip Step(string name) =>
        new AnimationClip(name).Add(AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 0.3f, 1));

    private static Label Text(string name, Transform parent = null) => new SceneObject(name, parent).AddComponent(new Label());

    private static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void A_fresh_install_shows_ball_one_owned_and_selectable_with_no_caption_and_no_coins()
    {
        using var t = TestWorld.Create();
        var shop = StartShop(t);
        Assert.Equal((1, 0), (shop.BallNumber, shop.Count));
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, shop.BallsBought);
        Assert.True(shop.SelectButton.SceneObject.ActiveSelf);
        Assert.False(shop.BuyButton.SceneObject.ActiveSelf);
        Assert.Equal(("", "0"), (shop.CharText.Text, shop.CoinsText.Text));
        Assert.False(shop.PreviousBtn.Interactable);
        Assert.True(shop.NextBtn.Interactable);
        Assert.Null(shop.GetComponent<Animation>().PlayingClip);
    }

    [Theory]
    [InlineData(100, false, 100)]
    [InlineData(101, true, 1)]
    public void Buying_needs_more_coins_than_the_price(int coins, bool bought, int coinsAfter)
    {
        using var t = TestWorld.Create();
        ProgressKeys.NoOfCoinsCollected.Set(coins);
        var shop = StartShop(t);
        shop.NextAnim();
        t.Frames(1);
        Assert.Equal("100", shop.BallPrice.Text);

        shop.BuyBall();
        t.Frames(1);
        Assert.Equal(!bought, shop.NotEnoughMoney.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, ProgressKeys.IsBallBought(2).Get());
        Assert.Equal(coinsAfter, ProgressKeys.NoOfCoinsCollected.Get());
        Assert.Equal(coinsAfter.ToString(), shop.CoinsText.Text);
        Assert.Equal(bought, shop.SelectButton.SceneObject.ActiveSelf);
        // The price is a child of the Buy button, so it goes with it once the ball is owned.
        Assert.Equal(!bought, shop.BallPrice.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(4, 4, 3, "3to4", "Score Doubler", false)]
    [InlineData(6, 6, 5, "5to6", "Three Life Chances", false)]
    [InlineData(0, 1, 0, null, "", true)]
    [InlineData(7, 1, 0, null, "", true)]
    public void The_carousel_is_placed_from_the_stored_ball_with_one_forward_clip(int stored, int ball, int position, string clip,
        string caption, bool warned)
    {
        using var t = TestWorld.Create();
        ProgressKeys.BallSelected.Set(stored);
        ProgressKeys.IsBallBought(4).Set(1);
        var shop = StartShop(t);
        Assert.Equal((ball, position), (shop.BallNumber, shop.Count));
        Assert.Equal(clip, shop.GetComponent<Animation>().PlayingClip?.Name);
        Assert.Equal(caption, shop.CharText.Text);
        Assert.Equal(ball == 4 || ball == 1, shop.SelectButton.SceneObject.ActiveSelf);
        Assert.Equal(warned, t.LogTexts(LogLevel.Warning).Any(l => l.Contains($"Stored ball {stored}")));
    }

    [Fact]
    public void Stepping_plays_the_clip_between_the_two_positions_and_stops_at_both_ends()
    {
        using var t = TestWorld.Create();
        var shop = StartShop(t);
        for (int i = 0; i < 5; i++) shop.NextAnim();
        t.Frames(1);
        Assert.Equal((6, 5, "5to6"), (shop.BallNumber, shop.Count, shop.GetComponent<Animation>().PlayingClip?.Name));
        Assert.False(shop.NextBtn.Interactable);
        shop.PreviousAnim();
        Assert.Equal((5, 4, "6to5"), (shop.BallNumber, shop.Count, shop.GetComponent<Animation>().PlayingClip?.Name));
    }

    [Fact]
    public void Selecting_stores_the_shown_ball_and_opens_the_theme_screen()
    {
        using var t = TestWorld.Create();
        ProgressKeys.IsBallBought(3).Set(1);
        var shop = StartShop(t);
        shop.NextAnim();
        shop.NextAnim();
        shop.SelectBall();
        t.Frames(1);
        Assert.Equal(3, ProgressKeys.BallSelected.Get());
        Assert.Equal(GameScenes.ThemeScreen, Scenes.CurrentIndex);
    }

    [Fact]
    public void A_refused_buy_at_exactly_the_price_says_a_ball_takes_more_coins_than_that()
    {
        using var t = TestWorld.Create();
        ProgressKeys.NoOfCoinsCollected.Set(100);
        t.Start(GameScenes.BallShop);
        t.Frames(2);
        var player = new MenuPlayer(t);
        player.Press("NextBtn");
        Assert.Equal("100", t.World.Find("BallPrice").GetComponent<Label>().Text);

        player.Press("BuyButton");
        var body = t.World.Find("NotEnoughMoney")?.Transform.Find("Card/Body")?.SceneObject.GetComponent<Label>();
        Assert.NotNull(body);
        Assert.Contains("more coins than its price", body.Text);
    }

    [Fact]
    public void The_price_of_an_owned_ball_is_not_rewritten()
    {
        using var t = TestWorld.Create();
        ProgressKeys.IsBallBought(3).Set(1);
        var shop = StartShop(t);
        shop.NextAnim();
        t.Frames(1);
        shop.NextAnim();
        t.Frames(1);
        Assert.Equal("100", shop.BallPrice.Text);
    }
}
