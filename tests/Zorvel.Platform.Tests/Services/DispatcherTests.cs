/*
 * Checks that posted work runs on the dispatcher's main thread, in order and one batch per frame,
 * and that awaits reach it through the synchronization context. Each test makes a dispatcher,
 * posts to it and calls RunPending by hand to play a frame, so nothing runs before the test asks
 * for it. An exception inside a posted action ends up as a line in the sink, while misuse from
 * another thread comes back to the test through RunOnAnotherThread.
 */
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Tests.Services;

public sealed class DispatcherTests
{
    private readonly RecordingLogSink sink = new();

    // Made inside each test, so the test's own thread is the main thread.
    private MainThreadDispatcher NewDispatcher()
    {
        var log = new Log();
        log.AddSink(sink);
        return new MainThreadDispatcher(log);
    }

    /// <summary>
    /// Joins before returning, so the action's effects are complete and visible to the caller. Its
    /// exception is kept and rethrown here with its type intact, because an unhandled one on a raw
    /// thread would end the test process.
    /// </summary>
    private static void RunOnAnotherThread(Action action)
    {
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                thrown = exception;
            }
        });
        thread.Start();
        thread.Join();
        if (thrown is not null)
        {
            throw thrown;
        }
    }

    [Fact]
    public void Runs_each_action_once_in_posting_order()
    {
        var dispatcher = NewDispatcher();
        var ran = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one counter that its lambdas share; without this copy the actions
            // would all record 5.
            var n = i;
            dispatcher.Post(() => ran.Add(n));
        }

        Assert.Empty(ran);
        dispatcher.RunPending();
        // The second frame finds nothing left, which shows that an action is removed once it has
        // run.
        dispatcher.RunPending();

        Assert.Equal([0, 1, 2, 3, 4], ran);
    }

    [Fact]
    public void Work_posted_while_running_waits_for_the_next_frame()
    {
        var dispatcher = NewDispatcher();
        var ran = new List<string>();
        // The inner post lands while the first frame is still running. If that frame picked it up
        // too, an action that reposts itself would never let the frame end.
        dispatcher.Post(() =>
        {
            ran.Add("first");
            dispatcher.Post(() => ran.Add("posted by first"));
        });

        dispatcher.RunPending();
        Assert.Equal(["first"], ran);

        dispatcher.RunPending();
        Assert.Equal(["first", "posted by first"], ran);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_others_still_run()
    {
        var dispatcher = NewDispatcher();
        var ran = new List<int>();
        dispatcher.Post(() => ran.Add(1));
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => ran.Add(3));

        dispatcher.RunPending();

        Assert.Equal([1, 3], ran);
        var error = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("boom", error.Message);
    }

    [Fact]
    public void Posts_from_many_threads_all_run_in_order_per_thread()
    {
        var dispatcher = NewDispatcher();
        const int threads = 8;
        const int perThread = 2000;
        var ran = new List<(int Thread, int Index)>();
        // Holds the posters back until all eight are ready, so that their posts really overlap.
        using var start = new Barrier(threads);

        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                // Copies both numbers now, since i goes on changing before the action runs.
                var item = (t, i);
                dispatcher.Post(() => ran.Add(item));
            }
        })).ToList();
        posters.ForEach(p => p.Start());

        // Frames run while the posters are still busy, as the engine's would.
        while (posters.Exists(p => p.IsAlive))
        {
            // The list needs no lock: its adds happen inside RunPending, which is called on this
            // thread alone.
            dispatcher.RunPending();
        }

        posters.ForEach(p => p.Join());
        // Posts made after the loop's last frame are still queued. Once the threads are joined no
        // more can come, so one frame takes the rest.
        dispatcher.RunPending();

        Assert.Equal(threads * perThread, ran.Count);
        // The mix between posters differs from run to run, so only the order within each is
        // checked. GroupBy keeps arrival order, and each group must read 0 to 1999.
        foreach (var group in ran.GroupBy(r => r.Thread))
        {
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(r => r.Index));
        }
    }

    [Fact]
    public void RunPending_with_nothing_pending_allocates_nothing()
    {
        var dispatcher = NewDispatcher();
        // One real round first keeps first-use costs out of the measurement.
        dispatcher.Post(() => { });
        dispatcher.RunPending();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            dispatcher.RunPending();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void RunPending_is_refused_off_the_main_thread_and_from_inside_an_action()
    {
        var dispatcher = NewDispatcher();
        Assert.Throws<InvalidOperationException>(() => RunOnAnotherThread(dispatcher.RunPending));

        var nestedRan = false;
        // The nested call throws inside an action, so it is logged like any other failing action
        // and the outer frame goes on to the next one.
        dispatcher.Post(dispatcher.RunPending);
        dispatcher.Post(() => nestedRan = true);
        dispatcher.RunPending();

        Assert.True(nestedRan);
        Assert.Contains("already running", Assert.Single(sink.Lines).Message);
    }

    [Fact]
    public void A_thread_that_adopts_the_dispatcher_runs_its_work_and_the_building_thread_no_longer_may()
    {
        MainThreadDispatcher? dispatcher = null;
        // The building thread has already ended here, so the dispatcher belongs to no live thread
        // until the test adopts it.
        RunOnAnotherThread(() => dispatcher = NewDispatcher());
        var ran = false;
        dispatcher!.Post(() => ran = true);

        Assert.False(dispatcher.IsOnMainThread);
        dispatcher.AdoptCurrentThread();
        dispatcher.RunPending();

        Assert.True(ran);
        Assert.True(dispatcher.IsOnMainThread);
        Assert.Throws<InvalidOperationException>(() => RunOnAnotherThread(dispatcher.RunPending));
    }

    [Fact]
    public void An_await_under_the_context_resumes_on_the_main_thread_in_the_next_frame()
    {
        var dispatcher = NewDispatcher();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(dispatcher));
        try
        {
            var mainThread = Environment.CurrentManagedThreadId;
            var signal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            int? resumedOn = null;

            async Task WaitForSignal()
            {
                await signal.Task;
                resumedOn = Environment.CurrentManagedThreadId;
            }

            // Runs up to the await on this thread and captures the context set above. Completing
            // the signal elsewhere then only queues the remainder, which is why resumedOn is still
            // null before the frame.
            var routine = WaitForSignal();
            RunOnAnotherThread(signal.SetResult);

            Assert.Null(resumedOn);
            dispatcher.RunPending();

            Assert.Equal(mainThread, resumedOn);
            Assert.True(routine.IsCompletedSuccessfully);
        }
        finally
        {
            // The context belongs to the thread, so leaving it set would affect whatever the
            // thread runs next.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void Send_runs_inline_on_the_main_thread_and_is_refused_elsewhere()
    {
        var dispatcher = NewDispatcher();
        var context = new MainThreadSynchronizationContext(dispatcher);
        var ran = false;

        context.Send(_ => ran = true, null);
        Assert.True(ran);

        // The main thread is blocked in Join here, so a Send that waited for it would hang both
        // threads.
        Assert.Throws<NotSupportedException>(() => RunOnAnotherThread(() => context.Send(_ => { }, null)));
    }

    [Fact]
    public void A_copy_of_the_context_posts_to_the_same_dispatcher()
    {
        var dispatcher = NewDispatcher();
        // The base class's CreateCopy returns a plain context that posts to the thread pool, so
        // this fails if the override is lost.
        var copy = new MainThreadSynchronizationContext(dispatcher).CreateCopy();
        object? received = null;

        copy.Post(state => received = state, "payload");
        Assert.Null(received);
        dispatcher.RunPending();

        Assert.Equal("payload", received);
    }
}
