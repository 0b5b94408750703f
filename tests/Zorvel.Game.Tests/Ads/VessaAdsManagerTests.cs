/*
 * Exercises the ad facade against simulated AdMob and AppLovin networks, checking which network
 * serves each placement and what reaches the screen. A test sets the switches with Configure, lets
 * ShowControllers start the loads, then makes requests and moves the rig's time forward. That
 * order matters, because an ad has to load before a request can show it. Results are read from the
 * facade's panels, the rig's screen and the log lines, so the wording of those log lines is part
 * of what the tests depend on.
 */
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.AdMob;
using Zorvel.Platform.Sdk.AppLovin;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Ads;

[Collection(AdSingletonsCollection.Name)]
public sealed class VessaAdsManagerTests
{
    /// <summary>
    /// Adds the "showing" and "not ready" lines, so a request that reached a network counts whether
    /// or not an ad was loaded.
    /// </summary>
    private static int InterstitialAsks(AdRig rig) => rig.Count("Showing interstitial ad.") + rig.Count("Interstitial ad is not ready yet.");

    /// <summary>
    /// Anything but 1 maps to AppLovin, so pass only 1 or 2 here.
    /// </summary>
    private static string NetworkName(int network) => network == 1 ? AdMobSimulation.NetworkName : AppLovinSimulation.NetworkName;

    /// <summary>
    /// Three seconds let the loads begun by ShowControllers finish. Where no network should be
    /// used, they also give an unwanted load time to show up.
    /// </summary>
    private static void AwaitLoads(AdRig rig) => rig.RunFor(3);

    [Theory]
    [InlineData(3, 6, new[] { 3, 6 })]
    [InlineData(1, 3, new[] { 1, 2, 3 })]
    [InlineData(0, 3, new[] { 1, 2, 3 })]
    public void Every_adscounter_th_request_shows_the_overlay_and_asks_for_an_interstitial_one_second_later(int adsCounter, int requests, int[] asking)
    {
        // With a spacing of 3, six requests ask at 3 and 6. A spacing of 0 must behave like 1 and
        // ask every time.
        using var rig = new AdRig().Configure(inter: 1, adsCounter: adsCounter).ShowControllers();
        var overlay = rig.Facade.loadingads!;
        var asked = new List<int>();
        for (var request = 1; request <= requests; request++)
        {
            // Each shown interstitial is replaced by a fresh load.
            rig.RunUntil(() => rig.Count("Interstitial ad loaded.") == asked.Count + 1);
            var asksBefore = InterstitialAsks(rig);
            rig.Facade.ShowInterstitial();
            var shown = overlay.ActiveSelf;
            rig.RunFor(0.98);
            // Just short of one second, neither the overlay nor the number of asks may have
            // changed since the request. The next 0.05 seconds carry the time to 1.03, past the
            // mark.
            Assert.Equal((shown, asksBefore), (overlay.ActiveSelf, InterstitialAsks(rig)));
            rig.RunFor(0.05);

            Assert.False(overlay.ActiveSelf);
            if (InterstitialAsks(rig) > asksBefore)
            {
                Assert.True(shown);
                asked.Add(request);
                // The wait at the top of the loop expects one load more than the interstitials
                // asked for, so this one must be closed for its replacement to load.
                rig.CloseFullScreen();
            }
            else
            {
                Assert.False(shown);
                rig.RunFor(1);
            }
        }

        Assert.Equal(asking, asked);
    }

    [Fact]
    public void With_the_master_switch_off_nothing_is_counted_or_shown_but_a_banner_can_still_be_destroyed()
    {
        using var rig = new AdRig().Configure(onOff: 1, inter: 1, banner: 2, reward: 1, adsCounter: 2).ShowControllers();
        AwaitLoads(rig);
        rig.Facade.ShowBanner();
        rig.RunFor(1);
        // The banner goes up while the switch is still on, so there is something to destroy after
        // it goes off.
        Assert.NotNull(rig.Sdks.AppLovin.BannerOnScreen("applovin-banner"));
        var rewards = 0;

        rig.Facade.OnOFf = 0;
        for (var i = 0; i < 3; i++)
        {
            rig.Facade.ShowInterstitial();
            Assert.False(rig.Facade.loadingads!.ActiveSelf);
        }

        rig.Facade.ShowRewardedAd(() => rewards++);
        rig.Facade.ShowBanner();
        // Fifteen seconds outlast the one-second interstitial delay, so a request accepted while
        // off would have reached the screen by now.
        rig.RunFor(15);
        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal(0, rewards);
        // The one thing visible is the earlier banner; the second ShowBanner added nothing.
        Assert.Single(rig.Screen.Visible);
        rig.Facade.DestroyBanner();
        Assert.Empty(rig.Screen.Visible);

        // The requests made while off were not counted: with a spacing of 2 the first one now shows nothing.
        rig.Facade.OnOFf = 1;
        // Had the three requests been counted, this would be the fourth, a multiple of 2, and the
        // overlay would show.
        rig.Facade.ShowInterstitial();
        Assert.False(rig.Facade.loadingads!.ActiveSelf);
        rig.Facade.ShowInterstitial();
        Assert.True(rig.Facade.loadingads.ActiveSelf);
    }

