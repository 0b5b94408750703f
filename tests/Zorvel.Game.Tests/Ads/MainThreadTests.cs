/*
 * Makes both simulated networks raise events on several threads and checks that their effects
 * reach the game only on the main thread. Interstitial and banner go to AdMob, rewarded and native
 * to AppLovin. The rig's ledger notes the thread of each log line, store write and sound change,
 * and the test inspects it at the end.
 */
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Ads;

[Collection(AdSingletonsCollection.Name)]
public sealed class MainThreadTests
{
    [Fact]
    public void Events_raised_on_several_threads_at_once_reach_the_scene_the_store_and_the_facade_only_on_the_main_thread()
    {
        using var rig = new AdRig().Configure(inter: 1, banner: 1, reward: 2, native: 2);
        rig.Shield.clickslimit = 100;
        // The test's own thread runs the frames, so it is the main thread that the ledger entries
        // are compared with.
        var main = Environment.CurrentManagedThreadId;

        // Both networks start in the same frame with the same latency: their completions and loads fire together.
        rig.ShowControllers();
        rig.RunUntil(() => rig.AppLovin.ApplovincanShowReward && rig.Logged(LogLevel.Information, "Interstitial ad loaded."));
        rig.Facade.ShowBanner();
        rig.Facade.ShowNative();
        rig.RunFor(1);
        var completedOn = new List<int>();
        rig.Facade.ShowRewardedAd(() => completedOn.Add(Environment.CurrentManagedThreadId));
        var video = rig.AwaitFullScreen();

        // Two raw listeners that can only get past the barrier if their events run at the same time.
        using var together = new Barrier(2);
        var met = 0;
        void Meet()
        {
            // Returns false after 10 s if the other event does not arrive, so events raised one
            // after the other leave the count at 0 instead of hanging the test.
            if (together.SignalAndWait(TimeSpan.FromSeconds(10)))
            {
                Interlocked.Increment(ref met);
            }
        }

        rig.Sdks.AppLovin.MRec.Clicked += (_, _) => Meet();
        rig.Sdks.AppLovin.Rewarded.Clicked += (_, _) => Meet();
        // Iterates over a copy, so a change to the visible ads during the clicks cannot break the
        // loop.
        foreach (var ad in rig.Screen.Visible.ToList())
        {
            ad.Click();
        }

        rig.RunFor(video.RewardedLength + 0.1);
        rig.CloseFullScreen();
        rig.Facade.ShowInterstitial();
        rig.AwaitFullScreen().Click();
        rig.CloseFullScreen();
        rig.RunFor(1);

        Assert.Equal(2, met);
        // A single entry equal to the main thread proves both that the reward completed once and
        // where it ran.
        Assert.Equal([main], completedOn);
        // The banner and the interstitial each add one AdMob click; the AppLovin clicks are not
        // counted under this name.
        Assert.Equal(2, rig.Shield.GetClickCount("admob"));
        var entries = rig.Ledger.Entries;
        Assert.Contains(entries, e => e.What.StartsWith("store Clicks=", StringComparison.Ordinal));
        Assert.Contains(entries, e => e.What == "listener paused True");
        Assert.Contains(entries, e => e.What == "log Rewarded ad clicked");
        Assert.All(entries, e => Assert.True(e.Thread == main, $"'{e.What}' happened off the main thread"));
        Assert.DoesNotContain(rig.Log.Lines, line => line.Level == LogLevel.Error);
    }
}
