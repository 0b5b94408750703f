/*
 * Exercises the simulated AdMob network through a harness whose time moves only when stepped, so
 * latencies and close delays can be checked exactly. A test requests a load, steps past the
 * latency, then shows the ad and acts as the player through the test ad on harness.Screen. Ad
 * callbacks arrive on background threads, so the tests step or settle the harness before they read
 * what the callbacks wrote. Record turns the events of a full-screen ad into strings in an
 * EventRecord, which lets one assertion compare their order and values.
 */
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.AdMob;

namespace Zorvel.Platform.Tests.Sdk;

public sealed class AdMobSimulationTests
{
    private static AdMobRequest Npa(string value) => new AdMobRequest().AddExtra("npa", value);

    /// <summary>
    /// Steps by the load latency and returns null when no callback came within it; callers that
    /// write ! rely on one having come. The thread id is taken inside the callback, so it names the
    /// thread that delivered the result, not the one that asked.
    /// </summary>
    private static (AdMobInterstitialAd? Ad, AdMobError? Error, int Thread)? LoadInterstitial(SimulationHarness harness, string unit = "unit-1")
    {
        (AdMobInterstitialAd?, AdMobError?, int)? result = null;
        harness.AdMob.LoadInterstitial(unit, Npa("1"), (ad, error) => result = (ad, error, Environment.CurrentManagedThreadId));
        harness.Step(harness.AdMob.Settings.LoadLatency);
        return result;
    }

    /// <summary>
    /// Must be attached before Show, or the first events are missed. Entries carry the values a
    /// test checks, so a paid value of 1234 in EUR becomes "paid 1234 EUR".
    /// </summary>
    private static void Record(AdMobFullScreenAd ad, EventRecord record)
    {
        ad.FullScreenOpened += () => record.Add("opened");
        ad.ImpressionRecorded += () => record.Add("impression");
        ad.Paid += value => record.Add($"paid {value.Value} {value.CurrencyCode}");
        ad.Clicked += () => record.Add("clicked");
        ad.FullScreenClosed += () => record.Add("closed");
        ad.FullScreenFailed += error => record.Add($"failed {error.Code}");
    }

