/*
 * Drives simulated rewarded videos through their life: initialise, wait until ready, show, then
 * receive one result by callback. The ads mode in the build settings picks the behaviour, and
 * Start makes a world with that mode. Results collect in a list through Record, so a test can
 * check both the kind of result and that it came once. The waits follow two timings: readiness
 * comes between 0.5 and 1.1 seconds after initialising, and a video lasts about 3 seconds.
 */
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Media.Tests;

public class RewardedVideoTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty.
    /// </summary>
    private readonly List<AdvertResult> results = new();

    private static TestWorld Start(string mode) => EmptyScene.Start(new BuildSettings { AdsMode = mode });

    private void Record(AdvertResult result) => results.Add(result);

    /// <summary>
    /// In the mode "fail" a video does become ready, so the failure shows up at Show; "never-ready"
    /// initialises but stays unready.
    /// </summary>
    [Theory]
    [InlineData("simulated", true, true, true)]
    [InlineData("fail", true, true, true)]
    [InlineData("never-ready", true, true, false)]
    [InlineData("unsupported", false, false, false)]
    public void Each_mode_reports_support_initialisation_and_readiness_a_second_after_initialising(
        string mode, bool supported, bool initialised, bool readyAfterASecond)
    {
        using var t = Start(mode);
        Assert.Equal(supported, RewardedVideo.IsSupported);
        Assert.False(RewardedVideo.IsReady());

        RewardedVideo.Initialize("1234567", testMode: false);
        t.Seconds(0.5f);
        Assert.Equal(initialised, RewardedVideo.IsInitialized);
        Assert.False(RewardedVideo.IsReady("rewardedVideo"));

        t.Seconds(0.6f);
        Assert.Equal(readyAfterASecond, RewardedVideo.IsReady());
        Assert.Equal(readyAfterASecond, RewardedVideo.IsReady("rewardedVideo"));
    }

    [Fact]
    public void A_watched_video_counts_down_on_real_time_while_the_game_is_paused_and_reports_finished_once_after_it_closes()
    {
        using var t = Start("simulated");
        RewardedVideo.Initialize("1234567", testMode: false);
        t.Seconds(1.1f);
        Time.Scale = 0f;

        RewardedVideo.Show("rewardedVideo", result =>
        {
            // The overlay must be hidden before the callback runs. If this check throws, Record is
            // not reached and the list stays empty.
            Assert.False(RewardedVideo.Overlay.Visible);
            Record(result);
        });
        var overlay = RewardedVideo.Overlay;
        Assert.True(overlay.Visible);
        Assert.Equal("rewardedVideo", overlay.Placement);
        Assert.False(RewardedVideo.IsReady());

        // The game's time scale is zero, yet half of the 3 seconds must have gone.
        t.Seconds(1.5f);
        Assert.InRange(overlay.SecondsLeft, 1.4f, 1.6f);
        Assert.Empty(results);

        t.Seconds(1.6f);
        // 3.1 seconds have passed, so this skip comes after the end and must not add a second
        // result.
        overlay.Skip();
        t.Seconds(1f);
        Assert.Equal(new[] { AdvertResult.Finished }, results);
        Assert.False(overlay.Visible);
        Assert.True(RewardedVideo.IsReady());
    }

    [Fact]
    public void A_skipped_video_reports_skipped_once_however_often_skip_is_pressed()
    {
        using var t = Start("simulated");
        RewardedVideo.Initialize("1234567", testMode: true);
        t.Seconds(1.1f);
        RewardedVideo.Show("video", Record);

        t.Seconds(0.5f);
        // Both calls come before the next frame, and together they must give one result.
        RewardedVideo.Overlay.Skip();
        RewardedVideo.Overlay.Skip();
        t.Frames(1);
        Assert.Equal(new[] { AdvertResult.Skipped }, results);

        // Four seconds outlast the video, so a countdown still running would have reported
        // Finished by the end of this wait.
        t.Seconds(4f);
        Assert.Single(results);
    }

    /// <summary>
    /// "simulated" belongs here because 0.5 seconds is too early for it to be ready.
    /// </summary>
    [Theory]
    [InlineData("fail", 1.1f)]
    [InlineData("simulated", 0.5f)]
    [InlineData("never-ready", 1.1f)]
    [InlineData("unsupported", 1.1f)]
    public void Showing_a_video_that_fails_or_is_not_ready_reports_failed_once_at_the_next_frame(string mode, float secondsAfterInitialising)
    {
        using var t = Start(mode);
        RewardedVideo.Initialize("1234567", testMode: false);
        t.Seconds(secondsAfterInitialising);

        RewardedVideo.Show("rewardedVideo", Record);
        // The callback must not run inside Show, even though the video cannot play; it waits for
        // the next frame.
        Assert.Empty(results);
        t.Frames(1);
        Assert.Equal(new[] { AdvertResult.Failed }, results);

        t.Seconds(4f);
        Assert.Single(results);
        Assert.False(RewardedVideo.Overlay.Visible);
    }

    [Fact]
    public void A_second_show_while_a_video_plays_fails_without_disturbing_the_first()
    {
        using var t = Start("simulated");
        RewardedVideo.Initialize("1234567", testMode: false);
        t.Seconds(1.1f);
        var second = new List<AdvertResult>();

        RewardedVideo.Show("a", Record);
        RewardedVideo.Show("b", second.Add);
        // Initialising again during playback must leave the first video running too.
        RewardedVideo.Initialize("1234567", testMode: false);
        t.Seconds(3.2f);

        Assert.Equal(new[] { AdvertResult.Finished }, results);
        Assert.Equal(new[] { AdvertResult.Failed }, second);
    }
}
