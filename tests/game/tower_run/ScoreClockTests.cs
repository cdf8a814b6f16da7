/*
 * Tests what ScoreManager does as the score climbs: its timing, the faster stages, medals, the
 * information flag and the best-score celebration. The clock begins when RunRig.StartRun activates
 * the game manager, and ScoreManager holds the score and speeds as static values that the tests
 * read after stepping frames. Longer tests use RunUntilScore, which stops on the frame where a
 * score is reached, so a milestone's effects must show in that same frame.
 */
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

public class ScoreClockTests
{
    [Fact]
    public void The_first_point_comes_half_a_second_after_the_run_starts_and_then_two_a_second()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t);
        // Frames before StartRun must not count towards the first half second.
        t.Frames(5);
        Assert.Equal(0, ScoreManager.Score);

        rig.StartRun();
        // The checks fall at 0.45, 0.55 and 2.55 seconds, either side of the points due at 0.5,
        // 1.0, 1.5, 2.0 and 2.5.
        t.Seconds(0.45f);
        Assert.Equal(0, ScoreManager.Score);
        t.Seconds(0.1f);
        Assert.Equal(1, ScoreManager.Score);
        t.Seconds(2f);
        Assert.Equal(5, ScoreManager.Score);
    }

    [Fact]
    public void The_run_start_resets_the_run_state_and_reads_the_stored_coins_and_medals()
    {
        using var t = TestWorld.Create();
        ProgressKeys.NoOfCoinsCollected.Set(42);
        ProgressKeys.TotalSBadges.Set(3);
        // Leftovers from an earlier run, which the start has to clear.
        ScoreManager.Score = 77;
        ScoreManager.GameOver = ScoreManager.left = true;
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        t.Frames(1);

        Assert.Equal((0, 42, 3, false, false, false, true), (ScoreManager.Score, ScoreManager.CoinsCount,
            ScoreManager.SBadge, ScoreManager.GameOver, ScoreManager.left, ScoreManager.right, ScoreManager.Forward));
        Assert.Equal((0.15f, 1.5f), (ScoreManager.speed, ScoreManager.RotateSpeed));
    }

    [Fact]
    public void Climb_and_turn_speed_up_only_at_30_60_90_120_250_and_300()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        var speedsAt = new Dictionary<int, (float, float)>();
        while (ScoreManager.Score < 300)
        {
            t.Frames(1);
            // The entry is overwritten on each frame, so it keeps the speeds from the last frame
            // at that score. The loop ends on the first frame at 300, so that last increase has to
            // happen together with the point.
            speedsAt[ScoreManager.Score] = (ScoreManager.speed, ScoreManager.RotateSpeed);
        }

        (int score, float speed, float rotate)[] expected =
        {
            (29, 0.15f, 1.5f), (30, 0.18f, 1.7f), (60, 0.21f, 1.9f), (90, 0.24f, 2.1f), (120, 0.27f, 2.3f),
            (150, 0.27f, 2.3f), (249, 0.27f, 2.3f), (250, 0.30f, 2.5f), (299, 0.30f, 2.5f), (300, 0.33f, 2.7f),
        };
        foreach (var (score, speed, rotate) in expected)
        {
            // Four decimals leave room for the rounding of float sums.
            Assert.Equal(speed, speedsAt[score].Item1, 4);
            Assert.Equal(rotate, speedsAt[score].Item2, 4);
        }
    }

    [Fact]
    public void Medals_are_counted_stored_and_shown_with_fireworks_that_go_out_two_seconds_later()
    {
        using var t = TestWorld.Create();
        // The stored bronze and gold counts must grow from 4 to 5 and from 9 to 10, while silver
        // starts with nothing stored and becomes 1.
        ProgressKeys.TotalBBadges.Set(4);
        ProgressKeys.TotalGBadges.Set(9);
        var rig = RunRig.StartIn(t);
        rig.StartRun();

        RunRig.RunUntilScore(t, 50);
        Assert.Equal(5, ProgressKeys.TotalBBadges.Get());
        Assert.True(rig.BronzeMedal.ActiveSelf && rig.MedalsBg.ActiveSelf && rig.Fireworks[0].ActiveSelf);
        // The fireworks are checked at 1.9 and 2.1 seconds, on either side of their two-second
        // life.
        t.Seconds(1.9f);
        Assert.True(rig.Fireworks[0].ActiveSelf);
        t.Seconds(0.2f);
        Assert.False(rig.Fireworks[0].ActiveSelf);

        // The backdrop is switched off by hand to show that the silver medal at 100 does not bring
        // it back.
        rig.MedalsBg.SetActive(false);
        RunRig.RunUntilScore(t, 100);
        Assert.Equal(1, ProgressKeys.TotalSBadges.Get());
        Assert.True(rig.SilverMedal.ActiveSelf && rig.Fireworks[1].ActiveSelf);
        Assert.False(rig.MedalsBg.ActiveSelf);

        RunRig.RunUntilScore(t, 200);
        Assert.Equal(10, ProgressKeys.TotalGBadges.Get());
        Assert.True(rig.GoldMedal.ActiveSelf && rig.Fireworks[2].ActiveSelf);
    }

    [Fact]
    public void The_end_of_the_run_stops_the_clock_and_hides_the_medals_every_frame()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        RunRig.RunUntilScore(t, 50);

        ScoreManager.GameOver = true;
        t.Seconds(3f);
        Assert.Equal(50, ScoreManager.Score);
        Assert.False(rig.BronzeMedal.ActiveSelf);

        // Showing the medal again proves that hiding is repeated while the run is over, and not
        // done once at its end.
        rig.BronzeMedal.SetActive(true);
        t.Frames(1);
        Assert.False(rig.BronzeMedal.ActiveSelf);

        // A finished chain does not restart by itself.
        ScoreManager.GameOver = false;
        t.Seconds(2f);
        Assert.Equal(50, ScoreManager.Score);
    }

    [Fact]
    public void Reaching_15_marks_the_first_run_information_as_seen()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        RunRig.RunUntilScore(t, 14);
        // The key must not exist at all at 14, which is stricter than reading 0 from it.
        Assert.False(ProgressKeys.Info.Exists);
        RunRig.RunUntilScore(t, 15);
        Assert.Equal(1, ProgressKeys.Info.Get());
    }

    [Fact]
    public void The_best_score_celebration_comes_on_the_first_point_above_the_best_and_once_per_program_start()
    {
        using var t = TestWorld.Create();
        ProgressKeys.HighestRecordedScore.Set(10);
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        RunRig.RunUntilScore(t, 10);
        // Equalling the best of 10 leaves the flag set; the point to 11 clears it.
        Assert.True(ScoreManager.ScoreAnimEnable);
        RunRig.RunUntilScore(t, 11);
        Assert.False(ScoreManager.ScoreAnimEnable);
    }
}
