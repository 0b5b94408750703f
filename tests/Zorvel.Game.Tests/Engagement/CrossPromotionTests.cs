/*
 * Plays the cross-promotion panel and the home banner through a ShellRig, then checks the scenes,
 * the addresses opened and the values stored. Started seeds the store with a request counter and
 * the tapped indices, then applies a document built by Extra; the tests go on to request the
 * panel, load scenes or tap. Panel and banner work from the same stored record, so a tap on either
 * is checked through the CrossPromotionRecord keys. Icons are downloaded from a loopback server in
 * real time, so AwaitIcon polls for them, while the rest advances by rig frames.
 */
using System.Text.Json.Nodes;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Tests.Shell;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Engagement;

/// <summary>The cross-promotion panel and the home banner over the real scenes, icons from a loopback server.</summary>
[Collection(ShellSingletonsCollection.Name)]
public sealed class CrossPromotionTests : IAsyncLifetime
{
    private const string Panel = "CrossPromotion/CrossBg";
    private const string Tappable = Panel + "/Panel/CrossPanel";
    private const string Banner = "Canvas/CrossBannerObjBG";

    /// <summary>
    /// The number in each path is the entry's index in Extra, and each colour has to agree with
    /// Colour, because the colour is how a test tells which icon arrived.
    /// </summary>
    private readonly IconServer icons = new(new Dictionary<string, byte[]>
    {
        ["/cross-0.png"] = IconServer.Square(128, 200, 0, 0),
        ["/cross-1.png"] = IconServer.Square(128, 0, 200, 0),
        ["/cross-2.png"] = IconServer.Square(128, 0, 0, 200),
    });

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await icons.DisposeAsync();

    [Fact]
    public void Taps_work_through_the_list_and_start_again_once_every_app_was_tapped()
    {
        // With 2 already stored, the first request shows the panel without a silent one before it.
        using var rig = Started(timesCalled: 2);
        var promotion = CrossPromotion.instance!;
        var shown = new List<int>();
        // Four requests over three apps: the last one finds every app tapped and has to begin
        // again at 0.
        for (var request = 0; request < 4; request++)
        {
            promotion.ShowRandomCrossPanel();
            rig.Frame();
            Assert.True(rig.Shows(Panel));
            shown.Add(promotion.CrossIndex);
            // Entry 1 alone carries a name in the document, so AppName shows for it and Subtitle
            // for the others.
            Assert.Equal((promotion.CrossIndex == 1, promotion.CrossIndex != 1), (rig.Shows(Panel + "/Panel/AppName"), rig.Shows(Panel + "/Panel/Subtitle")));
            AwaitIcon(rig, rig.Get<Image>(Panel + "/Panel/CrossPanel/IconUrlFrame/IconUrl"), promotion.CrossIndex);
            if (request == 3)
            {
                // Cleared in memory only: the store keeps the full record until the next tap.
                Assert.Equal("0,1,2", rig.Engine.Store.GetString(CrossPromotionRecord.ClickedIndicesKey));
            }

            rig.Tap(Tappable);
        }

        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Equal(["https://promo.example/0", "https://promo.example/1", "https://promo.example/2", "https://promo.example/0"], rig.Urls.Opened);
        // The tap after the restart of the list writes a new record: "0" replaces "0,1,2" and is
        // not appended to it.
        Assert.Equal("0", rig.Engine.Store.GetString(CrossPromotionRecord.ClickedIndicesKey));
        Assert.Equal((1, 1), (rig.Engine.Store.GetInt(CrossPromotionRecord.CrossPanelClickedKey), rig.Engine.Store.GetInt(CrossPromotionRecord.TimesCalledKey)));
        Assert.True(promotion.CrossPanelClicked);

        rig.Tap(Panel + "/Panel/CloseButton");
        Assert.False(rig.Shows(Panel));
    }

