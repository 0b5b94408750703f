/*
 * Checks that the ad networks installed on an engine follow its virtual clock although their
 * events arrive on other threads. The handlers pass their work to the main thread, where it notes
 * the engine time. The first test waits for idle networks after a frame, the second lets
 * `AwaitedWork` wait before one, and both must reach the same virtual time.
 */
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.AdMob;
using Zorvel.Platform.Tests.Core;

namespace Zorvel.Platform.Tests.Sdk;

public sealed class AdSdksTests
{
    [Fact]
    public void An_engine_has_one_pair_of_networks_stepped_by_its_frames_and_told_of_pauses()
    {
        var test = new TestEngine(_ => { });
        var sdks = AdSdks.Install(test.Engine, new SimulatedAdSettings { Seed = 1, LoadLatency = 0.5f }, new SimulatedAdSettings { Seed = 2 });
        Assert.Same(sdks, AdSdks.Of(test.Engine));
        Assert.Throws<InvalidOperationException>(() => AdSdks.Install(test.Engine, new SimulatedAdSettings(), new SimulatedAdSettings()));
        var loadedAt = -1.0;
        var states = new EventRecord();
        sdks.AdMob.AppStateChanged += state => states.Add(state.ToString());

        sdks.AdMob.LoadInterstitial("u", new AdMobRequest(), (_, _) => sdks.AdMob.RunOnMainThread(() => loadedAt = test.Engine.Time.Now));
        // The load needs 31 frames, so 40 leaves room, and a load that never comes ends in a
        // failed assertion instead of an endless loop.
        for (var frame = 0; frame < 40 && loadedAt < 0; frame++)
        {
            test.Host.Frame();
            // Lets the load handler queue its main-thread action before the next frame runs;
            // otherwise the frame that notes the time would depend on thread scheduling.
            Assert.True(sdks.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        }

        test.Engine.SetPaused(true);
        test.Engine.SetPaused(false);
        Assert.True(sdks.WaitUntilIdle(TimeSpan.FromSeconds(10)));

        // Due in the frame that reaches 0.5 s, handled at the start of the next one.
        Assert.Equal(31 / 60.0, loadedAt, 6);
        Assert.Equal(["Background", "Foreground"], states.Names);
        Assert.NotSame(sdks, AdSdks.Of(new TestEngine(_ => { }).Engine));
    }
}

public sealed class AwaitedWorkTests
{
    [Fact]
    public void A_virtual_clock_waits_for_ad_events_still_on_their_way_so_each_is_seen_at_one_virtual_time()
    {
        var test = new TestEngine(_ => { });
        var sdks = AdSdks.Install(test.Engine, new SimulatedAdSettings { Seed = 1, LoadLatency = 0.5f }, new SimulatedAdSettings { Seed = 2 });
        var awaited = new Zorvel.Platform.Hosting.AwaitedWork(test.Engine);
        using var handlerMayGo = new ManualResetEventSlim();
        var loadedAt = -1.0;

        // The handler is held on its network thread for a while, as a loaded machine would hold it.
        sdks.AdMob.LoadInterstitial("u", new AdMobRequest(), (_, _) =>
        {
            handlerMayGo.Wait(TimeSpan.FromSeconds(10));
            sdks.AdMob.RunOnMainThread(() => loadedAt = test.Engine.Time.Now);
        });
        using var release = new Timer(_ => handlerMayGo.Set(), null, 200, Timeout.Infinite);
        for (var frame = 0; frame < 40 && loadedAt < 0; frame++)
        {
            // Waiting has to come before the frame: while the handler is held for 200 ms of real
            // time, unchecked frames would move the virtual clock past 31/60.
            awaited.WaitFor(TimeSpan.FromSeconds(10));
            test.Host.Frame();
        }

        Assert.Equal(31 / 60.0, loadedAt, 6);
    }
}
