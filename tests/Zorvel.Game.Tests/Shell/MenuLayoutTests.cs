/*
 * Tests that the home screen and its panels fit windows of many sizes, in four languages. Each
 * test sets the screen size, runs frames so that the layout follows, and compares rectangles from
 * OnScreen, which are in screen pixels. Font sizes and RectTransform sizes are in canvas units
 * instead, and the canvas's ScaleFactor converts them. Text has no measured width here, so it is
 * estimated from character counts, by Ink for whole texts and inline for single words.
 * InsideWithoutOverlap walks the settings panel's tree and checks each level against its parent.
 */
using System.Numerics;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

[Collection(ShellSingletonsCollection.Name)]
public sealed class MenuLayoutTests
{
    private static (Vector2 Min, Vector2 Max) OnScreen(SceneObject sceneObject) => ScreenRect.Of(sceneObject);

    /// <summary>
    /// The last number is the cards expected in a full row. Sixteen cards make two rows of 8, four
    /// rows of 4, or three rows of 6 with the last one not full.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 8)]
    [InlineData(1920, 1080, 8)]
    [InlineData(2560, 1080, 8)]
    [InlineData(720, 1280, 4)]
    [InlineData(1080, 2340, 4)]
    [InlineData(1024, 768, 6)]
    [InlineData(640, 360, 6)]
    public void Every_card_button_title_and_hint_fits_the_window_without_overlapping_another(int width, int height, int columns)
    {
        using var rig = new ShellRig();
        rig.Engine.Ui.SetScreenSize(new Vector2(width, height));
        rig.Frame();

        var names = new List<string> { "Canvas/Title", "Canvas/RateButton", "Canvas/SettingsButton", "Canvas/QuitButton" };
        // The hint may be hidden at some sizes. A hidden one takes no room on the screen, so it is
        // compared only when it shows.
        if (rig.Get<Text>("Canvas/Hint").IsActiveAndEnabled)
        {
            names.Add("Canvas/Hint");
        }

        names.AddRange(MenuCatalogue.Models.Select(m => "Canvas/Catalogue/" + m.Scene));
        var rects = names.Select(n => (Name: n, Rect: OnScreen(rig.Find(n)))).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height, $"{name} leaves the {width}x{height} window: {rect}");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 visits each pair once and keeps a rectangle from being compared
            // with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(ScreenRect.Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name} at {width}x{height}");
            }
        }

        // Rows are counted by distinct top edges, compared exactly, so cards of one row must share
        // the very same Y or they count as extra rows.
        var cardTops = rects.Where(r => r.Name.StartsWith("Canvas/Catalogue/", StringComparison.Ordinal)).Select(r => r.Rect.Max.Y).Distinct().Count();
        // Integer division rounded up: for 6 columns (16 + 5) / 6 gives 3, for 8 columns (16 + 7)
        // / 8 gives 2.
        Assert.Equal((16 + columns - 1) / columns, cardTops);
    }

    /// <summary>
    /// Five window sizes, four languages and the banner on or off make 40 cases.
    /// </summary>
    public static TheoryData<int, int, string, bool> Layouts()
    {
        var layouts = new TheoryData<int, int, string, bool>();
        foreach (var (width, height) in new[] { (400, 300), (640, 360), (1280, 720), (720, 1280), (1920, 1080) })
        {
            foreach (var language in new[] { "English", "Spanish", "Russian", "Arabic" })
            {
                layouts.Add(width, height, language, false);
                layouts.Add(width, height, language, true);
            }
        }

        return layouts;
    }

    /// <summary>
    /// In every window, language and with the featured-game banner shown or not, the title and the hint (where it
    /// shows) lie inside the window and clear of every button, card and the banner; each card name that shows is
    /// whole, unbroken and fits its card. A text's ink is estimated from its lines (a bold capital at 0.68 of the
    /// size wide, 1.2 tall), since the fonts are the desktop's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_text_stays_inside_the_window_and_clear_of_every_other_control(int width, int height, string language, bool banner)
    {
        using var rig = new ShellRig();
        // The language is stored before the load, so the home scene starts in it and does not
        // switch later.
        rig.Engine.Store.SetString(LanguageControl.SelectedLanguageKey, language);
        rig.Load(MenuScene.Name);
        rig.Engine.Ui.SetScreenSize(new Vector2(width, height));
        rig.Find("Canvas/CrossBannerObjBG").SetActive(banner);
        // The layout has to catch up with both the new size and the banner before anything is
        // measured.
        rig.Frame();
        rig.Frame();
        var when = $"at {width}x{height} in {language}{(banner ? " with the banner" : "")}";
        var scale = rig.Get<Canvas>("Canvas").ScaleFactor;

        var controls = new List<(string Name, (Vector2 Min, Vector2 Max) Rect)>();
        foreach (var button in new[] { "RateButton", "SettingsButton", "QuitButton", "StoreButton", "CrossBannerObjBG" })
        {
            // Only controls that show are obstacles. Several of these buttons come and go, and an
            // inactive one may be overlapped.
            if (rig.Find("Canvas/" + button).ActiveInHierarchy)
            {
                controls.Add((button, OnScreen(rig.Find("Canvas/" + button))));
            }
        }

        controls.AddRange(MenuCatalogue.Models.Select(m => (m.Scene, OnScreen(rig.Find("Canvas/Catalogue/" + m.Scene)))));
        foreach (var textName in new[] { "Title", "Hint" })
        {
            var text = rig.Get<Text>("Canvas/" + textName);
            if (!text.IsActiveAndEnabled || text.Content.Trim().Length == 0)
            {
                continue;
            }

            // The estimated ink is tested and not the text's box, because a box may reach over a
            // neighbour as long as no letters do.
            var ink = Ink(text, OnScreen(text.SceneObject), scale);
            Assert.True(ink.Min.X >= 0 && ink.Min.Y >= 0 && ink.Max.X <= width && ink.Max.Y <= height, $"{textName} leaves the window {when}: {ink}");
            foreach (var (name, rect) in controls)
            {
                Assert.False(ScreenRect.Overlap(ink, rect), $"{textName} at {ink} runs over {name} at {rect} {when}");
            }
        }

        // Names are shown on all cards or on none. A mixture would mean that cards were judged one
        // by one, leaving an uneven catalogue.
        var named = MenuCatalogue.Models.Count(model => rig.Get<Text>("Canvas/Catalogue/" + model.Scene + "/Card/Name").Enabled);
        Assert.True(named == 0 || named == MenuCatalogue.Models.Count, $"{named} of the cards show their names {when}");
        foreach (var model in MenuCatalogue.Models)
        {
            var path = "Canvas/Catalogue/" + model.Scene;
            var name = rig.Get<Text>(path + "/Card/Name");
            // This width is in canvas units like FontSize, so the word check below needs no scale,
            // while the 8 px check does.
            var card = rig.Get<RectTransform>(path).Size.X;
            Assert.Equal(model.Title, name.Content);
            if (name.Enabled)
            {
                // Words are tested one by one because a title may wrap between words but not
                // inside one. A seven-letter word at size 20 needs 7 * 0.68 * 20 = 95.2 units.
                Assert.All(name.Content.Split(' '), word => Assert.True(word.Length * 0.68f * name.FontSize <= card, $"{model.Title} does not fit its card {when}"));
                Assert.True(name.FontSize * scale >= 8f, $"{model.Title} is {name.FontSize * scale:F1} px {when}");
                // Cards without a pill, or with an inactive one, skip this check. FindByPath is
                // used because the pattern also accepts a missing object.
                if (rig.Scene.FindByPath(path + "/Lock/WatchAd") is { ActiveInHierarchy: true } pill)
                {
                    var ink = Ink(name, OnScreen(name.SceneObject), scale);
                    Assert.False(ScreenRect.Overlap(ink, OnScreen(pill)), $"{model.Title}'s name at {ink} runs under its lock's pill {when}");
                }
            }
        }
    }

    /// <summary>Where a centred text's lines fall inside its box on the screen.</summary>
    private static (Vector2 Min, Vector2 Max) Ink(Text text, (Vector2 Min, Vector2 Max) box, float scale)
    {
        var lines = text.Content.Split('\n');
        // Ten characters at size 20 and scale 1.5 give 10 * 0.68 * 20 * 1.5 = 204 px across, and
        // one line gives 1.2 * 20 * 1.5 = 36 px down.
        var wide = lines.Max(line => line.TrimEnd().Length) * 0.68f * text.FontSize * scale;
        var tall = lines.Length * 1.2f * text.FontSize * scale;
        var centre = (box.Min + box.Max) / 2f;
        // The width is capped at the box but the height is not, so text with too many lines
        // spreads past its box and can be caught running over a neighbour.
        var half = new Vector2(MathF.Min(wide, box.Max.X - box.Min.X), tall) / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Every card's name reads at about 10 px or more (in the smallest landscape window, where the cards go six to
    /// a row, 10.5) and each of its words fits the card (a bold capital is taken at 0.7 of the size), never broken.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 10.5f)]
    [InlineData(1280, 720, 9.5f)]
    [InlineData(1920, 1080, 9.5f)]
    [InlineData(720, 1280, 9.5f)]
    public void Every_card_name_is_legible_and_fits_its_card(int width, int height, float floor)
    {
        using var rig = new ShellRig();
        rig.Engine.Ui.SetScreenSize(new Vector2(width, height));
        rig.Frame();

        var scale = rig.Get<Canvas>("Canvas").ScaleFactor;
        foreach (var model in MenuCatalogue.Models)
        {
            var name = rig.Get<Text>("Canvas/Catalogue/" + model.Scene + "/Card/Name");
            var card = rig.Get<RectTransform>("Canvas/Catalogue/" + model.Scene).Size.X;
            var when = $"{model.Title} at {width}x{height}: {name.FontSize} units in a card {card} wide";
            Assert.True(name.Enabled, $"{when}: the name is left out");
            // The floor is in screen pixels, so the font size is scaled first. The word check
            // below compares canvas units with canvas units.
            Assert.True(name.FontSize * scale >= floor, when);
            Assert.All(name.Content.Split(' '), word => Assert.True(word.Length * 0.7f * name.FontSize <= card, when));
            Assert.Equal(model.Title, name.Content);
        }
    }

    /// <summary>Every panel with a badge on its top edge, once grown into place, shows card and badge whole.</summary>
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Every_panel_shows_its_card_and_badge_whole(int width, int height)
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        rig.Engine.Ui.SetScreenSize(new Vector2(width, height));
        // Promotions are set up in the start scene, and the gallery and cross-promotion panels are
        // still found by path after the home scene loads.
        rig.WithPromotions(null, []);
        rig.Load(Zorvel.Game.Scenes.MenuScene.Name);
        rig.AwaitUncovered();
        // Each pair names the object to switch on and the card that carries the badge. The store
        // panel is its own card, so both names are the same.
        foreach (var (panel, card) in new[]
        {
            ("PanelCanvas/SettingsPanel", "PanelCanvas/SettingsPanel/Panel"), ("PanelCanvas/UnlockPanel", "PanelCanvas/UnlockPanel/Panel"),
            ("PanelCanvas/RateUsPanel", "PanelCanvas/RateUsPanel/Panel"), ("PanelCanvas/StorePanel", "PanelCanvas/StorePanel"),
            ("MoreGamesManager/GamesPanel", "MoreGamesManager/GamesPanel/Panel"), ("CrossPromotion/CrossBg", "CrossPromotion/CrossBg/Panel"),
        })
        {
            rig.Find(panel).SetActive(true);
            // The panel must have finished growing. Measured sooner, the smaller card could fit a
            // window that the full-sized one leaves.
            rig.RunFor(0.3);
            foreach (var part in new[] { card, card + "/Badge" })
            {
                var rect = OnScreen(rig.Find(part));
                Assert.True(rect.Min.X >= 0f && rect.Min.Y >= 0f && rect.Max.X <= width && rect.Max.Y <= height, $"{part} leaves the {width}x{height} window: {rect}");
            }

            // Hidden again so that the next panel is measured with the earlier ones closed.
            rig.Find(panel).SetActive(false);
        }
    }

    /// <summary>
    /// The settings panel at its full size (so no text falls below the canvas's legible floor), every row, switch,
    /// swatch and label inside it and none over a sibling, in each language (Arabic mirrored).
    /// </summary>
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Every_settings_row_and_button_stays_inside_the_panel_without_overlapping_another(int width, int height)
    {
        using var rig = new ShellRig();
        rig.Engine.Ui.SetScreenSize(new Vector2(width, height));
        rig.AwaitUncovered();
        // One rig serves the four languages, so the panel is closed at the end of each pass. The
        // next tap then opens it again in the new language.
        for (var language = 0; language < 4; language++)
        {
            rig.Get<Zorvel.Game.Shell.LanguageControl>("LanguageControl").SelectedLanguage(language);
            rig.Tap("Canvas/SettingsButton");
            rig.RunFor(0.3);

            var panel = rig.Find("PanelCanvas/SettingsPanel/Panel");
            // A panel shrunk to fit would make the checks below easier to pass and its text
            // smaller, so full size is required first.
            Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
            // The panel is given its own rectangle as bounds, so the first level passes trivially
            // and the real checks begin with its children.
            InsideWithoutOverlap(panel.Transform, OnScreen(panel), $"language {language} at {width}x{height}");

            // The controls line's box lies in the card clear of the rows (above); its lines, a mixed-case letter taken
            // at 0.6 of the size, fit that box.
            var controls = rig.Get<Text>("PanelCanvas/SettingsPanel/Panel/Controls");
            // Box and font size are both in canvas units, so they compare directly: 40 letters at
            // size 20 would need 40 * 0.6 * 20 = 480 units.
            var box = controls.Rect.Size;
            var lines = controls.Content.Split('\n');
            Assert.True(lines.Max(line => line.Length) * 0.6f * controls.FontSize <= box.X, $"the controls line runs out of its {box.X}-wide box at {width}x{height}");
            Assert.True(lines.Length * 1.2f * controls.FontSize <= box.Y, $"the controls lines overflow their {box.Y}-tall box at {width}x{height}");

            rig.Tap("PanelCanvas/SettingsPanel/Panel/CloseButton");
        }
    }

    /// <summary>
    /// A shown part lies inside <paramref name="bounds"/>, its shown children inside it and clear of each other; the
    /// badge stands on the panel's edge and the hidden privacy link lies over the title, both on purpose.
    /// </summary>
    private static void InsideWithoutOverlap(Transform part, (Vector2 Min, Vector2 Max) bounds, string when)
    {
        var rect = OnScreen(part.SceneObject);
        // Half a pixel allows for rounding at the edges. It applies to containment only, not to
        // the overlap check between siblings.
        const float slack = 0.5f;
        Assert.True(rect.Min.X >= bounds.Min.X - slack && rect.Min.Y >= bounds.Min.Y - slack && rect.Max.X <= bounds.Max.X + slack && rect.Max.Y <= bounds.Max.Y + slack, $"{part.SceneObject.Name} leaves its parent, {when}: {rect} in {bounds}");
        // ActiveSelf is enough because the walk enters a part only if its parent was shown.
        // Leaving out the badge and the privacy link leaves out their children too.
        var shown = part.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.Name is not ("Badge" or "PrivacyLink")).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            // The part's own rectangle becomes the bounds for its children, so each level is held
            // to its direct parent and not just to the panel.
            InsideWithoutOverlap(shown[i], rect, when);
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(ScreenRect.Overlap(OnScreen(shown[i].SceneObject), OnScreen(shown[j].SceneObject)), $"{shown[i].SceneObject.Name} overlaps {shown[j].SceneObject.Name} in {part.SceneObject.Name}, {when}");
            }
        }
    }

    [Fact]
    public void A_button_that_comes_or_goes_makes_room_and_a_resize_lays_out_again()
    {
        using var rig = new ShellRig();
        var settings = rig.Find("Canvas/SettingsButton");
        var rate = rig.Find("Canvas/RateButton");
        var before = OnScreen(settings);
        // In the starting layout the rate button stands left of the settings button, with the
        // store button hidden.
        Assert.True(OnScreen(rate).Max.X < before.Min.X);

        rig.Find("Canvas/StoreButton").SetActive(true);
        rig.Frame();
        // The settings button must stay exactly where it was. Room for the store button comes from
        // moving the rate button further left.
        Assert.Equal(before, OnScreen(settings));
        Assert.True(OnScreen(rate).Max.X < OnScreen(rig.Find("Canvas/StoreButton")).Min.X);

        rate.SetActive(false);
        // One button goes and the window turns to portrait before a single frame, so one layout
        // pass has to take in both changes.
        rig.Engine.Ui.SetScreenSize(new Vector2(720f, 1280f));
        rig.Frame();
        // Y grows upwards, so in a window 1280 tall this places the settings button near the
        // bottom edge.
        Assert.True(OnScreen(settings).Max.Y < 300f);
    }
}
