using Zorvel.Game.Scenes.Watches.PallexKelvane;
using Zorvel.Game.Scenes.Watches.PallexZorvel;
using Zorvel.Game.Scenes.Watches.Starvane;
using Zorvel.Game.Scenes.Watches.Zarneth;
using Zorvel.Game.Scenes.Watches.Zenithar;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Watch.Levitating;

/// <summary>
/// Once a levitating or spike watch runs, the frames between its steps allocate nothing: the levitation, the
/// spikes' growth and the views that fit the window run on what the first cycle made.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class LevitatingAllocationTests
{
    public static TheoryData<string, bool> Scenes => new()
    {
        // scene, whether a tap in "transformed" brings the ultimate form before the return
        { StarvaneScene.Name, false },
        { ZenitharScene.Name, false },
        { ZarnethScene.Name, false },
        { PallexZorvelScene.Name, true },
        { PallexKelvaneScene.Name, true },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Frames_between_steps_allocate_nothing_from_the_second_cycle_on(string scene, bool ultimate)
    {
        using var run = new WatchSceneRun(scene);
        run.RunUntil(() => run.LastState == "normal");
        for (var cycle = 0; cycle < 2; cycle++)
        {
            run.PressUntil(Key.Space, () => run.LastState == "activated");
            run.RunUntil(run.Now + 2.0);
            var awake = AllocatedOver(run, 60);
            run.PressUntil(Key.Space, () => run.LastState == "transformed");
            run.RunUntil(run.Now + 1.2);
            var transformed = AllocatedOver(run, 60);
            var flying = 0L;
            if (ultimate)
            {
                run.PressUntil(Key.Space, () => run.LastState == "ultimate");
                run.RunUntil(run.Now + 3.2);
                flying = AllocatedOver(run, 60);
            }

            // Past the reset's start, through the end of the cycle.
            run.PressUntil(Key.Space, () => run.LastState == "normal");
            run.RunUntil(run.Now + 0.9);
            var returning = AllocatedOver(run, 150);
            if (cycle == 1)
            {
                Assert.Equal((0L, 0L, 0L, 0L), (awake, transformed, flying, returning));
            }
        }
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