    [Fact]
    public void The_panel_comes_on_the_second_request_and_stays_for_the_run()
    {
        using var rig = Started(timesCalled: null);
        // Closes the panel after looking, so that each request starts from a hidden panel and a
        // true can only come from that request.
        bool Request()
        {
            CrossPromotion.instance!.ShowRandomCrossPanel();
            var shown = rig.Shows(Panel);
            CrossPromotion.instance.ClosePanel();
            return shown;
        }

        int Stored() => rig.Engine.Store.GetInt(CrossPromotionRecord.TimesCalledKey);

        // Tuple items are evaluated from left to right, so each Stored reads the counter left by
        // the Request beside it. The first request stores 2 and shows nothing; the second shows
        // the panel and stores 1; the third shows it again although the counter stands at 1,
        // because the run has already reached its panel.
        Assert.Equal([(false, 2), (true, 1), (true, 1)], new[] { (Request(), Stored()), (Request(), Stored()), (Request(), Stored()) });

        // The stored 1 counts from the next start: one request without the panel again.
        rig.Restart(ShellRig.StartScene);
        // The document is applied anew after the restart, while the counter carries over in the
        // store.
        rig.WithPromotions(Extra(3), []);
        Assert.Equal([(false, 2), (true, 1)], new[] { (Request(), Stored()), (Request(), Stored()) });
    }

    [Fact]
    public void With_cross_promotion_off_the_counter_grows_past_two_and_no_panel_shows()
    {
        using var rig = Started(timesCalled: null, crossOnOff: 0);
        // Starting from an unset counter, four requests store 2, 3, 4 and 5; with promotion on,
        // the second would have gone back to 1.
        for (var expected = 2; expected <= 5; expected++)
        {
            CrossPromotion.instance!.ShowRandomCrossPanel();
            Assert.False(rig.Shows(Panel));
            Assert.Equal(expected, rig.Engine.Store.GetInt(CrossPromotionRecord.TimesCalledKey));
        }
    }

    [Fact]
    public void An_empty_list_still_shows_the_backdrop_on_a_matching_request()
    {
        using var rig = Started(timesCalled: 2, entries: 0);
        CrossPromotion.instance!.ShowRandomCrossPanel();
        Assert.True(rig.Shows(Panel));
        // -1 means that no app was chosen; the backdrop shows all the same.
        Assert.Equal(-1, CrossPromotion.instance.CrossIndex);
    }

