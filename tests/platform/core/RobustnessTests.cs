/*
 * Exercises the platform with unusable input and failing helpers: odd time scales and delays, a
 * replaced scene load, null setting keys, a throwing log sink and private codes in text output.
 * Tests that need a running world build a TestWorld, advance it by frames or seconds and then read
 * counters, a journal or the log. Timer worlds come from TimerTests.WorldWithCounter, while
 * StepperWorld supplies a component that journals its callbacks in order.
 */
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

public class RobustnessTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-3f)]
    [InlineData(1e9f)]
    public void A_time_scale_that_is_no_usable_number_never_stalls_the_frame(float scale)
    {
        using var t = TimerTests.WorldWithCounter(out var counter);
        Time.Scale = scale;
        t.Frames(10);
        // NaN fails this check too, because float ordering puts it below every number, so the
        // setter must have replaced it.
        Assert.InRange(Time.Scale, 0f, 100f);
        Assert.True(float.IsFinite(Time.DeltaTime));
    }

    [Fact]
    public void An_operation_scheduled_after_no_usable_number_of_seconds_runs_next_and_blocks_nothing()
    {
        using var t = TimerTests.WorldWithCounter(out var counter);
        counter.Schedule(counter.Tick, float.NaN);
        counter.Schedule(counter.Tick, 1f);
        counter.StartRoutine(Steps(counter));
        t.Seconds(1.1f);
        // Two ticks are the NaN operation and the one due at 1 s; a NaN time that broke the
        // queue's ordering could hold back the second. The single step shows that a NaN wait ends
        // as well.
        Assert.Equal((2, 1), (counter.Ticks, counter.Steps));

        static IEnumerator<Wait> Steps(Counter c)
        {
            yield return Wait.Seconds(float.NaN);
            c.Steps++;
        }
    }

    [Fact]
    public void A_component_made_by_a_scene_has_its_first_frame_before_its_first_fixed_step()
    {
        var journal = new List<string>();
        using var t = StepperWorld(journal);
        t.Frames(3);
        Assert.Equal("first", journal[0]);
        Assert.Contains("fixed", journal);
    }

    [Fact]
    public void A_large_time_scale_runs_at_most_the_capped_fixed_steps_a_frame_and_drops_the_rest()
    {
        var journal = new List<string>();
        using var t = StepperWorld(journal);
        t.Frames(1);
        Time.Scale = 100f;
        journal.Clear();
        t.Frames(1);
        // The frame before the scale change used up the "first" entry, so after Clear the journal
        // holds fixed steps alone and its count is the number of steps in one frame.
        Assert.Equal(FrameClock.MaxFixedStepsPerFrame, journal.Count);

        Time.Scale = 1f;
        journal.Clear();
        t.Frames(1);
        // At normal scale a frame owes one step at most. A backlog kept from the frame at scale
        // 100 would show here as another burst.
        Assert.InRange(journal.Count, 0, 1);
    }

    private static TestWorld StepperWorld(List<string> journal)
    {
        // Journal is set before AddComponent, so it is in place whenever the callbacks begin.
        var scene = new LambdaScene(0, "Steps", _ => new SceneObject("stepper").AddComponent(new Stepper { Journal = journal }));
        return TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).Start(scene);
    }

    private sealed class Stepper : Component
    {
        public List<string> Journal;

        protected override void OnFirstFrame() => Journal.Add("first");

        protected override void OnFixedStep() => Journal.Add("fixed");
    }

    [Fact]
    public void A_load_replaced_by_a_later_one_is_over_for_whoever_waits_on_it()
    {
        var a = new LambdaScene(0, "A", _ => { });
        var b = new LambdaScene(1, "B", _ => { });
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { a, b })).Start(a);
        var first = Scenes.LoadInBackground(1);
        var second = Scenes.Load(0);
        // Checked before any frame runs: the replaced load must be over at once, or a routine
        // waiting on it would hang. The replacing load gets one frame to finish.
        Assert.True(first.IsDone);
        t.Frames(1);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void A_stored_setting_without_a_key_reads_its_default_and_writes_nothing()
    {
        using var t = TestWorld.Create();
        t.Settings.SetInt(null, 3);
        t.Settings.SetText(null, "x");
        // The default 7 differs from the 3 written above, so a value stored under null would be
        // noticed.
        Assert.Equal(7, t.Settings.GetInt(null, 7));
        Assert.False(t.Settings.HasKey(null));
        Assert.Contains(t.LogTexts(LogLevel.Warning), l => l.Contains("without a key"));
    }

    [Fact]
    public void A_log_sink_that_fails_is_dropped_and_logging_goes_on()
    {
        using var t = TestWorld.Create();
        var broken = new BrokenSink();
        Log.AddSink(broken);
        Log.Info("first");
        Log.Info("second");
        Log.RemoveSink(broken);
        // The sink throws on "first" and must be gone before "second", which leaves one call; a
        // sink kept in place would count two.
        Assert.Equal(1, broken.Calls);
        Assert.True(t.Logged("second"));
    }

    private sealed class BrokenSink : ILogSink
    {
        public int Calls;

        public void Write(LogLine line)
        {
            Calls++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void The_text_form_of_the_build_settings_hides_the_leaderboard_codes()
    {
        var build = new BuildSettings { LeaderboardPrivateCode = "write-secret", LeaderboardPublicCode = "read-secret" };
        // Both codes contain "secret", so one search covers both. The next check covers the
        // settings nested inside the world options.
        Assert.DoesNotContain("secret", build.ToString());
        Assert.DoesNotContain("secret", new WorldOptions { Build = build }.ToString());
    }
}
