/*
 * Runs the AdMob controller against a simulated SDK and checks its requests, retries, shows,
 * clicks and log lines. Each test configures an AdRig, where a switch of 1 hands a format to
 * AdMob, calls ShowControllers and then advances simulated time until the awaited event has been
 * handled. Interstitial, rewarded and app open ads are requested once the SDK has started, while a
 * banner is requested only when it is shown. Tests that depend on a failure or a random pick fix
 * the seed or force the outcome, so that their results repeat.
 */
using Zorvel.Game.Ads;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Ads;

/// <summary>
/// Shares its xUnit collection with the other tests that run controllers, so they take turns
/// instead of running in parallel.
/// </summary>
[Collection(AdSingletonsCollection.Name)]
public sealed class GoogleAdMobControllerTests
{
    /// <summary>
    /// Counts requests as the SDK received them, whether they were filled or failed, so a retry
    /// raises the count too.
    /// </summary>
    private static int RequestCount(AdRig rig, AdFormat format) => rig.Sdks.AdMob.Requests.Count(r => r.Format == format);

    /// <summary>
    /// The npa extra is "0" only for a stored value of 1 with an audience that is not children; the
    /// other three combinations send "1".
    /// </summary>
    [Theory]
    [InlineData(1, false, "0")]
    [InlineData(0, false, "1")]
    [InlineData(1, true, "1")]
    [InlineData(0, true, "1")]
    public void Requests_carry_npa_0_only_when_the_user_agreed_and_the_audience_is_not_children(int gdprValue, bool children, string npa)
    {
        using var rig = new AdRig();
        rig.Engine.Store.SetInt("GDPR_VALUE", gdprValue);
        rig.Configure(inter: 1, banner: 1, reward: 1, openAds: 1, childAudience: children).ShowControllers();
        rig.RunFor(2);
        // The banner request is made by this call, unlike the other three, which were made while
        // the rig ran.
        rig.Facade.ShowBanner();

        var requests = rig.Sdks.AdMob.Requests;
        // Order sorts by enum value, so the expected formats are listed in the order of the enum
        // and not in that of the requests.
        Assert.Equal(
            [AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen],
            requests.Select(r => r.Format).Distinct().Order());
        Assert.All(requests.Where(r => r.Format != AdFormat.AppOpen), r => Assert.Equal(npa, r.Extras["npa"]));
        // App open requests carry no extras at all, npa included. Single also requires that
        // exactly one was made.
        Assert.Empty(requests.Single(r => r.Format == AdFormat.AppOpen).Extras);
        Assert.True(rig.Sdks.AdMob.TagForChildDirectedTreatment);
        // This property follows the stored value alone. A children's audience changes npa but not
        // this, whereas the AppLovin controller reports no consent for children.
        Assert.Equal(gdprValue == 1, rig.AdMob.SetUserConsent);
    }

    /// <summary>
    /// Ads on matters only for the interstitial: rows two and three differ just in the rewarded
    /// switch, which starts the SDK even with ads off. The banner switch is 1 in each row and the
    /// last row still expects no start, so a banner alone does not start it.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0, true)]
    [InlineData(0, 1, 0, 0, false)]
    [InlineData(0, 1, 1, 0, true)]
    [InlineData(0, 0, 0, 1, true)]
    [InlineData(1, 0, 0, 0, false)]
    public void The_SDK_starts_only_for_an_interstitial_with_ads_on_or_for_a_rewarded_or_app_open_switch(int onOff, int inter, int reward, int openAds, bool initialised)
    {
        using var rig = new AdRig().Configure(onOff: onOff, inter: inter, banner: 1, reward: reward, openAds: openAds).ShowControllers();
        rig.RunFor(2);

        Assert.Equal(initialised, rig.Sdks.AdMob.IsInitialized);
    }

    [Fact]
    public void With_ads_off_an_interstitial_may_load_but_is_never_shown()
    {
        // The rewarded switch is what starts the SDK while ads are off, and the interstitial is
        // then loaded along with it.
        using var rig = new AdRig().Configure(onOff: 0, inter: 1, reward: 1).ShowControllers();
        rig.RunUntil(() => rig.Logged(LogLevel.Information, "Interstitial ad loaded."));

        rig.AdMob.ShowInterstitialAd();
        rig.RunFor(1);

        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal(0, rig.Count("Showing interstitial ad."));
    }

