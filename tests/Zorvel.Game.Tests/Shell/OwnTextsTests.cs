using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Shell;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

/// <summary>Our own texts follow the chosen language, at the start of a scene and when it is changed there.</summary>
[Collection(WatchSceneCollection.Name)]
public class OwnTextsTests
{
    [Theory]
    [InlineData("Spanish", "Toca la pantalla para despertar tu reloj")]
    [InlineData("Russian", "Коснитесь экрана, чтобы разбудить часы")]
    [InlineData("English", TutorialOverlays.Step1)]
    [InlineData("Klingon", TutorialOverlays.Step1)]
    public void The_tutorial_prompts_start_in_the_stored_language(string language, string expected)
    {
        using var run = new WatchSceneRun(TutorialScene.Name, prepare: engine => engine.Store.SetString(LanguageControl.SelectedLanguageKey, language));

        Assert.Equal(expected, run.Find("TutorialCanvas/TextStep1/Text").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Choosing_a_language_in_the_menu_rewrites_our_texts_at_once_and_back()
    {
        using var run = new WatchSceneRun(MenuScene.Name);
        var language = run.Engine.FindFirst<LanguageControl>()!;
        var tags = AllTexts(run).Where(t => t.Content == "REWARD STORE").ToList();
        Assert.NotEmpty(tags);

        language.SelectedLanguage(2);
        run.Frame();
        Assert.All(tags, tag => Assert.Equal((ArabicShaping.Shape("متجر الجوائز"), LanguageControl.ArabicFont), (tag.Content, tag.Font)));

        language.SelectedLanguage(1);
        run.Frame();
        Assert.All(tags, tag => Assert.Equal(("TIENDA DE PREMIOS", Text.DefaultFont), (tag.Content, tag.Font)));

        language.SelectedLanguage(0);
        run.Frame();
        Assert.All(tags, tag => Assert.Equal("REWARD STORE", tag.Content));
    }

    /// <summary>In Arabic a watch's bar reads the other way, as the home screen does, and back in English.</summary>
    [Fact]
    public void The_watch_bar_mirrors_in_arabic()
    {
        using var run = new WatchSceneRun(ClassicScene.Name, prepare: engine => engine.Store.SetString(LanguageControl.SelectedLanguageKey, "Arabic"));
        run.Frame();
        var width = run.Engine.Ui.ScreenSize.X;
        float Middle(string button) => (ScreenRect.Of(run.Find("MenuCanvas/" + button)).Min.X + ScreenRect.Of(run.Find("MenuCanvas/" + button)).Max.X) / 2f;
        Assert.True(Middle("HomeButton") > width / 2f && Middle("FreeRotationButton") < width / 2f && Middle("TurnButton") < width / 2f);

        run.Engine.Store.SetString(LanguageControl.SelectedLanguageKey, "English");
        run.Frame();
        Assert.True(Middle("HomeButton") < width / 2f && Middle("FreeRotationButton") > width / 2f && Middle("TurnButton") > width / 2f);
    }

    [Fact]
    public void Every_tutorial_prompt_menu_tag_store_item_and_the_start_up_notice_has_all_three_translations()
    {
        string[] ours = [TutorialOverlays.Step1, TutorialOverlays.Step2, TutorialOverlays.Step3, TutorialOverlays.Step4, TutorialOverlays.Step5, "REWARD STORE", StartupScene.WarningNotice, .. MenuPanels.StoreItems.Select(item => item.Name)];
        foreach (var english in ours)
        {
            Assert.True(OwnTexts.Has(english), english);
            foreach (var language in new[] { "Spanish", "Russian", "Arabic" })
            {
                Assert.NotEqual(english, OwnTexts.In(language, english));
            }
        }
    }

    /// <summary>
    /// A line may wrap (the renderer wraps Arabic from its stored end, in reading order), but a word never breaks:
    /// every Arabic word of a scene's texts, its hidden panels and prompts included, fits its box, in the smallest
    /// windows of both shapes.
    /// </summary>
    [Theory]
    [InlineData("Tutorial", 640, 360)]
    [InlineData("Tutorial", 720, 1280)]
    [InlineData("Menu", 640, 360)]
    [InlineData("Menu", 720, 1280)]
    [InlineData("Startup", 640, 360)]
    [InlineData("Startup", 720, 1280)]
    public void Every_arabic_word_fits_its_box(string scene, int width, int height)
    {
        using var run = new WatchSceneRun(scene, prepare: engine =>
        {
            engine.Store.SetString(LanguageControl.SelectedLanguageKey, "Arabic");
            engine.Ui.SetScreenSize(new System.Numerics.Vector2(width, height));
        });
        if (scene == MenuScene.Name)
        {
            // Its rows take their size when it opens.
            run.Find("PanelCanvas/SettingsPanel").SetActive(true);
        }

        run.Frame();

        // A shaped Arabic letter is at most about 0.6 of the font size wide.
        const float letterWidth = 0.6f;
        foreach (var text in AllTexts(run).Where(t => t.Content.Any(c => c is >= '\uFE70' and <= '\uFEFF')))
        {
            var box = text.Rect.Size.X;
            // A text that does not wrap keeps each line whole.
            foreach (var word in text.Wrap ? text.Content.Split(' ', '\n') : text.Content.Split('\n'))
            {
                Assert.True(word.Length * letterWidth * text.FontSize <= box, $"'{text.SceneObject.Name}' in {scene} at {width}x{height}: a word of {word.Length} letters at {text.FontSize} in {box} units");
            }
        }
    }

    private static IEnumerable<Text> AllTexts(WatchSceneRun run)
    {
        var found = new List<Text>();
        foreach (var root in run.Scene.Roots)
        {
            Walk(root.Transform, found);
        }

        return found;
    }

    private static void Walk(Zorvel.Platform.Scenes.Transform node, List<Text> found)
    {
        if (node.SceneObject.GetComponent<Text>() is { } text)
        {
            found.Add(text);
        }

        foreach (var child in node.Children)
        {
            Walk(child, found);
        }
    }
}
