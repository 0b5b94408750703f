using Zorvel.Game.Scenes;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Scenes;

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