    [Fact]
    public void The_home_banner_shows_the_next_untapped_app_and_a_tap_opens_it()
    {
        // App 0 counts as tapped, which makes 1 the next. The counter starts at 5 so that the 1
        // expected at the end differs from the seeded value.
        using var rig = Started(timesCalled: 5, clicked: "0");
        rig.Load(MenuScene.Name);
        var banner = rig.Engine.FindFirst<CrossBanner>()!;
        Assert.True(rig.Shows(Banner) && rig.Shows(Banner + "/IconImage2"));
        Assert.Equal(1, banner.CrossIndex);
        Assert.Equal(("Gem Rush", false), (rig.Get<Text>(Banner + "/AppName").Content, rig.Shows(Banner + "/Line")));
        AwaitIcon(rig, rig.Get<Image>(Banner + "/IconImage2/IconImage"), 1);

        rig.AwaitUncovered();
        rig.Tap(Banner + "/CrossBannerObj");
        Assert.Equal(["https://promo.example/1"], rig.Urls.Opened);
        // The banner's tap appends to the record, sets the counter to 1 and raises the same
        // clicked flag as a tap on the panel.
        Assert.Equal(("0,1", 1, 1), (rig.Engine.Store.GetString(CrossPromotionRecord.ClickedIndicesKey),
            rig.Engine.Store.GetInt(CrossPromotionRecord.TimesCalledKey), rig.Engine.Store.GetInt(CrossPromotionRecord.CrossPanelClickedKey)));
    }

    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(1, 0, false)]
    [InlineData(1, 3, true)]
    public void The_banner_shows_only_with_cross_promotion_on_and_apps_to_show(int crossOnOff, int entries, bool shows)
    {
        using var rig = Started(timesCalled: 1, crossOnOff: crossOnOff, entries: entries);
        rig.Load(MenuScene.Name);
        Assert.Equal(shows, rig.Shows(Banner));
    }

    [Fact]
    public void Without_a_document_neither_panel_nor_banner_shows()
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        // At 2 a request would show the panel if there were a document, so its absence below is
        // down to the missing document and not to the counter.
        rig.Engine.Store.SetInt(CrossPromotionRecord.TimesCalledKey, 2);
        rig.WithPromotions(null, null);
        CrossPromotion.instance!.ShowRandomCrossPanel();
        Assert.False(rig.Shows(Panel));
        rig.Load(MenuScene.Name);
        Assert.False(rig.Shows(Banner));
    }

    /// <summary>
    /// There are three apps, so only 0, 1 and 2 count as tapped. "0,1,5" leaves 2 to show, though
    /// it has three items and a plain count would call it complete. "0,1,2,7" has every app tapped,
    /// so the choice starts again at 0. In "1,x,,-3,2" only 1 and 2 are usable, which leaves 0.
    /// </summary>
    [Theory]
    [InlineData("0,1,5", 2, "0,1,5")]
    [InlineData("0,1,2,7", 0, "0,1,2,7")]
    [InlineData("1,x,,-3,2", 0, "1,x,,-3,2")]
    public void Recorded_indices_beyond_the_list_do_not_keep_it_from_starting_again(string stored, int expected, string storedAfter)
    {
        using var rig = Started(timesCalled: 1, clicked: stored);
        rig.Load(MenuScene.Name);
        Assert.Equal(expected, rig.Engine.FindFirst<CrossBanner>()!.CrossIndex);
        // Choosing an app for the banner does not rewrite the record, not even to drop unusable
        // items; see the first test for when a tap replaces it.
        Assert.Equal(storedAfter, rig.Engine.Store.GetString(CrossPromotionRecord.ClickedIndicesKey));
    }

    [Fact]
    public void The_watch_bars_home_button_asks_for_the_panel_which_stays_over_the_way_home()
    {
        using var rig = Started(timesCalled: 2);
        rig.Load(ClassicScene.Name);
        rig.AwaitUncovered();
        rig.Tap("MenuCanvas/HomeButton");
        Assert.True(rig.Shows(Panel));
        rig.RunUntil(() => rig.Scene.Name == MenuScene.Name, seconds: 5);
        rig.AwaitUncovered();
        Assert.True(rig.Shows(Panel));
        // The panel still holds the app it chose before the scene changed.
        Assert.Equal(0, CrossPromotion.instance!.CrossIndex);
    }

    /// <summary>The start scene with the promotion managers shown for a document of three apps (or as many as asked).</summary>
    private ShellRig Started(int? timesCalled, string? clicked = null, int crossOnOff = 1, int entries = 3)
    {
        var rig = new ShellRig(ShellRig.StartScene);
        // Null leaves the key unset, as on a first start, which is not the same as storing a
        // number.
        if (timesCalled is { } times)
        {
            rig.Engine.Store.SetInt(CrossPromotionRecord.TimesCalledKey, times);
        }

        if (clicked is not null)
        {
            rig.Engine.Store.SetString(CrossPromotionRecord.ClickedIndicesKey, clicked);
        }

        // The promotions are applied last, so that the managers start with the seeded values
        // already in the store.
        return rig.WithPromotions(Extra(entries, crossOnOff), []);
    }

    private JsonObject Extra(int entries, int crossOnOff = 1)
    {
        var ads = new JsonArray();
        for (var i = 0; i < entries; i++)
        {
            ads.Add(new JsonObject { ["icon"] = icons.Url($"/cross-{i}.png"), ["linkUrl"] = $"https://promo.example/{i}" });
        }

        // Only the second app gives its name (a key of our own); the others keep the generic lines.
        if (entries > 1)
        {
            ads[1]!.AsObject()["app_name"] = "Gem Rush";
        }

        // Parsed from text, as a fetched document is.
        return JsonNode.Parse(new JsonObject { ["crossonoff"] = crossOnOff, ["CrooAds"] = ads }.ToJsonString())!.AsObject();
    }

    /// <summary>Waits for the icon of entry <paramref name="index"/>, told apart by its colour.</summary>
    private static void AwaitIcon(ShellRig rig, Image image, int index)
    {
        // The squares are of one colour, so the first pixel is enough. A missing sprite does not
        // match the pattern and simply keeps the wait going.
        rig.AwaitReal(() => image.Sprite?.Texture.Rgba is [var r, var g, var b, ..] && (r, g, b) == Colour(index));
        Assert.False(rig.Log.Lines.Any(line => line.Level == LogLevel.Error), string.Join("\n", rig.Log.Lines));
    }

    /// <summary>
    /// Every index above 1 maps to blue, so a fourth icon would need its own colour here to be told
    /// apart.
    /// </summary>
    private static (byte, byte, byte) Colour(int index) => index switch
    {
        0 => (200, 0, 0),
        1 => (0, 200, 0),
        _ => (0, 0, 200),
    };
}
