/*
 * Shows full-screen and banner ads through an AdRig and checks what gets drawn under the
 * persistent scene's TestAds object and what taps on it do. Each test configures a network, steps
 * the rig until the ad can be shown, shows it, then finds the drawn objects by path and reads them
 * or taps their screen position. At least one frame runs between showing an ad and looking it up.
 * The rig works on process-wide singletons, hence the collection that keeps these tests from
 * running in parallel.
 */
using System.Numerics;
using Zorvel.Game.Tests.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Ads;

[Collection(AdSingletonsCollection.Name)]
public sealed class TestAdsPresenterTests
{
    // The default window is 1280 × 720; the canvas is 1920 × 1080 scaled by two thirds.
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    /// <summary>
    /// Press and release fall in separate frames, so a tap costs three frames in all.
    /// </summary>
    private static void Tap(AdRig rig, Vector2 at)
    {
        rig.Engine.Input.PointerDown(at);
        rig.Frame();
        rig.Engine.Input.PointerUp(at);
        rig.Frame();

        // What the tap raised is handled in the next frame.
        rig.Frame();
    }

    /// <summary>
    /// Takes a path relative to TestAds and throws when nothing is there, so a missing object fails
    /// the test with its path and not with a null reference later.
    /// </summary>
    private static SceneObject Drawn(AdRig rig, string path) =>
        rig.Engine.Scenes.Persistent.FindByPath("TestAds/" + path) ?? throw new InvalidOperationException($"nothing drawn at {path}");

    /// <summary>
    /// The position is already in window pixels with y growing upwards, as the banner test's
    /// expected height shows, so it can go straight to Tap.
    /// </summary>
    private static Vector2 CentreOf(SceneObject drawn) => new(drawn.Transform.Position.X, drawn.Transform.Position.Y);

    [Fact]
    public void An_interstitial_covers_the_window_counts_a_tap_as_a_click_and_offers_its_close_button_after_the_delay()
    {
        using var rig = new AdRig().Configure(inter: 1).ShowControllers();
        // Well above the single tap made here, so the limit plays no part in the count.
        rig.Shield.clickslimit = 10;
        rig.RunUntil(() => rig.Count("Interstitial ad loaded.") == 1);
        rig.AdMob.ShowInterstitialAd();
        rig.Frame();

        var close = Drawn(rig, "TestAd admob-inter/Close");
        var status = Drawn(rig, "TestAd admob-inter/Status").GetComponent<Text>()!;
        Assert.False(close.ActiveSelf);
        Assert.Equal("Close in 2 s", status.Content);
        // A hit this close to the window's corner shows that the ad reaches the edges and not just
        // the middle.
        Assert.IsType<Image>(rig.Engine.Ui.HitTest(new Vector2(5f, 5f)));
        Tap(rig, ScreenCentre);
        Assert.Equal(1, rig.Shield.GetClickCount("admob"));

        rig.RunFor(2);
        Assert.True(close.ActiveSelf);
        Tap(rig, CentreOf(close));

        Assert.Null(rig.Screen.FullScreen);
        Assert.True(close.IsDestroyed);
        Assert.False(rig.Ledger.ListenerPaused);
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_says_that_leaving_early_costs_the_reward()
    {
        using var rig = new AdRig().Configure(reward: 2).ShowControllers();
        rig.RunUntil(() => rig.Facade.CanShowRewardedAd());
        rig.Facade.ShowRewardedAd(() => { });
        rig.Frame();
        var status = Drawn(rig, "TestAd applovin-reward/Status").GetComponent<Text>()!;
        var closeCaption = Drawn(rig, "TestAd applovin-reward/Close/Text").GetComponent<Text>()!;
        Assert.Equal(("Reward in 10 s", "Skip (no reward)"), (status.Content, closeCaption.Content));

        // With 3.5 of the 10 seconds gone, 6.5 are left and the text says 7: the countdown rounds
        // up. The next 7 seconds bring the total to 10.5, past the end.
        rig.RunFor(3.5);
        Assert.Equal("Reward in 7 s", status.Content);
        rig.RunFor(7);

        Assert.Equal(("Reward earned", "Close"), (status.Content, closeCaption.Content));
    }

    /// <summary>
    /// In a landscape, a portrait and the smallest window, every part of a full-screen ad lies inside the window and
    /// clear of the others, and its heading keeps to one line (a letter taken at 0.6 of the size).
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(640, 360)]
    public void A_full_screen_ad_keeps_its_heading_close_button_creative_and_countdown_apart_in_any_window(int width, int height)
    {
        using var rig = new AdRig().Configure(reward: 2).ShowControllers();
        rig.Engine.Ui.SetScreenSize(new Vector2(width, height));
        rig.RunUntil(() => rig.Facade.CanShowRewardedAd());
        rig.Facade.ShowRewardedAd(() => { });
        rig.Frame();
        rig.Frame();

        const string ad = "TestAd applovin-reward/";
        var parts = new[] { "Title", "Unit", "Close", "Creative", "Status", "Progress" }.Select(name => (Name: name, Rect: ScreenRect.Of(Drawn(rig, ad + name)))).ToList();
        foreach (var (name, rect) in parts)
        {
            Assert.True(rect.Min.X >= 0f && rect.Min.Y >= 0f && rect.Max.X <= width && rect.Max.Y <= height, $"{name} leaves the {width}x{height} window: {rect}");
        }

        for (var i = 0; i < parts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no part with itself: 15 pairs for the
            // six parts.
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.False(ScreenRect.Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} overlaps {parts[j].Name} at {width}x{height}");
            }
        }

        var title = Drawn(rig, ad + "Title").GetComponent<Text>()!;
        // At a font size of 40, for example, a letter is taken as 24 wide, so a heading of 20
        // letters needs 480.
        Assert.True(title.Content.Length * 0.6f * title.FontSize <= title.Rect.Size.X, $"the heading wraps at {width}x{height}");
    }

    [Fact]
    public void A_banner_is_drawn_centred_at_the_top_and_a_tap_on_it_is_a_click()
    {
        using var rig = new AdRig().Configure(banner: 1).ShowControllers();
        rig.Shield.clickslimit = 10;
        rig.Facade.ShowBanner();
        rig.RunFor(1);

        var banner = Drawn(rig, "TestAd admob-banner");
        var rect = banner.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(640f, 100f), new Vector2(0.5f, 1f)), (rect.Size, rect.AnchorMin));
        // Half the banner's height of 100 is 50 canvas units, or 33.33 pixels at two thirds, which
        // puts the centre at 686.67 in a window 720 high.
        Assert.Equal(720f - (50f * 2f / 3f), CentreOf(banner).Y, 2);
        Tap(rig, CentreOf(banner));
        rig.Facade.DestroyBanner();

        // No frame runs after DestroyBanner, so the banner has to be gone when that call returns,
        // while the click stays counted.
        Assert.Equal(1, rig.Shield.GetClickCount("admob"));
        Assert.True(banner.IsDestroyed);
    }
}
