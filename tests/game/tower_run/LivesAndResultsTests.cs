/*
 * Plays hits on the ball through to the end of the run: spare lives, the second-chance offer with
 * its video, and the results. Each test stores its settings and sets the static flags first, then
 * builds the scene through StartWithBall, because the ball script reads the stored ball while the
 * scene starts. Hits come from tagged volumes laid on the ball, and the outcome is read from the
 * rig's panels and from static state in ScoreManager and InitializingScript. Most tests leave the
 * score clock stopped, so a score they set by hand stays put until the hit.
 */
using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

public class LivesAndResultsTests
{
    /// <summary>
    /// The ball must be stored before the rig starts, since it decides the spare lives: none for
    /// balls 1 and 4, two for ball 5, three for ball 6.
    /// </summary>
    private static RunRig StartWithBall(TestWorld t, int ball)
    {
        ProgressKeys.BallSelected.Set(ball);
        var rig = RunRig.StartIn(t);
        t.Frames(1);
        return rig;
    }

    /// <summary>One counted hit: a fresh branch touched, back after its quarter second, and left.</summary>
    private static void Hit(TestWorld t, RunRig rig)
    {
        var branch = rig.Touch(t, RunTags.Enemy);
        // Waiting 0.3 seconds outlasts the quarter second for which a hit branch is hidden, so the
        // branch is active again when it is moved off.
        t.Seconds(0.3f);
        RunRig.MoveAway(t, branch);
    }

    /// <summary>
    /// Ball 5 has icons 0 to 2 lit: two hits put out icons 2 and 1, and the third ends the run.
    /// With balls 1 and 4 the first hit is the last.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0])]
    [InlineData(4, new int[0])]
    [InlineData(5, new[] { 2, 1 })]
    [InlineData(6, new[] { 3, 2, 1 })]
    public void Spare_lives_hide_their_icons_from_the_top_and_the_hit_after_the_last_ends_the_run(int ball, int[] iconsLost)
    {
        using var t = TestWorld.Create();
        var rig = StartWithBall(t, ball);

        foreach (int icon in iconsLost)
        {
            Assert.True(rig.Chances[icon].ActiveSelf);
            Hit(t, rig);
            Assert.False(rig.Chances[icon].ActiveSelf);
            Assert.False(ScoreManager.GameOver);
        }
        Hit(t, rig);
        Assert.True(ScoreManager.GameOver);
        // The rig starts with both icon 0 and the menu panel active, so finding them off shows
        // that the end of the run hid them.
        Assert.False(rig.Chances[0].ActiveSelf || rig.MenuPanel.ActiveSelf);
        Assert.Contains("Done", t.LogTexts(LogLevel.Info));
    }

    [Fact]
    public void A_branch_that_cost_a_life_comes_back_after_a_quarter_second_and_costs_nothing_until_left()
    {
        using var t = TestWorld.Create();
        var rig = StartWithBall(t, 6);
        var branch = rig.Touch(t, RunTags.Enemy);
        Assert.False(branch.ActiveSelf);
        Assert.Equal(2, rig.BallScript.NoOfChances);

        // The returned branch still overlaps the ball here, yet the count has to stay at 2.
        t.Seconds(0.3f);
        Assert.True(branch.ActiveSelf);
        Assert.Equal(2, rig.BallScript.NoOfChances);

        // Once the branch is left, a fresh one costs a life again, taking the count from 2 to 1.
        RunRig.MoveAway(t, branch);
        Hit(t, rig);
        Assert.Equal(1, rig.BallScript.NoOfChances);
    }

    [Fact]
    public void A_branch_passed_while_hidden_costs_a_life_when_met_again_and_so_does_the_next_branch()
    {
        using var t = TestWorld.Create();
        var rig = StartWithBall(t, 6);
        var branch = rig.Touch(t, RunTags.Enemy);
        // The branch is shifted while hidden, so it comes back clear of the ball and must count as
        // left, although it was inactive when the two parted.
        branch.Transform.Position += new Vector3(-5f, 0f, 0f);
        t.Seconds(0.3f);

        var next = rig.Touch(t, RunTags.Enemy);
        Assert.Equal(1, rig.BallScript.NoOfChances);
        RunRig.MoveAway(t, next);
        // Meeting the first branch again takes the last spare life: 3 at the start, then 2, 1 and
        // 0.
        branch.Transform.Position = rig.Ball.Transform.Position;
        t.Frames(2);
        Assert.Equal(0, rig.BallScript.NoOfChances);
    }

