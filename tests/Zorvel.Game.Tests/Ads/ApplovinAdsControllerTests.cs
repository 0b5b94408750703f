/*
 * Runs the AppLovin controller against a simulated SDK and checks its loads, retries, consent
 * values, log lines and what is on screen. Each test builds its own AdRig, sets the ad switches
 * with Configure, where 2 hands a format to AppLovin, and then starts the controllers with
 * ShowControllers. Simulated time moves only when the test asks for it, through RunFor, RunUntil
 * or Frame. SDK events are handled in a later frame than the one that raised them, so a test steps
 * the rig between an action and its assertion. Forced outcomes are queued before the load or show
 * that is to use them.
 */
using Zorvel.Game.Ads;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Ads;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, so these tests never overlap with
/// the other ad tests that name this collection.
/// </summary>
[Collection(AdSingletonsCollection.Name)]
public sealed class ApplovinAdsControllerTests
{
    /// <summary>
    /// Simulated seconds between a load request and its answer. The retry test subtracts it from
    /// the gap between two loads to get the controller's own delay.
    /// </summary>
    private const float Latency = 0.5f;

    /// <summary>
    /// Queues the given number of no-fill failures for one format. Once they are used up the
    /// simulator goes back to successful loads, which is how the tests reach "loaded" after the
    /// last forced failure.
    /// </summary>
    private static SimulatedAdSettings Failing(AdFormat format, int times) => new()
    {
        Seed = 1,
        LoadLatency = Latency,
        ForcedOutcomes = [.. Enumerable.Repeat(ForcedOutcome.FailLoad(204, format), times)],
    };

    /// <summary>
    /// Start times of the loads of one format, in the order the SDK received them, failed ones
    /// included. The differences between neighbours therefore show the retry delays.
    /// </summary>
    private static List<double> LoadTimes(AdRig rig, AdFormat format) =>
        [.. rig.Sdks.AppLovin.Loads.Where(l => l.Format == format).Select(l => l.Time)];

    /// <summary>
    /// Ten loads are expected: seven forced failures, the eighth that succeeds, a ninth begun by
    /// closing the shown ad and forced to fail, and a tenth that retries it. The delays up to the
    /// eighth add up to 190 s and eight latencies add 4 s, so the limit of 300 s leaves room.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_and_64_seconds_and_a_success_starts_again_at_2(AdFormat format)
    {
        using var rig = new AdRig(appLovin: Failing(format, 7)).Configure(inter: 2, reward: 2).ShowControllers();
        var loaded = format == AdFormat.Interstitial ? "Interstitial loaded" : "Rewarded ad loaded";
        rig.RunUntil(() => rig.Logged(LogLevel.Information, loaded), seconds: 300);

        // Queued before the ad is shown, because the close starts the next load and that load has
        // to meet this failure.
        rig.Sdks.AppLovin.Force(ForcedOutcome.FailLoad(-1000, format));
        if (format == AdFormat.Interstitial)
        {
            rig.AppLovin.ShowInterstitial();
        }
        else
        {
            rig.AppLovin.ShowRewardedAd();
        }

        rig.CloseFullScreen();
        // The load begun by the close is already recorded here, so one more than the current count
        // means its retry.
        var retries = LoadTimes(rig, format).Count + 1;
        rig.RunUntil(() => LoadTimes(rig, format).Count == retries, seconds: 10);

        var times = LoadTimes(rig, format);
        // Pairs each load with its successor: ten times give nine gaps. The first seven are the
        // growing retries, the eighth spans the show and close, and the ninth is the retry after
        // the success.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        double[] delays = [2, 4, 8, 16, 32, 64, 64];
        for (var i = 0; i < delays.Length; i++)
        {
            // The failure arrives a load latency later and is handled in the next frame.
            Assert.InRange(gaps[i] - Latency - delays[i], 0, 3 / 60.0);
        }

        Assert.Equal(10, times.Count);
        // The last gap is about 2.5 s, a latency plus 2 s. Without a reset on success it would
        // have been a latency plus 64 s.
        Assert.InRange(times[^1] - times[^2] - Latency - 2, 0, 3 / 60.0);
        var prefix = format == AdFormat.Interstitial ? "Interstitial" : "Rewarded ad";
        Assert.Equal(7, rig.Count(prefix + " failed to load with error code: NoFill"));
        Assert.Equal(1, rig.Count(prefix + " failed to load with error code: NetworkError"));
    }

