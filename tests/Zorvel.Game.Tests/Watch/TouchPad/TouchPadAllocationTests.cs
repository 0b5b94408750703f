using Zorvel.Game.Scenes.Watches.Mirel10;
using Zorvel.Game.Scenes.Watches.Nyxel;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Watch.TouchPad;

/// <summary>Once a touch-pad or cross-band watch has run a cycle, its frames allocate nothing, blinking included.</summary>
[Collection(WatchSceneCollection.Name)]
public class TouchPadAllocationTests
{
    [Theory]
    [InlineData(Mirel10Scene.Name)]
    [InlineData(NyxelScene.Name)]
    public void Frames_allocate_nothing_between_inputs_from_the_second_cycle_on(string name)
    {
        using var run = new WatchSceneRun(name);
        run.RunUntil(() => run.LastState == "normal");
        for (var cycle = 1; cycle <= 2; cycle++)
        {
            // Tap every tenth of a second until the time-out has begun, then watch its blinks and flash up to the
            // reset.
            while (run.Trace.Played("TimeOut").Count < cycle)
            {
                run.Press(Key.Space);
                run.RunUntil(run.Now + 0.1);
            }

            var timingOut = AllocatedOver(run, 100);
            run.RunUntil(run.Now + 0.5);
            var resting = AllocatedOver(run, 60);
            if (cycle == 2)
            {
                Assert.Equal((0L, 0L), (timingOut, resting));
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
