using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Scenes.Watches.Mirel10;
using Zorvel.Game.Scenes.Watches.Starvane;
using Zorvel.Game.Shell;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Input;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

/// <summary>The awake watch's caption, which names the alien on the dial and its place among them.</summary>
[Collection(WatchSceneCollection.Name)]
public sealed class AlienCaptionLayoutTests
{
    private static readonly string[] BarButtons = ["HomeButton", "FreeRotationButton", "TurnButton"];

    /// <summary>The Classic's caption at the foot's middle, Starvane's in its corner.</summary>
    public static TheoryData<string, int, int, string> Layouts()
    {
        var layouts = new TheoryData<string, int, int, string>();
        foreach (var scene in new[] { ClassicScene.Name, StarvaneScene.Name })
        {
            foreach (var (width, height) in new[] { (400, 300), (640, 360), (1280, 720), (720, 1280), (1920, 1080) })
            {
                foreach (var language in new[] { "English", "Spanish", "Russian", "Arabic" })
                {
                    layouts.Add(scene, width, height, language);
                }
            }
        }

        return layouts;
    }

    /// <summary>
    /// In every window and language the caption of the woken watch lies inside the window, clear of the bar's
    /// buttons, with both its lines inside its plate. A text's ink is estimated from its length (a bold capital at
    /// 0.72 of the size wide, Cyrillic's included), since the fonts are the desktop's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_caption_stays_inside_the_window_clear_of_the_bar_with_its_text_inside_its_plate(string scene, int width, int height, string language)
    {
        using var run = Woken(scene, width, height, language);
        var when = $"in {scene} at {width}x{height} in {language}";
        var plate = run.Find("MenuCanvas/AlienCaption");
        Assert.True(plate.ActiveInHierarchy, $"no caption on the awake watch {when}");
        var box = ScreenRect.Of(plate);
        Assert.True(box.Min.X >= 0 && box.Min.Y >= 0 && box.Max.X <= width && box.Max.Y <= height, $"the caption at {box} leaves the window {when}");
        foreach (var button in BarButtons)
        {
            Assert.False(ScreenRect.Overlap(box, ScreenRect.Of(run.Find("MenuCanvas/" + button))), $"the caption at {box} runs over {button} {when}");
        }

        var scale = run.Find("MenuCanvas").GetComponent<Canvas>()!.ScaleFactor;
        foreach (var line in new[] { "Place", "Name" })
        {
            var text = run.Find("MenuCanvas/AlienCaption/" + line).GetComponent<Text>()!;
            var ink = text.Content.Length * 0.72f * text.FontSize * scale;
            Assert.True(ink <= box.Max.X - box.Min.X, $"the caption's {line} ({text.Content}) is {ink:F0} px across a {box.Max.X - box.Min.X:F0} px plate {when}");
            Assert.True(text.FontSize * scale >= 12f, $"the caption's {line} is {text.FontSize * scale:F1} px {when}");
        }
    }

    [Theory]
    [InlineData("English", "ALIEN 2 / 9")]
    [InlineData("Spanish", "ALIENÍGENA 2 / 9")]
    [InlineData("Russian", "ПРИШЕЛЕЦ 2 / 9")]
    [InlineData("Arabic", "الكائن 2 من 9")]
    public void The_caption_names_the_alien_on_the_dial_and_its_place_in_the_chosen_language(string language, string place)
    {
        using var run = Woken(ClassicScene.Name, 1280, 720, language);
        var expected = language == "Arabic" ? ArabicShaping.Shape(place) : place;

        Assert.Equal(expected, run.Find("MenuCanvas/AlienCaption/Place").GetComponent<Text>()!.Content);
        Assert.Equal(AlienRoster.Name(1).ToUpperInvariant(), run.Find("MenuCanvas/AlienCaption/Name").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// It shows only while the silhouette is on the dial, gives the watch-turning slider its place and leaves the
    /// picture to the transformation's flash.
    /// </summary>
    [Fact]
    public void The_caption_shows_while_the_alien_is_on_the_dial_and_gives_way_to_the_slider_and_the_flash()
    {
        using var run = new WatchSceneRun(ClassicScene.Name);
        var plate = run.Find("MenuCanvas/AlienCaption");
        run.RunUntil(() => run.LastState == "green1");
        Assert.False(plate.ActiveInHierarchy, "a caption on the sleeping watch");

        var woken = run.Tap();
        run.RunUntil(woken + 2.5);
        Assert.True(plate.ActiveInHierarchy, "no caption on the awake watch");

        var slider = run.Engine.FindFirst<WatchRotateView>()!;
        slider.DisaplayRotateSlide();
        run.RunUntil(run.Now + 0.3);
        Assert.False(plate.ActiveInHierarchy, "the caption stays under the slider");
        slider.DisaplayRotateSlide();
        run.RunUntil(run.Now + 0.3);
        Assert.True(plate.ActiveInHierarchy, "the caption is not back with the slider gone");

        // The silhouette leaves the dial at the cut to the stage; the caption leaves the flash before it.
        var pushed = run.Tap();
        run.RunUntil(pushed + 0.4);
        Assert.False(plate.ActiveInHierarchy, "the caption stays over the transformation's flash");
        run.RunUntil(pushed + 1.5);
        Assert.False(plate.ActiveInHierarchy, "a caption on the stage");
    }

    // Woken after its intro, its dial stepped once to the roster's second alien.
    /// <summary>Mirel10's hologram stays up on the watch while the camera looks at the stage; its caption does not.</summary>
    [Fact]
    public void A_hologram_left_up_on_the_watch_has_no_caption_on_the_stage()
    {
        using var run = new WatchSceneRun(Mirel10Scene.Name);
        var plate = run.Find("MenuCanvas/AlienCaption");
        foreach (var tap in new[] { 3.3, 5.2 })
        {
            run.RunUntil(tap);
            run.Tap();
        }

        run.RunUntil(6.0);
        Assert.True(plate.ActiveInHierarchy, "no caption over the hologram");
        run.Tap();
        run.RunUntil(7.6);
        Assert.False(plate.ActiveInHierarchy, "a caption on the stage");
    }

    private static WatchSceneRun Woken(string scene, int width, int height, string language)
    {
        var run = new WatchSceneRun(scene, prepare: engine =>
        {
            engine.Store.SetString(LanguageControl.SelectedLanguageKey, language);
            engine.Ui.SetScreenSize(new Vector2(width, height));
        });
        run.RunUntil(3.5);
        var woken = run.Tap(new Vector2(width / 2f, height / 2f));
        run.RunUntil(woken + 2.5);
        var dial = run.Engine.FindFirst<AlienCaption>()!.dial;
        run.PressUntil(Key.Right, () => dial.ShownAlien == 1);
        run.RunUntil(run.Now + 1.2);
        return run;
    }
}
