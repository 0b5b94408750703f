/*
 * Exercises the simulated AppLovin network, whose ads are addressed by unit id and whose events
 * belong to the ad format, not to one ad object. RecordFullScreen subscribes to a format's events
 * first; a test then loads a unit, steps the harness past the latency, shows it and drives the
 * test ad on harness.Screen. Events come from background threads, so a step or Settle precedes the
 * reading of the record. Banners and medium rectangles are looked up on the screen by their unit.
 */
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.AppLovin;

namespace Zorvel.Platform.Tests.Sdk;

public sealed class AppLovinSimulationTests
{
    /// <summary>
    /// Serves both interstitial and rewarded events; the reward event exists only on the derived
    /// type, so it is attached after a type test. Error codes are written by name, or as a number
    /// where the code has none, as with 12345.
    /// </summary>
    private static EventRecord RecordFullScreen(AppLovinFullScreenEvents events)
    {
        var record = new EventRecord();
        events.Loaded += (unit, _) => record.Add($"loaded {unit}");
        events.LoadFailed += (unit, error) => record.Add($"load failed {unit} {error.Code}");
        events.DisplayFailed += (unit, error, _) => record.Add($"display failed {unit} {error.Code}");
        events.Displayed += (unit, _) => record.Add($"displayed {unit}");
        events.Clicked += (unit, _) => record.Add($"clicked {unit}");
        events.Hidden += (unit, _) => record.Add($"hidden {unit}");
        events.RevenuePaid += (unit, info) => record.Add($"revenue {unit} {info.Revenue} {info.Currency}");
        if (events is AppLovinRewardedEvents rewarded)
        {
            rewarded.RewardReceived += (unit, reward, _) => record.Add($"reward {unit} {reward.Amount}");
        }

        return record;
    }

    [Fact]
    public void Consent_flags_and_key_are_kept_and_initialisation_is_announced_in_the_background()
    {
        var harness = new SimulationHarness();
        var sdk = harness.AppLovin;
        var record = new EventRecord();
        sdk.Initialized += () => record.Add("initialized");

        sdk.SetHasUserConsent(true);
        sdk.SetIsAgeRestrictedUser(false);
        sdk.SetDoNotSell(true);
        sdk.SetSdkKey("key");
        sdk.InitializeSdk();
        // Initialising takes the load latency too: the flag is still false right after the call
        // and turns true with the step.
        Assert.False(sdk.IsInitialized);
        harness.Step(sdk.Settings.LoadLatency);

        Assert.Equal((true, false, true, "key", true), (sdk.HasUserConsent, sdk.IsAgeRestrictedUser, sdk.DoNotSell, sdk.SdkKey, sdk.IsInitialized));
        Assert.Equal(["initialized"], record.Names);
        Assert.NotEqual(harness.MainThreadId, Assert.Single(record.Threads));
    }

