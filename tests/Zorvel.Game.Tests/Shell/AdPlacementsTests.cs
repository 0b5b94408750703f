/*
 * Drives the game through a ShellRig with test ads and checks what the player is shown. Both tests
 * begin with Home, which sets up the ads on the start scene, loads the menu and waits until it is
 * uncovered. The first test is a single path whose steps depend on their order: menu, watch, home,
 * then pause and return. The second compares screen rectangles of the banner, the controls and the
 * watch for two networks and three window shapes.
 */
using System.Numerics;
using Zorvel.Game.Ads;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Sdk;

namespace Zorvel.Game.Tests.Shell;

/// <summary>Where a player meets the ads: the watch scenes' banner, the interstitial on leaving, the app-open ad on coming back.</summary>
[Collection(ShellSingletonsCollection.Name)]
public sealed class AdPlacementsTests
{
    private static readonly string[] WatchControls = ["MenuCanvas/HomeButton", "MenuCanvas/FreeRotationButton", "MenuCanvas/TurnButton"];

    /// <summary>
    /// Each kind of ad can be given its own network. The caller owns the returned rig and has to
    /// dispose it.
    /// </summary>
    private static ShellRig Home(int banner = VessaAdsManager.NetworkAdMob, int inter = VessaAdsManager.NetworkAdMob, int openAds = VessaAdsManager.NetworkAdMob)
    {
        var rig = new ShellRig(ShellRig.StartScene);
        rig.WithAds(inter: inter, adsCounter: 1, banner: banner, openAds: openAds);
        rig.Load(MenuScene.Name);
        rig.AwaitUncovered();
        return rig;
    }

    /// <summary>
    /// Null when no banner is visible, which lets the tests assert its absence as well as wait for
    /// it.
    /// </summary>
    private static TestAd? Banner(ShellRig rig) => rig.AdScreen.Visible.FirstOrDefault(ad => ad.Format == AdFormat.Banner);

    [Fact]
    public void A_run_through_the_placements_banner_in_the_watch_interstitial_on_leaving_app_open_on_coming_back()
    {
        using var rig = Home();
        Assert.Null(Banner(rig));

        // Into the watch: the banner comes with it.
        rig.Tap("Canvas/Catalogue/Classic");
        rig.RunUntil(() => rig.Scene.Name == ClassicScene.Name, seconds: 1);
        rig.RunUntil(() => Banner(rig) is not null, seconds: 5);
        rig.AwaitUncovered();

        // Out through the home button: the interstitial rule applies, and the banner stays behind.
        rig.Tap("MenuCanvas/HomeButton");
        // Checked straight after the tap, before the run that waits for the menu scene.
        Assert.True(rig.Facade.loadingads!.ActiveSelf);
        rig.RunUntil(() => rig.Scene.Name == MenuScene.Name, seconds: 1);
        Assert.Null(Banner(rig));
        var interstitial = rig.RunUntilFullScreen();
        Assert.Equal(AdFormat.Interstitial, interstitial.Format);
        // The interstitial is closed before the pause, so the next full-screen ad awaited is the
        // one for coming back.
        rig.RunUntil(() => interstitial.CanClose);
        interstitial.Close();
        rig.Frame();

        // Away from the window and back: the app-open ad the network holds is shown.
        rig.Engine.SetPaused(true);
        // This frame runs while paused and keeps leaving and returning from falling together.
        rig.Frame();
        rig.Engine.SetPaused(false);
        var appOpen = rig.RunUntilFullScreen();
        Assert.Equal(AdFormat.AppOpen, appOpen.Format);
        Assert.True(rig.Logged(Platform.Services.LogLevel.Information, "Showing app open ad."));
    }

    [Theory]
    [InlineData(VessaAdsManager.NetworkAdMob, 1280, 720)]
    [InlineData(VessaAdsManager.NetworkAdMob, 720, 1280)]
    [InlineData(VessaAdsManager.NetworkAdMob, 1920, 1080)]
    [InlineData(VessaAdsManager.NetworkAppLovin, 1280, 720)]
    [InlineData(VessaAdsManager.NetworkAppLovin, 720, 1280)]
    [InlineData(VessaAdsManager.NetworkAppLovin, 1920, 1080)]
    public void The_watch_scenes_banner_covers_neither_the_watch_nor_its_controls(int network, int width, int height)
    {
        using var rig = Home(banner: network);
        var screen = new Vector2(width, height);
        // The size is set before the watch scene loads, so the scene starts in the window under
        // test.
        rig.Engine.Ui.SetScreenSize(screen);
        rig.Load(ClassicScene.Name);
        rig.RunUntil(() => Banner(rig) is not null, seconds: 5);
        var banner = Banner(rig)!;

        // The watch as the player first sees it, at rest once the scene is uncovered.
        rig.AwaitUncovered();

        var bannerRect = ScreenRect.Of(rig.Find("TestAds/TestAd " + banner.UnitId));
        // Screen y grows upwards, so a top edge equal to the window's height, to one decimal,
        // means the banner sits at the very top.
        Assert.Equal(height, bannerRect.Max.Y, 1);
        foreach (var control in WatchControls)
        {
            Assert.False(ScreenRect.Overlap(bannerRect, ScreenRect.Of(rig.Find(control))), $"the banner covers {control} at {width}x{height}");
        }

        var watch = ScreenRect.OfMeshes(rig.Find("Zorvel").Transform, rig.Menu.MainCamera, screen);
        // The watch's highest point has to lie strictly below the banner's lower edge; touching it
        // already fails.
        Assert.True(watch.Max.Y < bannerRect.Min.Y, $"the banner reaches down to {bannerRect.Min.Y}, the watch up to {watch.Max.Y} at {width}x{height}");
    }
}