    /// <summary>
    /// Only the banner switch is given, so nothing starts the SDK and the banner has to work
    /// without it.
    /// </summary>
    [Fact]
    public void A_banner_needs_no_initialised_SDK_and_reports_its_events_and_clicks()
    {
        using var rig = new AdRig().Configure(banner: 1).ShowControllers();
        // Leaves room above the single click made here, so the guard's limit is not reached during
        // the test.
        rig.Shield.clickslimit = 10;

        rig.Facade.ShowBanner();
        rig.RunFor(1);
        var banner = Assert.Single(rig.Screen.Visible);
        banner.Click();
        rig.Frame();

        Assert.False(rig.Sdks.AdMob.IsInitialized);
        Assert.Equal((AdFormat.Banner, TestAdPlacement.Top, 320f, 50f), (banner.Format, banner.Placement, banner.Size.X, banner.Size.Y));
        Assert.Equal(1, rig.Shield.GetClickCount("admob"));
        string[] lines =
        [
            "Banner view recorded an impression.",
            "Banner view paid 2500 USD.",
            "Banner view was clicked.",
            "Banner view full screen content opened.",
            "Banner view full screen content closed.",
        ];
        // Keeps only the expected lines, in log order, so the comparison fails on a missing,
        // repeated or misplaced event.
        Assert.Equal(lines, rig.Log.Lines.Select(l => l.Message).Where(lines.Contains));
    }

    [Fact]
    public void A_failed_banner_load_is_logged_as_an_error_and_not_retried()
    {
        using var rig = new AdRig(adMob: new SimulatedAdSettings { Seed = 1, ForcedOutcomes = [ForcedOutcome.FailLoad(2, AdFormat.Banner)] });
        rig.Configure(banner: 1).ShowControllers();

        rig.Facade.ShowBanner();
        // Long enough for a retry after 2 s, the first delay used for interstitials, to have
        // appeared as a second request.
        rig.RunFor(5);

        Assert.True(rig.Logged(LogLevel.Error, "Banner view failed to load an ad with error : Network error."));
        Assert.Equal(1, RequestCount(rig, AdFormat.Banner));
        Assert.Empty(rig.Screen.Visible);
    }

    [Theory]
    [InlineData("inter-a, inter-b")]
    [InlineData("inter-a,inter-b")]
    public void Loads_pick_each_identifier_of_a_list_about_half_the_time_without_the_blanks(string list)
    {
        // With a fill rate of 0 no load succeeds, so the loop can go on asking without a loaded ad
        // getting in the way.
        using var rig = new AdRig(adMob: new SimulatedAdSettings { Seed = 1, FillRate = 0, LoadLatency = 0 }).Configure(inter: 1);
        // Set before ShowControllers, so the first request already picks from the list.
        rig.Facade.admobInterId = list;
        // A seeded generator makes the picks, and with them the measured share, the same in each
        // run.
        rig.AdMob.UnitChoice = new Random(5);
        rig.ShowControllers();

        while (RequestCount(rig, AdFormat.Interstitial) < 1000)
        {
            rig.AdMob.RequestAndLoadInterstitialAd();
        }

        var units = rig.Sdks.AdMob.Requests.Where(r => r.Format == AdFormat.Interstitial).Select(r => r.UnitId).ToList();
        // An identifier that kept the blank after the comma would appear here as a third value or
        // in place of "inter-b".
        Assert.Equal(["inter-a", "inter-b"], units.Distinct().Order());
        // For 1000 requests this allows 400 to 600 picks of the first identifier.
        Assert.InRange(units.Count(u => u == "inter-a") / (double)units.Count, 0.4, 0.6);
    }

    /// <summary>
    /// The text "a,,a" splits into three parts of which the middle one is empty, and that part can
    /// be picked like the others. A null list gives an empty identifier instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(" only-one ", "only-one")]
    [InlineData("a,,a", "")]
    [InlineData(null, "")]
    public void A_single_identifier_is_used_trimmed_and_empty_parts_count(string? list, string possible)
    {
        using var rig = new AdRig();
        rig.AdMob.UnitChoice = new Random(5);
        // With one empty part in three, 200 picks are practically certain to include it. The set
        // then only has to contain the expected value.
        var picks = Enumerable.Range(0, 200).Select(_ => rig.AdMob.GetRandomAdUnitId(list)).ToHashSet();

        Assert.Contains(possible, picks);
    }