    [Fact]
    public void An_interstitial_loads_shows_once_and_is_hidden_on_close()
    {
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, PaidValueMicros = 1_500_000, Currency = "USD", CloseDelay = 1f });
        var sdk = harness.AppLovin;
        var record = RecordFullScreen(sdk.Interstitial);

        // Nothing has been loaded yet, so this call produces the first recorded entry,
        // FullscreenAdNotReady.
        sdk.ShowInterstitial("i");
        sdk.LoadInterstitial("i");
        // A second request while the first is under way adds an entry to Loads but no second
        // "loaded" event, hence one event and a count of 2.
        sdk.LoadInterstitial("i");
        harness.Step(sdk.Settings.LoadLatency);
        Assert.True(sdk.IsInterstitialReady("i"));
        sdk.ShowInterstitial("i");
        Assert.False(sdk.IsInterstitialReady("i"));
        var testAd = harness.Screen.FullScreen!;
        testAd.Click();
        harness.Step(1);
        testAd.Close();
        harness.Settle();

        // The 1,500,000 micros are reported as 1.5, in whole units of the currency.
        Assert.Equal(
            ["display failed i FullscreenAdNotReady", "loaded i", "displayed i", "revenue i 1.5 USD", "clicked i", "hidden i"],
            record.Names);
        Assert.Equal(2, sdk.Loads.Count);
    }

    [Theory]
    [InlineData(204, "NoFill")]
    [InlineData(-1000, "NetworkError")]
    [InlineData(12345, "12345")]
    public void A_forced_load_failure_carries_its_code_named_when_the_network_knows_it(int code, string name)
    {
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, ForcedOutcomes = [ForcedOutcome.FailLoad(code)] });
        var record = RecordFullScreen(harness.AppLovin.Rewarded);

        harness.AppLovin.LoadRewardedAd("r");
        harness.Step(harness.AppLovin.Settings.LoadLatency);

        Assert.Equal([$"load failed r {name}"], record.Names);
        Assert.False(harness.AppLovin.IsRewardedAdReady("r"));
    }

    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void A_rewarded_video_rewards_only_when_watched_to_the_end(double watched, bool rewarded)
    {
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, RewardedLength = 5f });
        var record = RecordFullScreen(harness.AppLovin.Rewarded);
        harness.AppLovin.LoadRewardedAd("r");
        harness.Step(harness.AppLovin.Settings.LoadLatency);

        harness.AppLovin.ShowRewardedAd("r");
        harness.Step(watched);
        harness.Screen.FullScreen!.Close();
        // Leaves time for late events, and for 4.9 s watched shows that the missing 0.1 s is not
        // made up after closing.
        harness.Step(5);

        Assert.Equal(rewarded, record.Names.Contains("reward r 1"));
        Assert.Equal("hidden r", record.Names[^1]);
    }

    [Fact]
    public void A_forced_show_failure_shows_nothing()
    {
        var harness = new SimulationHarness(new SimulatedAdSettings { Seed = 1, ForcedOutcomes = [ForcedOutcome.FailShow(-4205)] });
        var record = RecordFullScreen(harness.AppLovin.Interstitial);
        harness.AppLovin.LoadInterstitial("i");
        harness.Step(harness.AppLovin.Settings.LoadLatency);

        // A FailShow outcome leaves the load alone; its code -4205 is spent here and reported as
        // DisplayFailed.
        harness.AppLovin.ShowInterstitial("i");
        harness.Settle();

        Assert.Null(harness.Screen.FullScreen);
        Assert.Equal("display failed i DisplayFailed", record.Names[^1]);
    }

    [Fact]
    public void An_adaptive_banner_spans_the_top_with_its_background_and_a_medium_rectangle_can_be_hidden_and_shown()
    {
        var harness = new SimulationHarness();
        var sdk = harness.AppLovin;
        var clicks = new EventRecord();
        sdk.Banner.Clicked += (unit, _) => clicks.Add(unit);

        // Set before the banner is created, which is then placed as TopAcross although it was
        // asked for at TopCenter.
        sdk.SetBannerExtraParameter("b", "adaptive_banner", "true");
        sdk.CreateBanner("b", AppLovinAdViewPosition.TopCenter);
        sdk.SetBannerBackgroundColor("b", new Color(1f, 1f, 1f, 0f));
        sdk.ShowBanner("b");
        sdk.CreateMRec("m", AppLovinAdViewPosition.CenterLeft);
        // ShowBanner was called before the load finished: the wish is kept, and the banner appears
        // when the load completes.
        Assert.Null(sdk.BannerOnScreen("b"));
        harness.Step(sdk.Settings.LoadLatency);

        var banner = sdk.BannerOnScreen("b")!;
        Assert.Equal((TestAdPlacement.TopAcross, new Color(1f, 1f, 1f, 0f)), (banner.Placement, banner.Background));
        // Loaded but never shown, so it is not on screen. Once loaded, showing and hiding it take
        // effect without a step.
        Assert.Null(sdk.MRecOnScreen("m"));
        sdk.ShowMRec("m");
        Assert.Equal(TestAdPlacement.CenterLeft, sdk.MRecOnScreen("m")!.Placement);
        sdk.HideMRec("m");
        Assert.Null(sdk.MRecOnScreen("m"));
        banner.Click();
        harness.Settle();
        sdk.DestroyBanner("b");

        Assert.Equal(["b"], clicks.Names);
        Assert.Empty(harness.Screen.Visible);
    }

    [Fact]
    public void Loads_are_recorded_with_the_time_they_came()
    {
        var harness = new SimulationHarness();
        harness.Step(3);
        harness.AppLovin.LoadInterstitial("i");

        // The time is the harness's own clock, 3 after a step of 3 s, and the load is recorded at
        // the call, before its latency has passed.
        Assert.Equal(new AppLovinLoadRecord(AdFormat.Interstitial, "i", 3), Assert.Single(harness.AppLovin.Loads));
    }
}