    /// <summary>
    /// Expects three loads: the forced failure, its retry, and the one that replaces the ad whose
    /// display failed.
    /// </summary>
    [Fact]
    public void A_failed_interstitial_load_or_display_hides_the_loading_overlay_and_loads_again()
    {
        using var rig = new AdRig(appLovin: Failing(AdFormat.Interstitial, 1)).Configure(inter: 2).ShowControllers();
        var overlay = rig.Facade.loadingads!;
        // Switched on by hand, so that finding it inactive later proves the failure handling hid
        // it.
        overlay.SetActive(true);
        rig.RunUntil(() => rig.Logged(LogLevel.Information, "Interstitial failed to load with error code: NoFill"));
        Assert.False(overlay.ActiveSelf);
        rig.RunUntil(() => rig.Logged(LogLevel.Information, "Interstitial loaded"));

        rig.Sdks.AppLovin.Force(ForcedOutcome.FailShow(12345, AdFormat.Interstitial));
        overlay.SetActive(true);
        rig.AppLovin.ShowInterstitial();
        // Longer than the largest retry delay of 64 s, so a surplus load would have shown up in
        // the count of three.
        rig.RunFor(70);

        Assert.True(rig.Logged(LogLevel.Information, "Interstitial failed to display with error code: 12345"));
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(3, LoadTimes(rig, AdFormat.Interstitial).Count);
        Assert.True(rig.Sdks.AppLovin.IsInterstitialReady("applovin-inter"));
    }

    /// <summary>
    /// Consent holds only for a stored value of 1 and an audience that is not children. The age
    /// restriction follows the audience alone, and do-not-sell is the opposite of consent in each
    /// row. With children the stored value makes no difference, so the last two rows expect the
    /// same results.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, false, false, "ConsentTrueAudinceFalse")]
    [InlineData(0, false, false, false, true, "ConsentFalseAudinceFalse")]
    [InlineData(1, true, false, true, true, "ConsentFalseAudinceTrue")]
    [InlineData(0, true, false, true, true, "ConsentFalseAudinceTrue")]
    public void Consent_audience_and_do_not_sell_reach_the_SDK_and_the_consent_line_is_logged(int gdprValue, bool children, bool consent, bool ageRestricted, bool doNotSell, string line)
    {
        using var rig = new AdRig();
        // Stored before the controllers start, so the value is in place when consent is passed to
        // the SDK.
        rig.Engine.Store.SetInt("GDPR_VALUE", gdprValue);
        rig.Configure(banner: 2, childAudience: children).ShowControllers();
        rig.RunFor(1);

        var sdk = rig.Sdks.AppLovin;
        Assert.Equal((consent, ageRestricted, doNotSell), (sdk.HasUserConsent, sdk.IsAgeRestrictedUser, sdk.DoNotSell));
        Assert.Equal(("applovin-key", true), (sdk.SdkKey, sdk.IsInitialized));
        Assert.True(rig.Logged(LogLevel.Information, line));
        Assert.Equal(consent, rig.AppLovin.SetUserConsent);
    }

    /// <summary>
    /// The first row has ads on but only the native switch at 2, which is not enough to start the
    /// SDK. The second has the interstitial and rewarded switches at 2, but ads off overrules them.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 2)]
    [InlineData(0, 2, 2, 2)]
    public void Without_ads_on_and_a_banner_interstitial_or_rewarded_switch_at_2_the_SDK_is_not_started(int onOff, int inter, int reward, int native)
    {
        using var rig = new AdRig().Configure(onOff: onOff, inter: inter, reward: reward, native: native).ShowControllers();
        rig.RunFor(2);

        Assert.False(rig.Sdks.AppLovin.IsInitialized);
        Assert.Empty(rig.Sdks.AppLovin.Loads);
    }

    [Fact]
    public void The_loading_screen_medium_rectangle_is_created_and_shown_without_a_started_SDK()
    {
        using var rig = new AdRig().Configure(native: 2).ShowControllers();

        rig.Facade.ShowNative();
        rig.RunFor(1);
        var rectangle = rig.Sdks.AppLovin.MRecOnScreen("applovin-mrec")!;
        rectangle.Click();
        // The click is handled in this frame, before HideNative takes the rectangle off the
        // screen.
        rig.Frame();
        rig.Facade.HideNative();

        Assert.False(rig.Sdks.AppLovin.IsInitialized);
        Assert.Equal((TestAdPlacement.CenterLeft, 300f, 250f), (rectangle.Placement, rectangle.Size.X, rectangle.Size.Y));
        Assert.Null(rig.Sdks.AppLovin.MRecOnScreen("applovin-mrec"));
        string[] lines = ["applovin-mrec", "MRec ad loaded", "MRec ad revenue paid", "MRec ad clicked"];
        // Filtering the log by the expected lines keeps their order and repeats, so this also
        // proves that each was logged once and in this sequence.
        Assert.Equal(lines, rig.Log.Lines.Select(l => l.Message).Where(lines.Contains));
    }

