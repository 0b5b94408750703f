/*
 * Checks how the click guard counts ad clicks, bans the user at a limit, and keeps both counts and
 * ban in the engine's store. Guarded builds a rig with the limits set, and ClickBanner sends a
 * click through a real banner, while other tests call RegisterAdClick directly. Time passes for
 * the ban only when a test moves the rig's LocalClock; running frames does not advance it.
 */
using Zorvel.Game.Ads;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Ads;

[Collection(AdSingletonsCollection.Name)]
public sealed class AdsShieldTests
{
    private const string Banned = "User is banned from viewing ads.";
    private const string NowBanned = "User has been banned from viewing ads.";

    private static AdRig Guarded(int clicksLimit, int banHours, string? storePath = null)
    {
        var rig = new AdRig(storePath: storePath);
        rig.Shield.clickslimit = clicksLimit;
        rig.Shield.banduration = banHours;
        rig.Frame();
        return rig;
    }

    private static void ClickBanner(AdRig rig)
    {
        rig.Facade.ShowBanner();
        // The banner appears some frames after the request, so this waits for it; exactly one must
        // be visible, which is why the banner is destroyed again at the end.
        rig.RunUntil(() => rig.Screen.Visible.Count == 1);
        rig.Screen.Visible[0].Click();
        // The click is delivered as a background event; this frame lets its handler run before the
        // banner goes.
        rig.Frame();
        rig.Facade.DestroyBanner();
    }

    [Fact]
    public void Reaching_the_click_limit_bans_AdMob_banners_and_interstitials_until_the_ban_runs_out()
    {
        using var rig = Guarded(clicksLimit: 3, banHours: 24);
        rig.Configure(inter: 1, banner: 1).ShowControllers();
        rig.RunFor(3);

        ClickBanner(rig);
        ClickBanner(rig);
        Assert.Equal(0, rig.Count(NowBanned));
        ClickBanner(rig);
        Assert.Equal(1, rig.Count(NowBanned));
        Assert.Equal(3, rig.Shield.GetClickCount(GoogleAdMobController.ClickNetwork));

        // During the ban: no banner, no interstitial, and clicks are not counted.
        rig.Facade.ShowBanner();
        rig.Facade.ShowInterstitial();
        rig.RunFor(2);
        Assert.Empty(rig.Screen.Visible);
        // One refusal is logged for the banner and one for the interstitial.
        Assert.Equal(2, rig.Count(Banned));
        rig.Shield.RegisterAdClick(GoogleAdMobController.ClickNetwork);
        Assert.Equal(3, rig.Shield.GetClickCount(GoogleAdMobController.ClickNetwork));

        rig.LocalClock.Advance(TimeSpan.FromHours(24));
        // No frame runs between moving the clock and reading the store, so it is this check that
        // ends the ban and clears the stored status.
        Assert.False(rig.Shield.IsUserBanned());
        Assert.Equal(0, rig.Engine.Store.GetInt(AdsShield.BanStatusPrefKey));
        // The count of 3 outlives the ban, so a single further click reaches the limit again.
        ClickBanner(rig);
        Assert.Equal(2, rig.Count(NowBanned));
        Assert.True(rig.Shield.IsUserBanned());
    }

