using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class FreeGiftTests
{
    private static readonly TimeSpan Tick = TimeSpan.FromTicks(1);

    private sealed class Rig
    {
        public FreeCashScript Gift;
        public GameControl Control;
        public int Builds;
    }

    /// <summary>"Gameplay" holding the gift beside a stand-in run controller; a reload builds it again.</summary>
    private static TestWorld Create(out Rig rig)
    {
        var made = new Rig();
        var scene = new FixtureScene(_ => Build(made), 10, GameScenes.Gameplay);
        rig = made;
        return TestWorld.Create(catalog: new SceneCatalog(new SceneDefinition[] { scene }));
    }

    private static void Build(Rig rig)
    {
        rig.Builds++;
        new SceneObject("Save").AddComponent(new GameManager());
        var animation = new SceneObject("Coin Animation");
        animation.AddComponent(new Animation());
        animation.SetActive(false);
        rig.Control = new GameControl
        {
            coinScoreText = new SceneObject("Coins").AddComponent(new Label()),
            CoinAnimText = new SceneObject("Coin Text").AddComponent(new Label()),
            AnimationOn = animation,
        };
        GameControl.instance = GameControl.GC = rig.Control;
        var dialog = new SceneObject("Gift Dialog");
        dialog.SetActive(false);
        rig.Gift = new SceneObject("Gift").AddComponent(new FreeCashScript
        {
            FreeCashDialog = dialog,
            FreeCashButton = new SceneObject("Gift Button"),
            RemainingTime = new SceneObject("Countdown").AddComponent(new Label()),
            GiftAmountText = new SceneObject("Amount").AddComponent(new Label()),
        });
    }

    private static Rig Start(TestWorld t, Rig rig)
    {
        t.Start(GameScenes.Gameplay);
        t.Frames(1);
        return rig;
    }

    private static string Label(Rig rig) => rig.Gift.RemainingTime.Text;

    private static bool ButtonShown(Rig rig) => rig.Gift.FreeCashButton.ActiveSelf;

    [Fact]
    public void A_first_start_shows_the_gift_stores_the_start_and_counts_nothing()
    {
        using var t = Create(out var rig);
        Start(t, rig);
        t.Frames(3);
        Assert.True(ButtonShown(rig));
        Assert.Equal(GiftTime.Encode(t.LocalClock.UtcNow), ProgressKeys.Time.Get());
        Assert.Equal("", Label(rig));
    }

    [Theory]
    [InlineData(49, 100, "100")]
    [InlineData(50, 50, "50")]
    public void The_dialog_names_the_gift_and_taking_it_pays_it_starts_the_wait_and_reloads_the_scene_after_two_and_a_half_seconds(int runCoins, int paid, string shown)
    {
        using var t = Create(out var rig);
        Start(t, rig);
        GameManager.instance.coinScore = 7;
        rig.Control.coinScoreCount = runCoins;
        rig.Gift.showDialogButton();
        Assert.Equal("+" + paid, rig.Gift.GiftAmountText.Text);
        rig.Gift.WatchNowButton();

        Assert.Equal(7 + paid, GameManager.instance.coinScore);
        Assert.Equal(shown, rig.Control.CoinAnimText.Text);
        Assert.True(rig.Control.AnimationOn.ActiveSelf);
        Assert.False(rig.Gift.FreeCashDialog.ActiveSelf);
        Assert.False(ButtonShown(rig));
        Assert.Equal((1, 0, 1), (ProgressKeys.ButtonEnabled.Get(), ProgressKeys.FreeCash.Get(), ProgressKeys.FreeCashAdds.Get()));
        Assert.Equal(GiftTime.Encode(t.LocalClock.UtcNow), ProgressKeys.Time.Get());
        t.Seconds(2.4f);
        Assert.Equal(1, rig.Builds);
        t.Seconds(0.2f);
        Assert.Equal(2, rig.Builds);
        Assert.Equal(7 + paid, GameManager.instance.coinScore);
    }

    [Theory]
    [InlineData(int.MaxValue, 0, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 0, int.MaxValue)]
    [InlineData(int.MaxValue - 101, 0, int.MaxValue - 1)]
    [InlineData(int.MaxValue - 49, 50, int.MaxValue)]
    [InlineData(1, int.MaxValue, int.MaxValue)]
    public void The_gift_stops_the_coins_at_the_32_bit_limit_instead_of_wrapping(int coins, int runCoins, int paidTo)
    {
        using var t = Create(out var rig);
        Start(t, rig);
        GameManager.instance.coinScore = coins;
        rig.Control.coinScoreCount = runCoins;

        rig.Gift.WatchNowButton();

        Assert.Equal(paidTo, GameManager.instance.coinScore);
        Assert.Equal(paidTo, SaveFileFormat.Read(File.ReadAllBytes(t.DataDirectory + "/user.data"), out _).CoinScore);
    }

    [Fact]
    public void The_wait_ends_strictly_after_thirty_minutes()
    {
        using var t = Create(out var rig);
        Start(t, rig);
        rig.Gift.StartTimer();
        t.LocalClock.Advance(TimeSpan.FromMinutes(30));
        t.Frames(1);
        Assert.Equal("Free Gift In 00:00:00", Label(rig));
        Assert.False(ButtonShown(rig));
        Assert.Equal(1, ProgressKeys.ButtonEnabled.Get());

        t.LocalClock.Advance(Tick);
        t.Frames(1);
        Assert.Equal("", Label(rig));
        Assert.True(ButtonShown(rig));
        Assert.Equal(0, ProgressKeys.ButtonEnabled.Get());
        Assert.Equal(GiftTime.Encode(t.LocalClock.UtcNow), ProgressKeys.Time.Get());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_daylight_saving_change_neither_adds_an_hour_nor_frees_the_gift(int hours)
    {
        using var t = Create(out var rig);
        Start(t, rig);
        rig.Gift.StartTimer();
        t.LocalClock.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(0.5));
        t.LocalClock.Offset += TimeSpan.FromHours(hours);
        t.Frames(1);
        Assert.Equal("Free Gift In 00:19:59", Label(rig));
        Assert.False(ButtonShown(rig));
    }

    [Fact]
    public void A_clock_set_back_starts_the_wait_again_at_now()
    {
        using var t = Create(out var rig);
        Start(t, rig);
        rig.Gift.StartTimer();
        t.LocalClock.Advance(TimeSpan.FromMinutes(-90));
        t.Frames(1);
        Assert.Equal("Free Gift In 00:30:00", Label(rig));
        Assert.Equal(GiftTime.Encode(t.LocalClock.UtcNow), ProgressKeys.Time.Get());
        t.LocalClock.Advance(TimeSpan.FromMinutes(30) + Tick);
        t.Frames(1);
        Assert.True(ButtonShown(rig));
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("4611686018427387903")]
    public void A_stored_start_that_is_no_date_frees_the_gift_and_stores_a_good_start(string stored)
    {
        using var t = Create(out var rig);
        ProgressKeys.ButtonEnabled.Set(1);
        ProgressKeys.Time.Set(stored);
        Start(t, rig);
        t.Frames(1);
        Assert.True(ButtonShown(rig));
        Assert.Equal(0, ProgressKeys.ButtonEnabled.Get());
        Assert.Equal(GiftTime.Encode(t.LocalClock.UtcNow), ProgressKeys.Time.Get());
        Assert.Contains(t.LogTexts(LogLevel.Warning), w => w.Contains("is no date"));
    }

    [Fact]
    public void The_save_file_is_written_only_when_the_coins_change()
    {
        using var t = Create(out var rig);
        Start(t, rig);
        string path = t.World.Files.PathOf("/user.data");
        t.Frames(2);
        File.Delete(path);
        t.Frames(30);
        Assert.False(File.Exists(path));
        GameManager.instance.coinScore = 12;
        t.Frames(1);
        Assert.True(File.Exists(path));
        Assert.Equal("12", rig.Control.coinScoreText.Text);
    }
}
