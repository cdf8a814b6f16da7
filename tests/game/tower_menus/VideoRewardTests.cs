using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

public class VideoRewardTests
{
    public static TheoryData<string, AdvertResult, int, string> Cases()
    {
        var cases = new TheoryData<string, AdvertResult, int, string>();
        foreach (var screen in new[] { "main menu", "ball shop", "theme screen" })
        {
            bool logs = screen != "main menu";
            cases.Add(screen, AdvertResult.Finished, 70, logs ? "Ad Finished. Rewarding player..." : null);
            cases.Add(screen, AdvertResult.Skipped, 50, logs ? "Ad Skipped" : null);
            cases.Add(screen, AdvertResult.Failed, 50, logs ? "Ad failed" : null);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_finished_video_adds_twenty_coins_to_the_stored_balance(string screen, AdvertResult result, int coins, string line)
    {
        using var t = TestWorld.Create();
        var video = FakeRewardedVideo.Install();
        Action<string> show = null;
        t.Start(new FixtureScene(_ =>
        {
            var o = new SceneObject("Screen");
            o.AddComponent(new AudioSource());
            show = screen switch
            {
                "main menu" => o.AddComponent(new MainMenuFunctions()).ShowRewardedVideo,
                "ball shop" => o.AddComponent(new BallsSelection()).ShowRewardedVideo,
                _ => o.AddComponent(new UnlockScript()).ShowRewardedVideo,
            };
        }));
        t.Frames(1);
        // The screen's own copy may differ: the reward goes on the stored balance.
        ProgressKeys.NoOfCoinsCollected.Set(50);

        show("rewardedVideo");
        video.Callback(result);
        Assert.Equal(coins, ProgressKeys.NoOfCoinsCollected.Get());
        var adLines = t.LogSink.Lines.Select(l => l.Text).Where(l => l.StartsWith("Ad ")).ToList();
        Assert.Equal(line == null ? Array.Empty<string>() : new[] { line }, adLines);
    }

    [Fact]
    public void A_watch_video_button_shows_only_while_a_video_is_ready()
    {
        using var t = TestWorld.Create();
        var video = FakeRewardedVideo.Install();
        SceneObject button = null;
        t.Start(new FixtureScene(_ =>
        {
            button = new SceneObject("Watch");
            new SceneObject("Offer").AddComponent(new VideoOffer { Button = button, Placement = "rewardedVideo" });
            new SceneObject("Screen").AddComponent(new BallsSelection());
        }));
        t.Frames(2);
        Assert.True(button.ActiveSelf);
        video.Ready = false;
        t.Frames(1);
        Assert.False(button.ActiveSelf);
    }
}