    /// <summary>
    /// 12 and 24 are multiples of 4 too, so the free chance would be due there; the rating panel
    /// takes precedence and the run ends.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(12, false)]
    [InlineData(24, false)]
    public void The_second_chance_is_offered_when_due_except_on_every_twelfth_restart_which_asks_for_a_rating(int reloads, bool offered)
    {
        using var t = TestWorld.Create();
        FakeRewardedVideo.Install();
        UIFUNCTIONS.reloadedTimes = reloads;
        // The flag is set by hand because the restart count is written directly, without going
        // through ReloadLevel.
        InitializingScript.GiveFreeChance = true;
        var rig = StartWithBall(t, 1);
        Hit(t, rig);

        Assert.Equal(offered, InitializingScript.TimeIsPaused);
        Assert.Equal(offered, rig.SaveLifePop.ActiveSelf);
        Assert.Equal(!offered, ScoreManager.GameOver);
        Assert.Equal(!offered, rig.RateUsPanel.ActiveSelf);
    }

    [Fact]
    public void A_finished_video_counts_down_3_2_1_GO_and_the_run_goes_on_with_the_chance_used()
    {
        using var t = TestWorld.Create();
        var video = FakeRewardedVideo.Install();
        InitializingScript.GiveFreeChance = true;
        var rig = StartWithBall(t, 1);
        rig.StartRun();
        t.Seconds(2f);
        Hit(t, rig);
        int scoreAtHit = ScoreManager.Score;
        // A running clock would add two points in this second; the open offer holds it still.
        t.Seconds(1f);
        Assert.Equal(scoreAtHit, ScoreManager.Score);

        rig.BallScript.SaveLife("rewardedVideo");
        Assert.Equal("rewardedVideo", video.ShownPlacement);
        video.Callback(AdvertResult.Finished);
        Assert.True(rig.CountDownText.SceneObject.ActiveSelf);

        (float after, string text)[] countdown = { (0f, "3"), (0.6f, "2"), (1f, "1"), (1f, "GO!") };
        foreach (var (after, text) in countdown)
        {
            t.Seconds(after);
            Assert.Equal(text, rig.CountDownText.Text);
        }
        // The pause outlasts the appearance of GO! and is lifted within the next 0.2 seconds.
        Assert.True(InitializingScript.TimeIsPaused);
        t.Seconds(0.2f);
        Assert.False(InitializingScript.TimeIsPaused || InitializingScript.GiveFreeChance);
        Assert.False(rig.CountDownText.SceneObject.ActiveSelf);
        Assert.Same(rig.ScoreManager, rig.BallScript.SM);
        t.Seconds(1.1f);
        // Counting goes on from the held score instead of starting again at 0.
        Assert.Equal(scoreAtHit + 3, ScoreManager.Score);

        // With the chance spent, the same kind of hit now ends the run instead of opening the
        // offer.
        Hit(t, rig);
        Assert.True(ScoreManager.GameOver);
    }

    [Theory]
    [InlineData(AdvertResult.Skipped, "Ad Skipped")]
    [InlineData(AdvertResult.Failed, "Ad failed")]
    public void A_skipped_or_failed_video_ends_the_run_and_keeps_the_chance_due(AdvertResult result, string logLine)
    {
        using var t = TestWorld.Create();
        var video = FakeRewardedVideo.Install();
        InitializingScript.GiveFreeChance = true;
        var rig = StartWithBall(t, 1);
        Hit(t, rig);
        rig.BallScript.SaveLife("rewardedVideo");
        video.Callback(result);

        Assert.Contains(logLine, t.LogTexts(LogLevel.Info));
        Assert.True(ScoreManager.GameOver);
        Assert.False(InitializingScript.TimeIsPaused);
        // Unlike declining the offer, a skipped or failed video leaves the flag set.
        Assert.True(InitializingScript.GiveFreeChance);
    }

