/*
 * Measures the bytes that engine frames allocate on the current thread, first with the home scene
 * idle, then with an unlock countdown running.
 */
namespace Zorvel.Game.Tests.Shell;

/// <summary>The home scene's frames allocate nothing once it runs; a countdown makes its text once a second.</summary>
[Collection(ShellSingletonsCollection.Name)]
public sealed class MenuAllocationTests
{
    private static long AllocatedOver(ShellRig rig, int frames)
    {
        // One frame runs uncounted, so work left over from the preceding calls stays out of the
        // baseline.
        rig.Engine.Step(1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            rig.Engine.Step(1f / 60f);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Home_frames_allocate_nothing_and_the_unlock_countdown_only_its_text_once_a_second()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        Assert.Equal(0, AllocatedOver(rig, 120));

        rig.Menu.ShowRewardPanel(0);
        rig.Menu.RewardUserWatch();
        rig.Menu.ShowRewardPanel(1);
        rig.RunFor(1);
        // 240 frames of 1/60 s last 4 s, so this is bytes per second; the lower bound of 1 fails
        // when no countdown text is made.
        var perSecond = AllocatedOver(rig, 240) / 4.0;
        Assert.InRange(perSecond, 1, 400);
    }
}
