/*
 * Tests scheduled operations and routines as game time advances, stops or loses their owner.
 * WorldWithCounter starts a world whose first scene creates one Counter. Each test gives that
 * counter work, moves time on with Frames or Seconds, and compares Ticks for operations and Steps
 * for routines. The waiting test records messages in a list instead, to check order.
 */
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

public class TimerTests
{
    internal static TestWorld WorldWithCounter(out Counter counter)
    {
        // A lambda cannot capture an out parameter, so the scene's callback fills this local. It
        // is copied to counter after Start, which must have built the scene by then.
        Counter made = null;
        var scene = new LambdaScene(0, "Timers", _ => made = new SceneObject("counter").AddComponent<Counter>());
        // An empty second scene, so that a test can leave the first one.
        var other = new LambdaScene(1, "Other", _ => { });
        var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene, other })).Start(scene);
        counter = made;
        return t;
    }

    [Fact]
    public void Scheduled_operations_and_routines_stand_still_at_time_scale_zero_and_resume_after()
    {
        using var t = WorldWithCounter(out var counter);
        counter.Schedule(counter.TickAndReschedule, 1f);
        counter.StartRoutine(counter.StepEverySecond());
        t.Seconds(2.5f);
        // Work due each second has run at 1 s and 2 s. Stopping at 2.5 s keeps the count clear of
        // a boundary.
        Assert.Equal((2, 2), (counter.Ticks, counter.Steps));

        Time.Scale = 0f;
        t.Seconds(10f);
        Assert.Equal((2, 2), (counter.Ticks, counter.Steps));

        Time.Scale = 1f;
        t.Seconds(1f);
        // Game time goes on from 2.5 to 3.5 s, which passes only the 3 s mark. Had the ten paused
        // seconds counted, the totals would be far higher.
        Assert.Equal((3, 3), (counter.Ticks, counter.Steps));
    }

    [Fact]
    public void A_scheduled_operation_runs_once_in_the_first_frame_its_time_has_come()
    {
        using var t = WorldWithCounter(out var counter);
        counter.Schedule(counter.Tick, 0.5f);
        // Half a second is 30 frames at 60 frames a second, so the operation must still wait after
        // 29 and run in the next one.
        t.Frames(29);
        Assert.Equal(0, counter.Ticks);
        t.Frames(1);
        Assert.Equal(1, counter.Ticks);
        t.Seconds(3f);
        Assert.Equal(1, counter.Ticks);
    }

    [Fact]
    public void Pending_operations_and_routines_die_with_their_component()
    {
        using var t = WorldWithCounter(out var counter);
        counter.Schedule(counter.Tick, 1f);
        counter.StartRoutine(counter.StepEverySecond());
        Component.Destroy(counter);
        t.Seconds(3f);
        Assert.Equal((0, 0), (counter.Ticks, counter.Steps));
    }

    [Fact]
    public void Pending_operations_and_routines_die_with_their_scene()
    {
        using var t = WorldWithCounter(out var counter);
        counter.Schedule(counter.Tick, 1f);
        counter.StartRoutine(counter.StepEverySecond());
        // The test keeps its reference to the counter, so it can still read the counts after the
        // scene has gone.
        Scenes.Load("Other");
        t.Seconds(3f);
        Assert.Equal((0, 0), (counter.Ticks, counter.Steps));
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_but_scheduled_operations_go_on()
    {
        using var t = WorldWithCounter(out var counter);
        counter.Schedule(counter.Tick, 1f);
        counter.StartRoutine(counter.StepEverySecond());
        counter.SceneObject.SetActive(false);
        t.Seconds(2f);
        // The operation due at 1 s still runs, while the routine never reaches its first step.
        Assert.Equal((1, 0), (counter.Ticks, counter.Steps));
    }

    [Fact]
    public void A_stale_handle_never_cancels_the_work_that_reused_its_slot()
    {
        using var t = WorldWithCounter(out var counter);
        var first = counter.Schedule(counter.Tick, 0.1f);
        t.Seconds(0.5f);
        var second = counter.Schedule(counter.Tick, 1f);
        // Establishes that the slot really was reused; without that, the stale handle below would
        // prove nothing. The two handles share an index, so the index alone cannot decide whether
        // a cancel is valid.
        Assert.Equal(first.Index, second.Index);

        Assert.False(counter.CancelSchedule(first));
        t.Seconds(1.5f);
        // One tick came from the first operation and one from the second, which the stale cancel
        // must have left alone.
        Assert.Equal(2, counter.Ticks);

        var routine = counter.StartRoutine(counter.StepEverySecond());
        counter.StopRoutine(routine);
        var next = counter.StartRoutine(counter.StepEverySecond());
        Assert.False(counter.StopRoutine(routine));
        Assert.True(counter.IsRoutineRunning(next));
    }

    [Fact]
    public void A_routine_can_wait_for_something_pending_and_for_another_routine()
    {
        using var t = WorldWithCounter(out var counter);
        var pending = new Pending();
        var log = new List<string>();
        counter.StartRoutine(WaitFor(pending, log));
        t.Frames(5);
        Assert.Empty(log);
        pending.IsDone = true;
        t.Frames(1);
        Assert.Equal(new[] { "request done" }, log);
        t.Seconds(1.1f);
        Assert.Equal(new[] { "request done", "inner done" }, log);

        IEnumerator<Wait> WaitFor(IPendingResult request, List<string> into)
        {
            yield return Wait.For(request);
            into.Add("request done");
            // The inner routine starts only when the outer one gets here, so its one-second wait
            // begins after the request is done. That is why 1.1 s more is enough for the second
            // message.
            yield return Wait.For(counter.StartRoutine(Inner()));
            into.Add("inner done");
        }

        IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>
    /// Stays pending until the test sets IsDone by hand, which lets it choose the frame in which
    /// the wait ends.
    /// </summary>
    private sealed class Pending : IPendingResult
    {
        public bool IsDone { get; set; }
    }
}