    [Fact]
    public void A_load_completes_after_the_latency_on_a_background_thread_and_records_its_request()
    {
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, LoadLatency = 1.5f });
        var calls = 0;
        harness.AdMob.LoadRewarded("rewarded-unit", Npa("0"), (_, _) => calls++);

        harness.Step(1.4);
        Assert.Equal(0, calls);
        // 1.4 + 0.1 reaches the latency of 1.5 exactly, so a load is due at its latency and not
        // only after it.
        harness.Step(0.1);
        Assert.Equal(1, calls);

        var request = Assert.Single(harness.AdMob.Requests);
        Assert.Equal((AdFormat.Rewarded, "rewarded-unit", "0"), (request.Format, request.UnitId, request.Extras["npa"]));
        var loaded = LoadInterstitial(harness)!.Value;
        Assert.NotNull(loaded.Ad);
        Assert.NotEqual(harness.MainThreadId, loaded.Thread);
    }

    /// <summary>
    /// With 400 loads at a rate of 0.5 about 200 should fill, with a standard deviation of 10, so
    /// 150 to 250 leaves five deviations on either side. Rates of 0 and 1 leave nothing to chance
    /// and are exact.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, 0)]
    [InlineData(0.5, 150, 250)]
    [InlineData(1.0, 400, 400)]
    public void The_fill_rate_decides_loads_repeatably_under_a_seed(double fillRate, int fewestFilled, int mostFilled)
    {
        bool[] Run()
        {
            var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 42, FillRate = fillRate, LoadLatency = 0f });
            var filled = new bool[400];
            for (var i = 0; i < filled.Length; i++)
            {
                // A for loop shares one variable between its lambdas. Without the copy, callbacks
                // that run after the loop would see i as 400 and write past the array.
                var index = i;
                harness.AdMob.LoadInterstitial("unit", Npa("1"), (ad, _) => filled[index] = ad is not null);
            }

            harness.Step(0);
            return filled;
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.InRange(first.Count(f => f), fewestFilled, mostFilled);
    }

    [Fact]
    public void Forced_outcomes_fail_the_next_matching_loads_and_shows_in_order()
    {
        // A format limits an outcome to loads of that format. The rewarded load takes code 2, the
        // interstitial load after it takes 7, and with both used up the second interstitial loads
        // and its show takes 9.
        var harness = new SimulationHarness(new SimulatedAdSettings
        {
            Seed = 1,
            ForcedOutcomes = [ForcedOutcome.FailLoad(2, AdFormat.Rewarded), ForcedOutcome.FailLoad(7), ForcedOutcome.FailShow(9)],
        });
        var rewardedErrors = new List<int?>();
        harness.AdMob.LoadRewarded("r", Npa("1"), (_, error) => rewardedErrors.Add(error?.Code));

        var first = LoadInterstitial(harness)!.Value;
        Assert.Equal(7, first.Error!.Code);
        Assert.Equal([2], rewardedErrors);
        Assert.Equal("Error 7.", first.Error.GetMessage());

        var second = LoadInterstitial(harness)!.Value;
        var record = new EventRecord();
        Record(second.Ad!, record);
        second.Ad!.Show();
        harness.Settle();
        Assert.Equal(["failed 9"], record.Names);
        Assert.Null(harness.Screen.FullScreen);
        Assert.False(second.Ad.CanShowAd());
    }

    [Fact]
    public void An_empty_unit_is_an_invalid_request()
    {
        var harness = new SimulationHarness();
        // A blank unit counts as empty. The refusal comes through the callback, as an error
        // without an ad, not as an exception.
        var result = LoadInterstitial(harness, " ")!.Value;
        Assert.Null(result.Ad);
        Assert.Equal(AdMobError.InvalidRequest, result.Error!.Code);
    }

    [Fact]
    public void An_interstitial_covers_the_screen_offers_close_after_the_delay_and_can_be_shown_once()
    {
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, CloseDelay = 2f, PaidValueMicros = 1234, Currency = "EUR" });
        var ad = LoadInterstitial(harness)!.Value.Ad!;
        var record = new EventRecord();
        Record(ad, record);

        ad.Show();
        harness.Settle();
        var testAd = harness.Screen.FullScreen!;
        Assert.Equal((AdMobSimulation.NetworkName, AdFormat.Interstitial, "unit-1"), (testAd.Network, testAd.Format, testAd.UnitId));
        Assert.False(ad.CanShowAd());
        testAd.Click();
        // Too early, so it is ignored: the same ad is still up after 1.9 s, and closing works only
        // once 2 s have passed.
        testAd.Close();
        harness.Step(1.9);
        Assert.Same(testAd, harness.Screen.FullScreen);
        harness.Step(0.1);
        testAd.Close();
        harness.Settle();

        Assert.Null(harness.Screen.FullScreen);
        Assert.Equal(["opened", "impression", "paid 1234 EUR", "clicked", "closed"], record.Names);
        Assert.DoesNotContain(harness.MainThreadId, record.Threads);
        // A used ad cannot come back: the show is answered by a failure event with code 0, not by
        // an exception.
        ad.Show();
        harness.Settle();
        Assert.Equal("failed 0", record.Names[^1]);
    }

    [Theory]
    [InlineData(9.9, false)]
    [InlineData(10.0, true)]
    public void A_rewarded_video_rewards_only_when_watched_to_the_end(double watched, bool rewarded)
    {
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, RewardedLength = 10f });
        AdMobRewardedAd? ad = null;
        harness.AdMob.LoadRewarded("r", Npa("1"), (loaded, _) => ad = loaded);
        harness.Step(harness.AdMob.Settings.LoadLatency);
        var record = new EventRecord();
        Record(ad!, record);

        ad!.Show(reward => record.Add($"reward {reward.Amount}"));
        var testAd = harness.Screen.FullScreen!;
        // A rewarded video may be closed at once; leaving early costs the reward instead.
        Assert.True(testAd.CanClose);
        harness.Step(watched);
        Assert.Equal(rewarded ? 0f : 0.1f, testAd.RewardSecondsLeft, 3);
        testAd.Close();
        // Gives late events time to arrive. For 9.9 s watched it also shows that time after
        // closing does not count, though 9.9 + 5 passes the 10 s length.
        harness.Step(5);

        Assert.Equal(rewarded, record.Names.Contains("reward 1"));
        Assert.Equal("closed", record.Names[^1]);
    }

    [Fact]
    public void A_second_full_screen_ad_fails_to_open_while_one_is_showing()
    {
        var harness = new SimulationHarness();
        var first = LoadInterstitial(harness)!.Value.Ad!;
        var second = LoadInterstitial(harness)!.Value.Ad!;
        var record = new EventRecord();
        Record(second, record);

        first.Show();
        second.Show();
        harness.Settle();

        Assert.Equal(["failed 0"], record.Names);
    }

    [Fact]
    public void A_banner_appears_once_loaded_reports_a_click_as_a_visit_and_a_newer_load_replaces_a_stale_one()
    {
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, LoadLatency = 1f });
        var banner = harness.AdMob.CreateBannerView("b", AdMobAdSize.Banner, AdMobAdPosition.Top);
        var record = new EventRecord();
        banner.Loaded += () => record.Add("loaded");
        banner.ImpressionRecorded += () => record.Add("impression");
        banner.Paid += _ => record.Add("paid");
        banner.Clicked += () => record.Add("clicked");
        banner.FullScreenOpened += () => record.Add("opened");
        banner.FullScreenClosed += () => record.Add("closed");

        banner.LoadAd(Npa("1"));
        harness.Step(0.5);
        // Asks again at 0.5 s, so the first load, due at 1.0 s, is stale. The screen is still
        // empty then, and the banner and its single "loaded" come at 1.5 s.
        banner.LoadAd(Npa("1"));
        harness.Step(0.5);
        Assert.Empty(harness.Screen.Visible);
        harness.Step(0.5);

        var testAd = Assert.Single(harness.Screen.Visible);
        Assert.Equal((TestAdPlacement.Top, 320f, 50f), (testAd.Placement, testAd.Size.X, testAd.Size.Y));
        testAd.Click();
        harness.Settle();
        banner.Destroy();
        Assert.Empty(harness.Screen.Visible);
        Assert.Equal(["loaded", "impression", "paid", "clicked", "opened", "closed"], record.Names);
    }

    [Fact]
    public void Events_of_different_ads_arrive_on_several_threads_at_once()
    {
        const int Ads = 4;
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, LoadLatency = 0f });
        // The time limit below turns callbacks run one after another into a failed count instead
        // of a hang: each would wait alone, time out and leave met at 0.
        using var together = new Barrier(Ads);
        var met = 0;
        for (var i = 0; i < Ads; i++)
        {
            // Each completion waits for all the others: they can only meet if they run at the same time.
            harness.AdMob.LoadInterstitial($"unit-{i}", Npa("1"), (_, _) =>
            {
                if (together.SignalAndWait(TimeSpan.FromSeconds(10)))
                {
                    Interlocked.Increment(ref met);
                }
            });
        }

        harness.Step(0);

        Assert.Equal(Ads, met);
    }

    [Fact]
    public void Operations_off_the_main_thread_are_refused()
    {
        var harness = new SimulationHarness();
        Exception? refused = null;
        var thread = new Thread(() => refused = Assert.Throws<InvalidOperationException>(() => harness.AdMob.LoadInterstitial("u", Npa("1"), (_, _) => { })));
        thread.Start();
        thread.Join();

        Assert.NotNull(refused);
        Assert.Empty(harness.AdMob.Requests);
    }

    [Fact]
    public void Initialisation_completes_in_the_background_and_main_thread_work_runs_at_the_next_pump()
    {
        var harness = new SimulationHarness();
        var ranOn = -1;
        harness.AdMob.SetRequestConfiguration(tagForChildDirectedTreatment: true);
        // Step runs the background callback, which only queues the action. The queue waits for
        // RunPending, which runs it on the calling thread, so ranOn is still -1 after the step.
        harness.AdMob.Initialize(() => harness.AdMob.RunOnMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        harness.Step(harness.AdMob.Settings.LoadLatency);
        Assert.Equal(-1, ranOn);

        harness.Dispatcher.RunPending();

        Assert.Equal(harness.MainThreadId, ranOn);
        Assert.True(harness.AdMob.IsInitialized);
        Assert.True(harness.AdMob.TagForChildDirectedTreatment);
    }

    [Fact]
    public void App_state_changes_are_raised_once_per_change()
    {
        var harness = new SimulationHarness();
        var record = new EventRecord();
        harness.AdMob.AppStateChanged += state => record.Add(state.ToString());

        // The app already counts as in the foreground, so this first call raises nothing, and
        // neither does the repeated Background: four calls give two events.
        harness.AdMob.ChangeAppState(AdMobAppState.Foreground);
        harness.AdMob.ChangeAppState(AdMobAppState.Background);
        harness.AdMob.ChangeAppState(AdMobAppState.Background);
        harness.AdMob.ChangeAppState(AdMobAppState.Foreground);
        harness.Settle();

        Assert.Equal(["Background", "Foreground"], record.Names);
    }
}