    [Fact]
    public void Switch_values_that_name_no_network_ask_none_but_the_interstitial_overlay_still_shows()
    {
        // 5, 3 and 7 name no network at all. Native 1 and openAds 2 are numbers used elsewhere,
        // but native answers only to 2 and app open only to 1.
        using var rig = new AdRig().Configure(inter: 5, banner: 3, reward: 7, native: 1, openAds: 2, adsCounter: 2).ShowControllers();
        AwaitLoads(rig);
        var rewards = 0;

        rig.Facade.ShowInterstitial();
        Assert.False(rig.Facade.loadingads!.ActiveSelf);
        rig.Facade.ShowInterstitial();
        Assert.True(rig.Facade.loadingads.ActiveSelf);
        // The overlay closes after its second even though no interstitial is asked for.
        rig.RunFor(1.05);
        Assert.False(rig.Facade.loadingads.ActiveSelf);
        rig.Facade.ShowRewardedAd(() => rewards++);
        rig.Facade.ShowBanner();
        rig.Facade.ShowNative();
        rig.Facade.showVessaOpenAds();
        rig.RunFor(15);

        Assert.Empty(rig.Screen.Visible);
        Assert.Equal(0, rewards);
        // Counts cannot be negative, so a sum of zero means none of these lines was logged.
        Assert.Equal(0, InterstitialAsks(rig) + rig.Count("Rewarded ad cannot be shown.") + rig.Count("App open ad is not ready yet."));
        // The networks were not even asked to load, which is stricter than showing nothing.
        Assert.Empty(rig.Sdks.AdMob.Requests);
        Assert.Empty(rig.Sdks.AppLovin.Loads);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 1, 2)]
    public void Each_placement_is_served_by_the_network_its_switch_names(int inter, int banner, int reward)
    {
        // The mixed rows give placements different networks, so a placement that read another
        // one's switch would fail.
        using var rig = new AdRig().Configure(inter: inter, banner: banner, reward: reward).ShowControllers();
        rig.RunUntil(() => rig.Facade.CanShowRewardedAd());
        AwaitLoads(rig);
        var rewards = 0;

        rig.Facade.ShowBanner();
        rig.RunFor(1);
        Assert.Equal(NetworkName(banner), Assert.Single(rig.Screen.Visible).Network);

        rig.Facade.ShowRewardedAd(() => rewards++);
        var video = rig.AwaitFullScreen();
        Assert.Equal((NetworkName(reward), AdFormat.Rewarded), (video.Network, video.Format));
        // The reward arrives while the video is still up. Closing it afterwards frees the screen
        // for the interstitial.
        rig.RunUntil(() => rewards == 1);
        rig.CloseFullScreen();

        rig.Facade.ShowInterstitial();
        var interstitial = rig.AwaitFullScreen();
        Assert.Equal((NetworkName(inter), AdFormat.Interstitial), (interstitial.Network, interstitial.Format));
    }

    [Theory]
    [InlineData(2, 0, true, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(0, 2, false, false)]
    public void The_medium_rectangle_comes_only_from_AppLovin_and_the_app_open_ad_only_from_AdMob(int native, int openAds, bool rectangle, bool appOpen)
    {
        using var rig = new AdRig().Configure(native: native, openAds: openAds).ShowControllers();
        AwaitLoads(rig);

        rig.Facade.ShowNative();
        rig.Facade.showVessaOpenAds();
        rig.RunFor(1);

        // The property pattern is false for null, so one comparison covers both a missing
        // rectangle and a misplaced one.
        Assert.Equal(rectangle, rig.Sdks.AppLovin.MRecOnScreen("applovin-mrec") is { Placement: TestAdPlacement.CenterLeft });
        Assert.Equal(appOpen, rig.Screen.FullScreen is { Format: AdFormat.AppOpen, Network: AdMobSimulation.NetworkName });
        // In two of the three cases no rectangle is up, so hiding must also work with nothing to
        // hide.
        rig.Facade.HideNative();
        Assert.Null(rig.Sdks.AppLovin.MRecOnScreen("applovin-mrec"));
    }

    [Fact]
    public void Offline_a_rewarded_request_shows_the_no_internet_panel_and_never_completes()
    {
        using var rig = new AdRig().Configure(reward: 1).ShowControllers();
        // A video is loaded before the connection drops, so being offline is the only reason left
        // for not showing it.
        rig.RunUntil(() => rig.Facade.CanShowRewardedAd());
        rig.Probe.Online = false;
        var rewards = 0;

        rig.Facade.ShowRewardedAd(() => rewards++);
        rig.RunFor(15);

        var panel = rig.Facade.NoInternetPanel!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal(0, rewards);
        // One request checks the connection exactly once.
        Assert.Equal(1, rig.Probe.Asked);
        rig.Engine.Scenes.Persistent.FindByPath("VessaAdsManager/NoInternetPanel/Panel/OkButton")!.GetComponent<Button>()!.Click();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Of_two_rewarded_requests_in_a_row_only_the_second_completion_is_pending()
    {
        using var rig = new AdRig().Configure(reward: 1).ShowControllers();
        rig.RunUntil(() => rig.Facade.CanShowRewardedAd());
        var first = 0;
        var second = 0;

        rig.Facade.ShowRewardedAd(() => first++);
        // The first video is already taken, so this call logs that none can be shown, yet its
        // action still replaces the stored one. The first video's reward then runs the second
        // action.
        rig.Facade.ShowRewardedAd(() => second++);
        rig.RunFor(rig.Sdks.AdMob.Settings.RewardedLength + 0.1);
        rig.CloseFullScreen();

        Assert.Equal((0, 1), (first, second));
        Assert.True(rig.Logged(LogLevel.Information, "Rewarded ad cannot be shown."));

        // It stays stored: the interface can run it again, but only for a completed video.
        rig.Facade.CompleteMethod(false);
        rig.Facade.CompleteMethod(true);
        // One run came from the video and one from CompleteMethod(true); the call with false added
        // none.
        Assert.Equal((0, 2), (first, second));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_reward_or_a_click_that_arrives_after_its_scene_was_unloaded_does_no_harm(int network)
    {
        using var rig = new AdRig().Configure(reward: network).ShowControllers();
        rig.RunUntil(() => rig.Facade.CanShowRewardedAd());
        rig.Engine.Scenes.LoadScene(AdRig.MenuScene);
        rig.Frame();
        var requester = rig.Engine.FindFirst<RewardRequester>()!;

        // The callback is bound to an object of the menu scene, which is destroyed while the video
        // is still on screen.
        rig.Facade.ShowRewardedAd(requester.RewardUserWatch);
        var video = rig.AwaitFullScreen();
        rig.Engine.Scenes.LoadScene(AdRig.EmptyScene);
        rig.Frame();
        video.Click();
        // The full length runs after the unload, so the reward surely arrives once the requester
        // is gone.
        rig.RunFor(video.RewardedLength + 0.1);
        rig.CloseFullScreen();

        Assert.True(requester.IsDestroyed);
        Assert.Equal(0, requester.Rewards);
        Assert.DoesNotContain(rig.Log.Lines, line => line.Level == LogLevel.Error);
        // The network did grant the reward, so the zero above comes from the destroyed requester
        // and not from a video cut short.
        Assert.True(video.RewardEarned);
    }

    [Fact]
    public void A_rewarded_video_can_be_offered_once_a_network_has_one_loaded()
    {
        using var rig = new AdRig().Configure(reward: 2);
        Assert.False(rig.Facade.CanShowRewardedAd());

        rig.ShowControllers();
        // Showing the controllers only starts the load, so the answer stays false until the video
        // arrives, within two seconds.
        Assert.False(rig.Facade.CanShowRewardedAd());
        rig.RunUntil(() => rig.Facade.CanShowRewardedAd(), seconds: 2);
    }
}