    /// <summary>
    /// The end is exclusive: at 23.99 of 24 hours the ban holds, at exactly 24 it is over, and a
    /// ban of 0 hours is over at once.
    /// </summary>
    [Theory]
    [InlineData(24, 0.0, true)]
    [InlineData(24, 23.99, true)]
    [InlineData(24, 24.0, false)]
    [InlineData(24, 30.0, false)]
    [InlineData(0, 0.0, false)]
    [InlineData(1, 0.5, true)]
    public void A_ban_lasts_banduration_hours_and_with_no_limit_set_the_first_click_bans(int banHours, double hoursLater, bool stillBanned)
    {
        using var rig = Guarded(clicksLimit: 0, banHours: banHours);

        rig.Shield.RegisterAdClick("admob");
        Assert.True(rig.Logged(LogLevel.Information, NowBanned));
        rig.LocalClock.Advance(TimeSpan.FromHours(hoursLater));

        Assert.Equal(stillBanned, rig.Shield.IsUserBanned());
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    public void A_ban_and_the_click_counts_survive_a_restart_in_the_device_date_form(string culture)
    {
        // The start time is stored as text in the current culture, so writing and reading both
        // happen inside this scope; th-TH, for one, writes the year in the Buddhist calendar.
        using var scope = new CultureScope(culture);
        using var folder = new TemporaryFolder();
        var store = folder.PathOf("store.json");
        DateTime bannedAt;
        using (var first = Guarded(clicksLimit: 3, banHours: 24, storePath: store))
        {
            first.Shield.RegisterAdClick("admob");
            first.Shield.RegisterAdClick("admob");
            first.LocalClock.Advance(TimeSpan.FromMinutes(5));
            first.Shield.RegisterAdClick("admob");
            // The ban starts at the third click, five minutes after the first two, and the 24
            // hours count from there.
            bannedAt = first.LocalClock.Now;
            Assert.Equal(bannedAt.ToString("G", System.Globalization.CultureInfo.CurrentCulture), first.Engine.Store.GetString(AdsShield.BanStartTimePrefKey));
            Assert.Equal("{\"admob\":3}", first.Engine.Store.GetString(AdsShield.ClicksNetworkPrefKey));
        }

        using var second = new AdRig(storePath: store);
        second.Shield.banduration = 24;
        // The new rig's clock starts at its default time, so it is moved before the first frame,
        // when the guard loads the stored ban.
        second.LocalClock.Now = bannedAt.AddHours(23.9);
        second.Frame();
        Assert.Equal((3, 0), (second.Shield.GetClickCount("admob"), second.Shield.GetClickCount("applovin")));
        Assert.True(second.Shield.IsUserBanned());
        second.LocalClock.Now = bannedAt.AddHours(24);
        Assert.False(second.Shield.IsUserBanned());
    }

    [Theory]
    [InlineData("not a date", "{\"admob\":2}")]
    [InlineData("31/31/2099 99:99:99", "[1, 2]")]
    [InlineData("13/13/13", "{\"admob\":\"two\"}")]
    [InlineData("", "{")]
    public void Unreadable_stored_values_end_a_stored_ban_at_the_first_check_and_the_rest_still_loads(string banStart, string networkCounts)
    {
        using var rig = new AdRig();
        var store = rig.Engine.Store;
        // The guard reads the store in its first frame, so values written here, after the engine
        // has started, are still the ones it loads.
        store.SetInt(AdsShield.ClicksPrefKey, 5);
        store.SetInt(AdsShield.BanStatusPrefKey, 1);
        store.SetString(AdsShield.BanStartTimePrefKey, banStart);
        store.SetString(AdsShield.ClicksNetworkPrefKey, networkCounts);
        rig.Shield.clickslimit = 100;
        rig.Shield.banduration = 24;
        rig.Frame();

        // This check comes before the click because clicks during a ban are not counted.
        Assert.False(rig.Shield.IsUserBanned());
        rig.Shield.RegisterAdClick("admob");

        Assert.Equal(6, store.GetInt(AdsShield.ClicksPrefKey));
        // Only the readable count of 2 is carried on, giving 3; the other texts leave no count, so
        // the click makes 1. The total loads separately and goes from 5 to 6 in each case.
        Assert.Equal(networkCounts == "{\"admob\":2}" ? 3 : 1, rig.Shield.GetClickCount("admob"));
        Assert.DoesNotContain(rig.Log.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void A_second_guard_made_by_a_reloaded_start_up_scene_is_dropped_without_touching_the_stored_ban()
    {
        using var rig = Guarded(clicksLimit: 1, banHours: 24);
        rig.Shield.RegisterAdClick("admob");
        var guard = rig.Shield;

        rig.Engine.Scenes.LoadScene(AdRig.StartScene);
        rig.Frame();
        // The store is read after both the reload and the pause, so a write by the dropped guard
        // at either moment would show.
        rig.Engine.SetPaused(true);

        Assert.Same(guard, AdsShield.instance);
        // The reload pointed rig.Shield at the second guard; the local guard is still the first.
        Assert.True(rig.Shield.IsDestroyed);
        Assert.Equal((1, 1), (rig.Engine.Store.GetInt(AdsShield.ClicksPrefKey), rig.Engine.Store.GetInt(AdsShield.BanStatusPrefKey)));
        Assert.True(guard.IsUserBanned());
    }
}
