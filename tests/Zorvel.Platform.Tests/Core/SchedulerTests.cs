/*
 * Checks how routines and invocations started on a behaviour are timed, stopped and refused. Build
 * starts an engine with one Timed behaviour in its scene and runs one frame; a test then starts
 * work on that behaviour, moves the clock through the host or Engine.Step, and reads Seen. Entries
 * carry the engine's time and frame at the moment a step ran, so tests compare them with a reading
 * taken beforehand rather than with zero.
 */
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;

namespace Zorvel.Platform.Tests.Core;

public class SchedulerTests
{
    private sealed class Timed : Behaviour
    {
        /// <summary>
        /// Filled in the order the steps run. The label in What tells apart steps that share a
        /// behaviour, which lets Single also prove that something ran exactly once.
        /// </summary>
        public List<(string What, float Time, long Frame)> Seen { get; } = [];

        public int RepeatCalls { get; private set; }

        /// <summary>
        /// The "start" entry is written before the first yield, so it gives the moment from which
        /// the wait is measured.
        /// </summary>
        public IEnumerator<Wait> WaitThenMark(float seconds)
        {
            Seen.Add(("start", Engine.Time.Time, Engine.Time.Frame));
            yield return Wait.Seconds(seconds);
            Seen.Add(("resumed", Engine.Time.Time, Engine.Time.Frame));
        }

        public IEnumerator<Wait> NextFrames()
        {
            yield return Wait.NextFrame;
            Seen.Add(("next", Engine.Time.Time, Engine.Time.Frame));
            yield return Wait.NextFrame;
            Seen.Add(("next", Engine.Time.Time, Engine.Time.Frame));
        }

        public IEnumerator<Wait> UntilThen(Func<bool> condition)
        {
            yield return Wait.Until(condition);
            Seen.Add(("until", Engine.Time.Time, Engine.Time.Frame));
        }

        public IEnumerator<Wait> ForTask(Task task)
        {
            yield return Wait.For(task);
            Seen.Add(("task", Engine.Time.Time, Engine.Time.Frame));
        }

        /// <summary>
        /// The method's name is itself test data: invocations are looked up by the string "inter",
        /// so a rename breaks those lookups.
        /// </summary>
        public void inter() => Seen.Add(("inter", Engine.Time.Time, Engine.Time.Frame));

        public void setIntensityRedLight()
        {
            RepeatCalls++;
            Seen.Add(("repeat", Engine.Time.Time, Engine.Time.Frame));
        }
    }

    /// <summary>
    /// Never put in a scene; it serves as the parameter type of a step that does not fit a Timed
    /// owner.
    /// </summary>
    private sealed class Other : Behaviour
    {
    }

    /// <summary>
    /// The scene callback runs inside the TestEngine constructor, which starts the scene, so timed
    /// is set before the first frame and the null-forgiving return holds.
    /// </summary>
    private static (TestEngine Test, Timed Timed) Build(float frameStep = 1f / 60f)
    {
        Timed? timed = null;
        var test = new TestEngine(scene => timed = scene.Create<Timed>("Timed"), frameStep);
        test.Host.Frame();
        return (test, timed!);
    }