    /// <summary>
    /// Seven forced failures and the success after them make eight requests and so seven waits. The
    /// delays total 190 s and the latencies 4 s, which fits in the limit of 300 s.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_and_64_seconds_and_the_reward_flag_follows_the_last_result(AdFormat format)
    {
        const float latency = 0.5f;
        using var rig = new AdRig(adMob: new SimulatedAdSettings
        {
            Seed = 1,
            LoadLatency = latency,
            ForcedOutcomes = [.. Enumerable.Repeat(ForcedOutcome.FailLoad(3, format), 7)],
        });
        rig.Configure(inter: 1, reward: 1).ShowControllers();
        var asked = new List<double>();
        var rewardFlags = new List<bool>();
        // Samples the controller after each frame: a risen request count gives the time of a
        // request, and the reward flag is stored only when it differs from the last stored value.
        rig.Host.FrameDone += _ =>
        {
            if (RequestCount(rig, format) > asked.Count)
            {
                asked.Add(rig.Now);
            }

            if (rewardFlags.Count == 0 || rewardFlags[^1] != rig.AdMob.CanShowReward)
            {
                rewardFlags.Add(rig.AdMob.CanShowReward);
            }
        };

        var loaded = format == AdFormat.Interstitial ? "Interstitial ad loaded." : "Rewarded ad can be shown.";
        rig.RunUntil(() => format == AdFormat.Interstitial ? rig.Logged(LogLevel.Information, loaded) : rig.AdMob.CanShowReward, seconds: 300);

        // The time between two requests covers the latency of the failed answer and the retry
        // delay; taking the latency away leaves the delay.
        var waits = asked.Zip(asked.Skip(1), (before, after) => after - before - latency).ToList();
        Assert.Equal(7, waits.Count);
        foreach (var (wait, expected) in waits.Zip(new[] { 2, 4, 8, 16, 32, 64, 64 }))
        {
            Assert.InRange(wait - expected, 0, 3 / 60.0);
        }

        // One change in the whole run: the flag stays false through the failures and turns true
        // with the first success. In the interstitial case the rewarded ad loads without forced
        // failures and gives the same sequence.
        Assert.Equal([false, true], rewardFlags);
    }