    [Fact]
    public void Declining_the_offer_ends_the_run_and_uses_up_the_chance_and_a_video_that_is_not_ready_changes_nothing()
    {
        using var t = TestWorld.Create();
        var video = FakeRewardedVideo.Install();
        InitializingScript.GiveFreeChance = true;
        var rig = StartWithBall(t, 1);
        Hit(t, rig);

        // With no video ready, SaveLife shows nothing and leaves the game paused, so the offer can
        // still be declined afterwards.
        video.Ready = false;
        rig.BallScript.SaveLife("rewardedVideo");
        Assert.Null(video.ShownPlacement);
        Assert.True(InitializingScript.TimeIsPaused);

        rig.BallScript.NoSaveLife();
        Assert.True(ScoreManager.GameOver);
        Assert.False(InitializingScript.TimeIsPaused || InitializingScript.GiveFreeChance);
        Assert.Contains("runthis", t.LogTexts(LogLevel.Info));
    }

    /// <summary>
    /// Numbers are padded on the left to four characters. A score equal to the best, as in 50
    /// against 50, is no new best. Ball 4 doubles the score before the comparison, so 30 becomes 60
    /// and beats 50.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 0, "   7", "   7", true)]
    [InlineData(1, 42, 100, "  42", " 100", false)]
    [InlineData(1, 150, 9, " 150", " 150", true)]
    [InlineData(1, 50, 50, "  50", "  50", false)]
    [InlineData(4, 30, 50, "  60", "  60", true)]
    public void The_results_right_align_the_score_and_the_best_and_store_a_new_best(
        int ball, int score, int best, string scoreText, string bestText, bool newBest)
    {
        using var t = TestWorld.Create();
        ProgressKeys.HighestRecordedScore.Set(best);
        ProgressKeys.NoOfCoinsCollected.Set(5);
        var rig = StartWithBall(t, ball);
        // The run clock is not started in this test, so nothing resets or raises these values
        // before the hit.
        ScoreManager.Score = score;
        ScoreManager.CoinsCount = 8;
        Hit(t, rig);

        Assert.Equal(new[] { "SCORE\n  ", scoreText, "  BEST", bestText }, rig.Results.Select(l => l.Text));
        // Parsing the shown text gives the doubled score for ball 4, and int.Parse accepts the
        // leading spaces.
        int stored = newBest ? int.Parse(scoreText) : best;
        // A second store opened on the same directory reads the file, which shows that the new
        // best was written out and not just held in memory.
        var onDisk = new StoredSettings(t.DataDirectory);
        Assert.Equal(stored, onDisk.GetInt(ProgressKeys.HighestRecordedScore.Name));
        // The run's coin count replaces the stored 5; the two are not added to 13.
        Assert.Equal(8, t.Settings.GetInt(ProgressKeys.NoOfCoinsCollected.Name));

        t.Seconds(1f);
        Assert.Equal(newBest, rig.BestImg.ActiveSelf);
    }

    [Fact]
    public void The_results_are_produced_once_even_when_a_late_video_result_ends_the_run_again()
    {
        using var t = TestWorld.Create();
        var rig = StartWithBall(t, 4);
        ScoreManager.Score = 10;
        Hit(t, rig);
        Assert.Equal(20, ScoreManager.Score);

        // This ends the run a second time. Producing the results again would double 20 to 40, as
        // ball 4 did with the first 10.
        rig.BallScript.AdCallbackhanler(AdvertResult.Skipped);
        Assert.Equal(20, ScoreManager.Score);
        Assert.Equal("  20", rig.Results[1].Text);
    }

    [Fact]
    public void A_new_best_asks_the_scene_leaderboard_client_and_no_client_is_logged()
    {
        using var t = TestWorld.Create();
        var rig = StartWithBall(t, 1);
        ScoreManager.Score = 3;
        Hit(t, rig);

        // The rig holds no leaderboard client, so the new best of 3 ends in a warning and the run
        // still finishes.
        Assert.Contains("No leaderboard client in this scene; the new best is not uploaded", t.LogTexts(LogLevel.Warning));
    }
}