    [Theory]
    [InlineData(1f / 60f, 1.5f)]
    [InlineData(1f / 60f, 0.25f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(0.07f, 0.5f)]
    public void A_wait_resumes_in_the_first_frame_whose_clock_has_passed_its_seconds(float frameStep, float seconds)
    {
        var (test, timed) = Build(frameStep);
        timed.StartRoutine(timed.WaitThenMark(seconds));
        // Reading Seen[0] at once relies on StartRoutine running the routine up to its first yield
        // before it returns.
        var started = timed.Seen[0].Time;

        test.Host.RunFor(seconds + 1f);

        var resumed = timed.Seen.Single(s => s.What == "resumed");
        Assert.True(resumed.Time - started >= seconds - 1e-5f, $"resumed early at {resumed.Time}");
        // Together the two bounds leave one possible frame. With steps of 0.07 and a wait of 0.5,
        // seven frames give 0.49 (too early) and the eighth gives 0.56, below 0.57. With 1/30 and
        // 1 second, frame 30 must resume it; frame 31 is already too late.
        Assert.True(resumed.Time - started < seconds + frameStep - 1e-5f, $"resumed a frame late at {resumed.Time}");
    }

    [Fact]
    public void Waits_on_an_uneven_frame_rate_resume_at_the_first_frame_past_the_deadline()
    {
        var (test, timed) = Build();
        timed.StartRoutine(timed.WaitThenMark(0.5f));
        // The running sum is 0.419 after nine steps and 0.519 after ten, so the tenth should
        // resume the wait, with two steps left over to show a late one. No step exceeds 0.1, the
        // length to which the engine cuts a longer frame.
        var steps = new[] { 0.016f, 0.05f, 0.003f, 0.09f, 0.033f, 0.07f, 0.016f, 0.1f, 0.041f, 0.1f, 0.02f, 0.05f };
        var clock = new List<float>();
        foreach (var step in steps)
        {
            test.Engine.Step(step);
            clock.Add(test.Engine.Time.Time);
        }

        var start = timed.Seen[0].Time;
        var expected = clock.First(t => t - start >= 0.5f - 1e-5f);
        // Exact equality works because both values are the same clock reading, taken during and
        // just after one step.
        Assert.Equal(expected, timed.Seen.Single(s => s.What == "resumed").Time);
    }

    [Fact]
    public void Next_frame_until_and_task_waits_resume_from_the_next_frame_on()
    {
        var (test, timed) = Build();
        var gate = false;
        var source = new TaskCompletionSource();
        var frame = test.Engine.Time.Frame;

        timed.StartRoutine(timed.NextFrames());
        timed.StartRoutine(timed.UntilThen(() => gate));
        timed.StartRoutine(timed.ForTask(source.Task));
        // The gate and the task stay closed for three frames, so both waits are polled without
        // resuming; opened between frames, they resume in the fourth.
        test.Host.Frames(3);
        gate = true;
        source.SetResult();
        test.Host.Frame();

        Assert.Equal([frame + 1, frame + 2], timed.Seen.Where(s => s.What == "next").Select(s => s.Frame));
        Assert.Equal(frame + 4, timed.Seen.Single(s => s.What == "until").Frame);
        Assert.Equal(frame + 4, timed.Seen.Single(s => s.What == "task").Frame);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed_and_a_handle_stops_one()
    {
        var (test, timed) = Build();
        // Three routines are ended in three ways: by handle, by deactivating the object, and by
        // destroying it. Each would resume after 0.1 seconds, well inside the final one-second
        // run.
        var stopped = timed.StartRoutine(timed.WaitThenMark(0.1f));
        timed.StopRoutine(stopped);
        Assert.False(stopped.IsRunning);

        timed.StartRoutine(timed.WaitThenMark(0.1f));
        timed.SceneObject.SetActive(false);
        // Reactivating must not revive the routine that deactivation stopped; it also lets the
        // next routine start on an active object, so only Destroy can end that one.
        timed.SceneObject.SetActive(true);
        var destroyedOwner = timed.StartRoutine(timed.WaitThenMark(0.1f));
        test.Engine.Destroy(timed.SceneObject);
        test.Host.RunFor(1f);

        Assert.DoesNotContain(timed.Seen, s => s.What == "resumed");
        Assert.False(destroyedOwner.IsRunning);
        Assert.Equal(0, test.Engine.Scheduler.RunningRoutines);
    }

    [Fact]
    public void Invocations_are_started_cancelled_and_tested_by_the_operation_name()
    {
        var (test, timed) = Build();
        var t0 = test.Engine.Time.Time;

        timed.Invoke(timed.inter, 2f);
        timed.InvokeRepeating(timed.setIntensityRedLight, 0f, 0.5f);
        Assert.True(timed.IsInvoking("inter"));
        Assert.True(timed.IsInvoking(nameof(Timed.setIntensityRedLight)));
        // Calls fall due at 0, 0.5, 1, 1.5 and 2 seconds, hence five repeats in 2.1 seconds. A
        // sixth at 2.5 would show up in the second run if the cancel failed.
        test.Host.RunFor(2.1f);
        timed.CancelInvoke(nameof(Timed.setIntensityRedLight));
        test.Host.RunFor(1f);

        var repeats = timed.Seen.Where(s => s.What == "repeat").Select(s => s.Time - t0).ToList();
        Assert.Equal(5, repeats.Count);
        for (var i = 0; i < repeats.Count; i++)
        {
            // Each repeat is measured from t0, not from the one before, so lateness that added up
            // would leave the one-frame window.
            Assert.InRange(repeats[i], (i * 0.5f) - 1e-4f, (i * 0.5f) + (1f / 60f));
        }

        Assert.InRange(timed.Seen.Single(s => s.What == "inter").Time - t0, 2f - 1e-4f, 2f + (1f / 60f));
        Assert.False(timed.IsInvoking("inter"));
        Assert.False(timed.IsInvoking(nameof(Timed.setIntensityRedLight)));
    }

    [Fact]
    public void A_first_call_at_once_runs_within_the_frame_that_started_it()
    {
        var (test, timed) = Build();
        var frame = test.Engine.Time.Frame;
        timed.InvokeRepeating(timed.setIntensityRedLight, 0f, 0.5f);

        test.Host.Frame();

        // A delay of zero does not call the method inside InvokeRepeating: the one entry belongs
        // to the next frame run.
        Assert.Equal(frame + 1, timed.Seen.Single().Frame);
    }

    [Fact]
    public void Cancelling_everything_and_destroying_the_owner_end_invocations()
    {
        var (test, timed) = Build();
        timed.Invoke(timed.inter, 0.1f);
        timed.InvokeRepeating(timed.setIntensityRedLight, 0.1f, 0.1f);
        timed.CancelInvoke();
        Assert.False(timed.IsInvoking("inter"));

        // Scheduled afresh after the cancel, so that destroying the owner is what has to end this
        // one.
        timed.InvokeRepeating(timed.setIntensityRedLight, 0.1f, 0.1f);
        test.Engine.Destroy(timed.SceneObject);
        test.Host.RunFor(1f);

        Assert.Empty(timed.Seen);
    }

    [Fact]
    public void Nonsense_timings_are_refused()
    {
        var (_, timed) = Build();

        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Seconds(float.NaN));
        // A zero delay is accepted elsewhere with a period of 0.5; here it is the zero period that
        // is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => timed.InvokeRepeating(timed.inter, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => timed.Invoke(timed.inter, float.PositiveInfinity));
        // A lambda offers no method name to look it up by. Assert.Throws wants the exact type, so
        // an ArgumentOutOfRangeException would not pass here.
        Assert.Throws<ArgumentException>(() => timed.Invoke(() => timed.inter(), 1f));
    }

    [Fact]
    public void A_step_given_with_its_owner_is_called_started_and_cancelled_by_the_name_given()
    {
        var (test, timed) = Build();
        var t0 = test.Engine.Time.Time;

        timed.Invoke(static (Timed w) => w.inter(), 2f, nameof(Timed.inter));
        // The step gets its owner as an argument and captures nothing. "blinking" matches no
        // method, which proves that the given string is the key.
        timed.InvokeRepeating(static (Timed w) => w.setIntensityRedLight(), 0f, 0.5f, "blinking");
        Assert.True(timed.IsInvoking("inter") && timed.IsInvoking("blinking"));
        test.Host.RunFor(2.1f);
        timed.CancelInvoke("blinking");
        test.Host.RunFor(1f);

        Assert.Equal(5, timed.RepeatCalls);
        Assert.InRange(timed.Seen.Single(s => s.What == "inter").Time - t0, 2f - 1e-4f, 2f + (1f / 60f));
        Assert.False(timed.IsInvoking("inter") || timed.IsInvoking("blinking"));
    }

    [Fact]
    public void A_step_of_another_behaviour_or_a_nameless_one_is_refused()
    {
        var (_, timed) = Build();

        Assert.Throws<ArgumentException>(() => timed.Invoke(static (Other w) => { }, 1f, "inter"));
        // The name is the text of a lambda, which is refused even though the step itself fits its
        // owner.
        Assert.Throws<ArgumentException>(() => timed.Invoke(static (Timed w) => w.inter(), 1f, "w => w.inter()"));
        Assert.Throws<ArgumentOutOfRangeException>(() => timed.InvokeRepeating(static (Timed w) => w.inter(), 0f, 0f, "inter"));
    }
}
