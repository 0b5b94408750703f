/*
 * Checks how real threads and tasks meet the engine's frames. The first class posts work from four
 * threads and awaits a pool task, and checks that both come back on the thread that steps the
 * host. The second lets a routine wait for a real task, with and without the host holding its
 * virtual clock. Both loops have a real-time deadline, so a lost continuation fails the test
 * rather than hanging it.
 */
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Tests.Core;

public class MainThreadTests
{
    private sealed class Awaiter : Behaviour
    {
        public List<(string What, int Thread, long Frame)> Seen { get; } = [];

        /// <summary>
        /// RunContinuationsAsynchronously keeps SetResult from running continuations inside the
        /// caller.
        /// </summary>
        public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected internal override void Start() => _ = Run();

        protected internal override void Update() => Seen.Add(("update", Environment.CurrentManagedThreadId, Engine.Time.Frame));

        private async Task Run()
        {
            // The inner task ends on a pool thread; the plain await returns through the
            // synchronization context that was current when Start ran.
            await Task.Run(() => Gate.Task);
            Seen.Add(("resumed", Environment.CurrentManagedThreadId, Engine.Time.Frame));
        }
    }

    [Fact]
    public void Work_from_other_threads_and_awaits_resume_on_the_main_thread_before_the_next_updates()
    {
        Awaiter? awaiter = null;
        var test = new TestEngine(scene => awaiter = scene.Create<Awaiter>("Awaiter"));
        var main = Environment.CurrentManagedThreadId;
        // This frame runs Start, so the await is already pending when the gate opens.
        test.Host.Frame();

        awaiter!.Gate.SetResult();
        var posted = new List<(int Thread, long Frame)>();
        var threads = Enumerable.Range(0, 4)
            .Select(_ => new Thread(() => test.Engine.Dispatcher.Post(() => posted.Add((Environment.CurrentManagedThreadId, test.Engine.Time.Frame)))))
            .ToList();
        threads.ForEach(t => t.Start());
        // After the joins the four posts are queued before the next frame runs.
        threads.ForEach(t => t.Join());

        // The awaited task completes on the pool; give its continuation a bounded moment to be posted.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!awaiter.Seen.Exists(s => s.What == "resumed") && DateTime.UtcNow < deadline)
        {
            test.Host.Frame();
        }

        Assert.All(posted, p => Assert.Equal(main, p.Thread));
        Assert.Equal(4, posted.Count);
        var resumed = awaiter.Seen.Single(s => s.What == "resumed");
        Assert.Equal(main, resumed.Thread);
        // The resumed entry must stand before the update of its own frame in Seen; a missing
        // update gives -1 and fails too.
        var updateOfThatFrame = awaiter.Seen.FindIndex(s => s.What == "update" && s.Frame == resumed.Frame);
        Assert.True(awaiter.Seen.IndexOf(resumed) < updateOfThatFrame, "posted work runs at the start of the frame");
    }
}

public class HeadlessHostTests
{
    private sealed class Fetcher : Behaviour
    {
        /// <summary>
        /// -1 means not resumed yet, a value that fails both checks.
        /// </summary>
        public float ResumedAt { get; private set; } = -1f;

        public IEnumerator<Timing.Wait> Fetch(Task work)
        {
            yield return Timing.Wait.For(work);
            ResumedAt = Engine.Time.Time;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_headless_run_can_hold_its_virtual_clock_for_real_work_that_routines_wait_on(bool holdClock)
    {
        Fetcher? fetcher = null;
        var test = new TestEngine(scene => fetcher = scene.Create<Fetcher>("Fetcher"));
        test.Host.TaskWaitLimit = holdClock ? TimeSpan.FromSeconds(10) : TimeSpan.Zero;
        test.Host.Frame();
        var work = Task.Delay(300);
        fetcher!.StartRoutine(fetcher.Fetch(work));

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (fetcher.ResumedAt < 0f && DateTime.UtcNow < deadline)
        {
            test.Host.Frame();
        }

        // Held, the work seems instant to the game; not held, hundreds of virtual frames pass while it runs.
        if (holdClock)
        {
            // 0.05 s is three frames of 1/60 s, while the task takes 300 ms of real time.
            Assert.InRange(fetcher.ResumedAt, 0f, 0.05f);
        }
        else
        {
            Assert.True(fetcher.ResumedAt > 0.05f, $"resumed at {fetcher.ResumedAt}");
        }
    }
}
