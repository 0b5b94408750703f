using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Watch.ChargeCycle;

/// <summary>Once the watch runs, its frames allocate nothing: not while idle, awake, blinking or in the tutorial.</summary>
[Collection(WatchSceneCollection.Name)]
public class ClassicAllocationTests
{
    [Fact]
    public void Classic_frames_allocate_nothing_between_inputs()
    {
        using var run = new WatchSceneRun(ClassicScene.Name);

        // The camera intro's first tween warms the pool at 1.5 s; the frames before it only look at the watch.
        run.RunUntil(run.StartTime + 0.2);
        Assert.Equal(0, AllocatedOver(run, 60));

        // Across the end of the opening fade at 2 s, the first tween to go back to its pool.
        run.RunUntil(run.StartTime + 1.6);
        Assert.Equal(0, AllocatedOver(run, 60));

        // A first cycle fills the engine's pools; the second one must then run free of allocations.
        for (var cycle = 0; cycle < 2; cycle++)
        {
            run.WakeAndWait();
            var awake = AllocatedOver(run, 60);
            run.PressUntil(Key.Space, () => run.LastState == "white");
            run.PressUntil(Key.Space, () => run.LastState == "red");
            var blinking = AllocatedOver(run, 200);
            run.RunUntil(run.Now + 1.5);
            run.Tap();
            Assert.Equal("green1", run.LastState);
            if (cycle == 1)
            {
                Assert.Equal((0L, 0L), (awake, blinking));
            }
        }
    }

    [Fact]
    public void A_whole_cycle_allocates_nothing_once_a_first_one_has_run()
    {
        using var run = new WatchSceneRun(ClassicScene.Name);

        // Made up front: the conditions' own closures would otherwise count as the cycle's.
        Func<bool> asleep = () => run.LastState == "green1";
        Func<bool> white = () => run.LastState == "white";
        Func<bool> red = () => run.LastState == "red";
        run.RunUntil(asleep);
        Cycle(run, white, red);

        // The recording audio backend keeps every event; emptied, it keeps its room for the next cycle's.
        run.Audio.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(run, white, red);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("green1", 0L), (run.LastState, allocated));
    }

    [Fact]
    public void The_first_dial_step_on_a_fresh_thread_allocates_nothing()
    {
        // A thread of its own, so nothing of the test process has been made on it before this watch.
        long allocated = -1;
        var thread = new Thread(() =>
        {
            using var run = new WatchSceneRun(ClassicScene.Name);
            run.WakeAndWait();
            run.Audio.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Press(Key.Left);
            run.RunUntil(run.Now + 0.5);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        thread.Join();

        Assert.Equal(0, allocated);
    }

    /// <summary>Wake, a dial step each way, push, time out and recharge: every tap-started step of the watch.</summary>
    private static void Cycle(WatchSceneRun run, Func<bool> white, Func<bool> red)
    {
        run.Tap();
        run.RunUntil(run.Now + 2.5);
        run.Press(Key.Left);
        run.RunUntil(run.Now + 0.5);
        run.Press(Key.Right);
        run.RunUntil(run.Now + 0.5);
        run.PressUntil(Key.Space, white);
        run.PressUntil(Key.Space, red);
        run.RunUntil(run.Now + 4.5);
        run.Tap();
    }

    [Fact]
    public void The_tutorial_s_looping_pictures_allocate_nothing()
    {
        using var run = new WatchSceneRun(TutorialScene.Name);
        run.RunUntil(run.StartTime + 0.2);
        Assert.Equal(0, AllocatedOver(run, 60));

        // Across the loops' first wrap at 3.8 s, after the intro's tween has ended.
        run.RunUntil(run.StartTime + 3.3);
        Assert.Equal(0, AllocatedOver(run, 60));
    }

    private static long AllocatedOver(WatchSceneRun run, int frames)
    {
        run.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            run.Frame();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