    /// <summary>
    /// Both rows end with two loads, since a dismissal asks for the next ad whether or not the
    /// reward was earned.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_video_left_before_the_reward_is_dismissed_without_completing_and_the_next_one_loads(bool watchedToTheEnd, int rewards)
    {
        using var rig = new AdRig().Configure(reward: 2).ShowControllers();
        rig.RunUntil(() => rig.AppLovin.ApplovincanShowReward);
        var completions = 0;

        rig.Facade.ShowRewardedAd(() => completions++);
        var video = rig.AwaitFullScreen();
        // A tenth of a second past the rewarded length earns the reward; one second is too short
        // for it.
        rig.RunFor(watchedToTheEnd ? video.RewardedLength + 0.1 : 1);
        rig.CloseFullScreen();

        Assert.Equal(rewards, completions);
        Assert.Equal(watchedToTheEnd, rig.Logged(LogLevel.Information, "Rewarded ad received reward"));
        Assert.True(rig.Logged(LogLevel.Information, "Rewarded ad displayed"));
        Assert.True(rig.Logged(LogLevel.Information, "Rewarded ad revenue paid"));
        Assert.True(rig.Logged(LogLevel.Information, "Rewarded ad dismissed"));
        Assert.Equal(2, LoadTimes(rig, AdFormat.Rewarded).Count);
    }

    [Fact]
    public void A_failed_rewarded_display_clears_the_flag_until_the_next_one_has_loaded()
    {
        using var rig = new AdRig(appLovin: new SimulatedAdSettings { Seed = 1, ForcedOutcomes = [ForcedOutcome.FailShow(-4205)] });
        rig.Configure(reward: 2).ShowControllers();
        rig.RunUntil(() => rig.AppLovin.ApplovincanShowReward);

        rig.AppLovin.ShowRewardedAd();
        rig.RunUntil(() => rig.Logged(LogLevel.Information, "Rewarded ad failed to display with error code: DisplayFailed"));
        // Checked as soon as the failure is logged, before the replacement has loaded and set the
        // flag again.
        Assert.False(rig.AppLovin.ApplovincanShowReward);

        rig.RunUntil(() => rig.AppLovin.ApplovincanShowReward);
        Assert.Equal(2, LoadTimes(rig, AdFormat.Rewarded).Count);
    }

    /// <summary>
    /// Only the first banner load is forced to fail. The 5 s wait is longer than the 2 s after
    /// which a failed interstitial is retried, so an empty screen shows that no retry came. The
    /// second ShowBanner asks again and succeeds.
    /// </summary>
    [Fact]
    public void The_banner_is_an_adaptive_clear_banner_across_the_top_and_its_failures_are_not_retried()
    {
        using var rig = new AdRig(appLovin: new SimulatedAdSettings { Seed = 1, ForcedOutcomes = [ForcedOutcome.FailLoad(204, AdFormat.Banner)] });
        rig.Configure(banner: 2).ShowControllers();
        rig.Facade.ShowBanner();
        rig.RunFor(5);
        Assert.True(rig.Logged(LogLevel.Information, "Banner ad failed to load with error code: NoFill"));
        Assert.Empty(rig.Screen.Visible);

        rig.Facade.ShowBanner();
        rig.RunFor(1);
        var banner = rig.Sdks.AppLovin.BannerOnScreen("applovin-banner")!;
        banner.Click();
        rig.Frame();

        // The alpha of 0 makes the white background fully transparent.
        Assert.Equal((TestAdPlacement.TopAcross, new Color(1f, 1f, 1f, 0f)), (banner.Placement, banner.Background));
        Assert.Equal("true", rig.Sdks.AppLovin.GetBannerExtraParameter("applovin-banner", "adaptive_banner"));
        Assert.Equal(1, rig.Count("Banner ad clicked"));
        Assert.True(rig.Logged(LogLevel.Information, "Banner ad revenue paid"));
        rig.Facade.DestroyBanner();
        Assert.Empty(rig.Screen.Visible);
    }

    /// <summary>
    /// The medium rectangle's unit is held in NativeAdUnitId, so that property is compared with the
    /// mrec value.
    /// </summary>
    [Fact]
    public void The_units_and_key_are_copied_from_the_facade_when_the_controller_is_created()
    {
        using var rig = new AdRig().Configure().ShowControllers();

        var controller = rig.AppLovin;
        Assert.Equal(
            ("applovin-key", "applovin-inter", "applovin-reward", "applovin-banner", "applovin-mrec"),
            (controller.MaxSdkKey, controller.InterstitialAdUnitId, controller.RewardedAdUnitId, controller.BannerAdUnitId, controller.NativeAdUnitId));
    }
}
