/*
 * Checks that AdSdks ties one pair of simulated networks to an engine: frames move their clocks, a
 * pause or resume becomes an app state change, and a second install on the same engine is refused.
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
        for (var frame = 0; frame < 40 && loadedAt < 0; frame++)
        {
            test.Host.Frame();
            // Waiting after each frame lets the background callback queue its main-thread action
            // before the next frame starts. Without it loadedAt would depend on thread timing. The
            // load is handled in frame 31, so 40 frames leave room.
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
