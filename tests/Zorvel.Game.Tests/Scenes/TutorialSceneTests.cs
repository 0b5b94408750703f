using System.Numerics;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Tests.Shell;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Scenes;

[Collection(WatchSceneCollection.Name)]
public class TutorialSceneTests
{
    /// <summary>
    /// Names of nodes under TutorialCanvas. Shown reports them in this order, so the expected
    /// strings depend on it.
    /// </summary>
    private static readonly string[] Overlays = ["TextStep1", "TextStep2", "TextStep3", "TextStep4", "TextStep5", "TapScreenImg", "MoveFingerImg"];

    /// <summary>A build whose index 2 can be loaded, or one in which the tutorial is the last scene.</summary>
    private static SceneBuildList Build(bool tutorialIsLast)
    {
        // Startup is 0 and the tutorial 1, so the next scene is Menu at 2; without Menu there is
        // no index 2.
        var build = new SceneBuildList().Add("Startup", _ => { }).Add(TutorialScene.Name, TutorialScene.Build);
        return tutorialIsLast ? build : build.Add("Menu", _ => { });
    }

    /// <summary>
    /// Joins the names of the active overlays with spaces, so a missing prompt and a surplus one
    /// both fail the comparison.
    /// </summary>
    private static string Shown(WatchSceneRun run)
    {
        var shown = new List<string>();
        foreach (var name in Overlays)
        {
            if (run.Find("TutorialCanvas/" + name).ActiveSelf)
            {
                shown.Add(name);
            }
        }

        return string.Join(" ", shown);
    }

    /// <summary>
    /// With a scene after the tutorial the last tap loads index 2; with none it goes back to index
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Overlays_follow_the_cycle_and_the_recharge_tap_loads_the_next_scene(bool tutorialIsLast, int next)
    {
        using var run = new WatchSceneRun(TutorialScene.Name, build: Build(tutorialIsLast));
        Assert.Equal(1, run.Scene.BuildIndex);
        Assert.Equal("TextStep1 TapScreenImg", Shown(run));

        var woken = run.WakeAndWait();
        Assert.Equal("TextStep2 MoveFingerImg", Shown(run));

        // The dial step brings up TextStep5 before TextStep3: the prompts appear in the order 1,
        // 2, 5, 3, 4.
        run.Press(Key.Left);
        run.RunUntil(run.Now + 0.3);
        Assert.Equal("TextStep5 TapScreenImg", Shown(run));

        run.PressUntil(Key.Space, () => run.LastState == "white");
        Assert.Equal("TextStep3 TapScreenImg", Shown(run));

        run.PressUntil(Key.Space, () => run.LastState == "red");
        Assert.Equal("TextStep4 TapScreenImg", Shown(run));

        run.RunUntil(run.Now + 4.1);
        // Single also fails if the watch was activated more than once.
        Assert.Equal(woken, run.Trace.Played("Activated").Single());
        run.Tap();
        // The new scene is looked for one frame after the tap.
        run.Frame();
        Assert.Equal(next, run.Scene.BuildIndex);
        // The tap leaves the scene instead of recharging the watch, so no Recharge cue may sound.
        Assert.Empty(run.Trace.Played("Recharge"));
    }

    [Fact]
    public void Finger_pictures_pulse_and_slide_for_the_life_of_the_scene()
    {
        using var run = new WatchSceneRun(TutorialScene.Name, build: Build(tutorialIsLast: true));
        var tap = run.Find("TutorialCanvas/TapScreenImg").Transform;
        var finger = run.Find("TutorialCanvas/MoveFingerImg").Transform;
        var start = run.StartTime;
        // A lap lasts 3.8 s, with the extremes at its middle and the start values at its end; lap
        // 2 peaks at 9.5 s and is back at 11.4 s. Times are counted from the start, so frame
        // rounding does not add up over the laps.
        foreach (var lap in new[] { 0, 1, 2 })
        {
            run.RunUntil(start + (lap * 3.8) + 1.9);
            Assert.Equal(1.09f, tap.LocalScale.Y, 3);
            Assert.Equal(109f, finger.Position.X, 2);
            run.RunUntil(start + (lap * 3.8) + 3.8);
            Assert.Equal(1f, tap.LocalScale.Y, 3);
            Assert.Equal(85f, finger.Position.X, 2);
        }
    }