    /// <summary>
    /// Only the first show is forced to fail. The 2 s that follow let the replacement load, which
    /// the second show then puts on screen.
    /// </summary>
    [Fact]
    public void An_interstitial_whose_show_failed_is_loaded_again_and_the_next_request_shows_it()
    {
        using var rig = new AdRig(adMob: new SimulatedAdSettings { Seed = 1, ForcedOutcomes = [ForcedOutcome.FailShow(0, AdFormat.Interstitial)] });
        rig.Configure(inter: 1).ShowControllers();
        rig.RunUntil(() => rig.Logged(LogLevel.Information, "Interstitial ad loaded."));

        rig.AdMob.ShowInterstitialAd();
        rig.RunFor(2);
        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal(2, RequestCount(rig, AdFormat.Interstitial));

        rig.AdMob.ShowInterstitialAd();
        Assert.Equal(AdFormat.Interstitial, rig.AwaitFullScreen().Format);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Game_sound_is_paused_while_a_full_screen_ad_is_open_and_its_close_loads_the_next(AdFormat format)
    {
        using var rig = new AdRig().Configure(inter: 1, reward: 1).ShowControllers();
        rig.RunFor(2);

        if (format == AdFormat.Interstitial)
        {
            rig.AdMob.ShowInterstitialAd();
        }
        else
        {
            rig.AdMob.ShowRewardedAd();
        }

        // The opening of the ad is handled in this frame; the sound is not checked before it.
        rig.Frame();
        Assert.True(rig.Ledger.ListenerPaused);
        // Taken while the ad is open, so the increase of one afterwards can only come from its
        // close.
        var loadsBefore = RequestCount(rig, format);
        rig.CloseFullScreen();
        rig.Frame();

        Assert.False(rig.Ledger.ListenerPaused);
        Assert.Equal(loadsBefore + 1, RequestCount(rig, format));
    }

    /// <summary>
    /// Leaving halfway must give no completion, yet in both rows the next ad has to be ready after
    /// the close.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_video_completes_only_when_watched_to_the_end(bool watchedToTheEnd, int rewards)
    {
        using var rig = new AdRig().Configure(reward: 1).ShowControllers();
        rig.RunUntil(() => rig.AdMob.CanShowReward);
        var completions = 0;

        rig.Facade.ShowRewardedAd(() => completions++);
        var video = rig.AwaitFullScreen();
        rig.RunFor(watchedToTheEnd ? video.RewardedLength + 0.1 : video.RewardedLength / 2);
        rig.CloseFullScreen();
        rig.RunFor(5);

        Assert.Equal(rewards, completions);
        Assert.True(rig.Logged(LogLevel.Information, "Rewarded ad can be shown."));
        Assert.True(rig.AdMob.CanShowReward);
    }

    [Fact]
    public void Interstitial_clicks_count_for_the_guard_and_an_interstitial_not_loaded_yet_is_an_error()
    {
        using var rig = new AdRig().Configure(inter: 1).ShowControllers();
        rig.Shield.clickslimit = 10;
        // Called before simulated time has moved, so no ad can have loaded and the controller logs
        // an error instead of showing one.
        rig.AdMob.ShowInterstitialAd();
        Assert.True(rig.Logged(LogLevel.Error, "Interstitial ad is not ready yet."));
        rig.RunUntil(() => rig.Logged(LogLevel.Information, "Interstitial ad loaded."));

        rig.AdMob.ShowInterstitialAd();
        rig.AwaitFullScreen().Click();
        rig.Frame();

        Assert.True(rig.Logged(LogLevel.Information, "Showing interstitial ad."));
        Assert.Equal(1, rig.Shield.GetClickCount("admob"));
    }

    /// <summary>
    /// The limit is exclusive: an ad aged 3.9 hours is shown, one aged exactly 4.0 hours is not.
    /// </summary>
    [Theory]
    [InlineData(3.9, true)]
    [InlineData(4.0, false)]
    [InlineData(5.0, false)]
    public void The_app_open_ad_is_shown_on_return_to_the_front_only_within_4_hours_of_its_load(double hoursLater, bool shown)
    {
        using var rig = new AdRig().Configure(openAds: 1).ShowControllers();
        rig.RunUntil(() => rig.AdMob.IsAdAvailable);
        Assert.StartsWith("App open ad loaded with response : simulated AppOpen response", rig.Log.Lines.Single(l => l.Message.StartsWith("App open ad loaded", StringComparison.Ordinal)).Message);
        // Ages the loaded ad by moving the local clock, so hours pass without running their
        // frames.
        rig.LocalClock.Advance(TimeSpan.FromHours(hoursLater));

        // Pausing and resuming the engine stands for the player leaving the game and coming back,
        // which triggers the show.
        rig.Engine.SetPaused(true);
        rig.Engine.SetPaused(false);
        rig.RunFor(0.1);

        Assert.Equal(shown, rig.Screen.FullScreen is { Format: AdFormat.AppOpen });
        if (!shown)
        {
            // Through the facade it is still shown, as the SDK allows.
            rig.Facade.showVessaOpenAds();
            Assert.NotNull(rig.Screen.FullScreen);
        }

        rig.CloseFullScreen();
        Assert.True(rig.Logged(LogLevel.Information, "App open ad full screen content opened."));
        Assert.True(rig.Logged(LogLevel.Information, "App open ad full screen content closed."));
        // One load at the start and one more by the time the ad is closed. The count is the same
        // in each row, so refusing an aged ad adds no load of its own.
        Assert.Equal(2, rig.Count("Loading the app open ad."));
    }

    [Fact]
    public void A_failed_app_open_load_is_not_retried_and_a_failed_show_loads_again()
    {
        using var rig = new AdRig(adMob: new SimulatedAdSettings
        {
            Seed = 1,
            ForcedOutcomes = [ForcedOutcome.FailLoad(3, AdFormat.AppOpen), ForcedOutcome.FailShow(9, AdFormat.AppOpen)],
        });
        rig.Configure(openAds: 1).ShowControllers();
        rig.RunFor(3);
        Assert.True(rig.Logged(LogLevel.Error, "app open ad failed to load an ad with error : No fill."));
        Assert.Equal(1, rig.Count("Loading the app open ad."));
        rig.Facade.showVessaOpenAds();
        Assert.True(rig.Logged(LogLevel.Error, "App open ad is not ready yet."));

        // Nothing reloads by itself after the failed load, so the test asks for the second one.
        // The failed show then starts the third.
        rig.AdMob.LoadAppOpenAd();
        rig.RunUntil(() => rig.AdMob.IsAdAvailable);
        rig.Facade.showVessaOpenAds();
        rig.RunFor(0.1);

        Assert.True(rig.Logged(LogLevel.Error, "App open ad failed to open full screen content with error : Error 9."));
        Assert.Equal(3, rig.Count("Loading the app open ad."));
    }
}
