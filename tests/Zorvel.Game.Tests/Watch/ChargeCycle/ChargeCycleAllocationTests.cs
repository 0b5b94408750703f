using Zorvel.Game.Scenes.Watches.ElderClassic;
using Zorvel.Game.Scenes.Watches.MadTavi;
using Zorvel.Game.Scenes.Watches.Recalibrated;
using Zorvel.Game.Scenes.Watches.Tavi23;
using Zorvel.Game.Scenes.Watches.Upgraded;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Watch.ChargeCycle;

/// <summary>Once a charge-cycle watch runs, its frames allocate nothing while it is awake or timing out.</summary>
[Collection(WatchSceneCollection.Name)]
public class ChargeCycleAllocationTests
{
    public static TheoryData<string> Scenes =>
        [Tavi23Scene.Name, MadTaviScene.Name, UpgradedScene.Name, RecalibratedScene.Name, ElderClassicScene.Name];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Awake_and_timing_out_frames_allocate_nothing(string scene)
    {
        using var run = new WatchSceneRun(scene);

        // A first cycle fills the engine's pools; the second one must then run free of allocations.
        for (var cycle = 0; cycle < 2; cycle++)
        {
            run.WakeAndWait();
            var awake = AllocatedOver(run, 60);
            run.PressUntil(Key.Space, () => run.LastState == "white");
            run.PressUntil(Key.Space, () => run.LastState == "red");
            // Up to the next blink's cue: the recording audio backend of the tests allocates for every cue played.
            var timingOut = AllocatedOver(run, 25);
            if (scene == RecalibratedScene.Name)
            {
                run.RunUntil(() => run.LastState == "green1");
            }
            else
            {
                run.PressUntil(Key.Space, () => run.LastState == "green1", timeout: 6d);
            }

            if (cycle == 1)
            {
                Assert.Equal((0L, 0L), (awake, timingOut));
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