    [Theory]
    [InlineData(TutorialScene.Name, true)]
    [InlineData(ClassicScene.Name, false)]
    public void A_held_slider_blocks_dial_steps_except_in_the_tutorial(string scene, bool steps)
    {
        using var run = new WatchSceneRun(scene);
        var woken = run.WakeAndWait();
        // Set directly in place of a real drag on the slider, and only after waking, so that the
        // dial inputs alone are tested. Key and swipe are both tried; in the classic scene neither
        // may select.
        WatchRotateView.isInteractingWithScrollbar = true;
        run.Press(Key.Right);
        run.Stroke(WatchSceneRun.ScreenMiddle, new(30f, 0f));
        Assert.Equal(steps, run.Trace.PlayedAnySelect(woken));
    }

    /// <summary>
    /// At every step, once the camera has settled, the prompt shown lies inside the window with margins, its text
    /// legible (36 units, 16 px at the canvas's floor), and clear of the menu bar (buttons, slider, the banner's strip) and of what the step is about: the watch, or on the
    /// stage the figure; the tapping finger covers neither the prompt nor the bar's buttons, its tip lies on the watch
    /// it asks to tap, and over the sleeping watch its hand keeps off the crowns.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "English")]
    [InlineData(720, 1280, "English")]
    [InlineData(1920, 1080, "English")]
    [InlineData(640, 360, "English")]
    [InlineData(1080, 2340, "English")]
    [InlineData(1024, 768, "English")]
    [InlineData(640, 360, "Arabic")]
    [InlineData(720, 1280, "Arabic")]
    [InlineData(640, 360, "Russian")]
    [InlineData(640, 360, "Spanish")]
    [InlineData(720, 1280, "Spanish")]
    public void Each_prompt_stays_clear_of_the_bar_and_of_what_its_step_shows(int width, int height, string language)
    {
        var screen = new Vector2(width, height);
        using var run = new WatchSceneRun(TutorialScene.Name, build: Build(tutorialIsLast: true), prepare: engine =>
        {
            engine.Ui.SetScreenSize(screen);
            engine.Store.SetString(Zorvel.Game.Shell.LanguageControl.SelectedLanguageKey, language);
        });
        var camera = run.Find("Main Camera").GetComponent<Camera>()!;
        Transform Watch() => run.Find("Zorvel").Transform;
        Transform Figure()
        {
            var stage = run.Find("TransformationScene").GetComponent<StageFigures>()!;
            return stage.figures[stage.Showing].Transform;
        }

        var margin = 8f * height / 720f;
        var bannerStrip = WatchMenuBar.BannerStrip * run.Find("MenuCanvas").GetComponent<Canvas>()!.ScaleFactor;

        static Transform? Named(Transform node, string name) =>
            node.SceneObject.Name == name ? node : node.Children.Select(child => Named(child, name)).FirstOrDefault(found => found is not null);

        void Check(string step, Func<Transform> subject)
        {
            run.RunUntil(run.Now + 2);
            var shown = subject();
            var prompt = ScreenRect.Of(run.Find("TutorialCanvas/" + step));
            var when = $"{step} in {language} at {width}x{height}: the prompt at {prompt}";
            Assert.True(prompt.Min.X >= margin && prompt.Min.Y >= margin && prompt.Max.X <= width - margin, $"{when} leaves no margin");
            Assert.True(prompt.Max.Y <= height - bannerStrip, $"{when} reaches into the banner's strip");
            var text = run.Find("TutorialCanvas/" + step + "/Text").GetComponent<Text>()!;
            Assert.True(text.FontSize >= 36f, $"{when} shrinks its text below legible");

            // The card hugs its text but holds it: the longest word fits the text's width, its lines (a letter taken
            // at 0.6 of the size, a Cyrillic one 0.68, wrapped at that width) the card's height.
            static float Ems(string run) => run.Sum(c => c is >= '\u0400' and <= '\u04FF' ? 0.68f : 0.6f);
            var textWidth = text.Rect.Size.X;
            Assert.True(text.Content.Split(' ', '\n').Max(Ems) * text.FontSize <= textWidth, $"{when}: a word is wider than its text's {textWidth} units");
            var lines = text.Content.Split('\n').Sum(line => Math.Max(1, (int)MathF.Ceiling(Ems(line) * text.FontSize / textWidth)));
            Assert.True(lines * 1.2f * text.FontSize <= run.Find("TutorialCanvas/" + step).GetComponent<RectTransform>()!.Size.Y, $"{when}: {lines} lines overflow the card");
            var finger = run.Find("TutorialCanvas/TapScreenImg");
            var fingerRect = ScreenRect.Of(finger);
            foreach (var control in new[] { "HomeButton", "FreeRotationButton", "TurnButton", "WatchSlider" })
            {
                var controlRect = ScreenRect.Of(run.Find("MenuCanvas/" + control));
                Assert.False(ScreenRect.Overlap(prompt, controlRect), $"{when} covers {control}");
                Assert.False(finger.ActiveSelf && control != "WatchSlider" && ScreenRect.Overlap(fingerRect, controlRect), $"{step}'s finger at {fingerRect} covers {control}");
            }

            Assert.False(finger.ActiveSelf && ScreenRect.Overlap(fingerRect, prompt), $"{step}'s finger at {fingerRect} covers the prompt");
            if (finger.ActiveSelf && step != "TextStep3")
            {
                // The finger's tip, near the top of its picture.
                var tip = new Vector2((fingerRect.Min.X + fingerRect.Max.X) / 2f, fingerRect.Max.Y - (0.15f * (fingerRect.Max.Y - fingerRect.Min.Y)));
                var watch = ScreenRect.OfMeshes(shown, camera, screen);
                Assert.True(tip.X >= watch.Min.X && tip.X <= watch.Max.X && tip.Y >= watch.Min.Y && tip.Y <= watch.Max.Y, $"{step}'s finger points at {tip}, off the watch at {watch}");
                if (step is "TextStep1" or "TextStep4")
                {
                    var caps = Named(shown, "CrownCaps")!;
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var crown = ScreenRect.OfMeshes(caps, camera, screen, vertex => vertex.X * side > 0f);
                        Assert.False(ScreenRect.Overlap(fingerRect, crown), $"{step}'s finger at {fingerRect} covers a crown at {crown}");
                    }
                }
            }

            var covered = ScreenRect.OfMeshes(shown, camera, screen);
            Assert.False(ScreenRect.Overlap(prompt, covered), $"{when} covers {shown.SceneObject.Name} at {covered}");
            if (step == "TextStep3")
            {
                var plinth = ScreenRect.OfMeshes(run.Find("TransformationScene/Plinth").Transform, camera, screen);
                Assert.False(ScreenRect.Overlap(prompt, plinth), $"{when} lies across the stage's plinth at {plinth}");
            }
        }

        Check("TextStep1", Watch);
        run.WakeAndWait();
        Check("TextStep2", Watch);
        run.Press(Key.Left);
        Check("TextStep5", Watch);
        run.PressUntil(Key.Space, () => run.LastState == "white");
        Check("TextStep3", Figure);
        run.PressUntil(Key.Space, () => run.LastState == "red");

        // Turned on at the time-out tap, while the camera is still at the stage: it shows only once back at the watch.
        var timeOutText = run.Find("TutorialCanvas/TextStep4/Text").GetComponent<Text>()!;
        var scenery = run.Find("TransformationScene").GetComponent<StageScenery>()!;
        while (scenery.ViewerAtStage)
        {
            Assert.Equal(0f, timeOutText.Alpha);
            run.Frame();
        }

        Check("TextStep4", Watch);
        Assert.True(timeOutText.Alpha > 0.9f, $"the time-out prompt is still clear ({timeOutText.Alpha:F2})");
    }
}
