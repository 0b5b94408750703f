/*
 * Checks that LanguageControl puts the right text, font and flag on screen for each language,
 * stores the choice and finds it again in the next run. Texts is the expected wording; TextOf and
 * Assign connect its field names to the control's members, and Snapshot records content and font
 * for comparison before and after. Most tests use the real menu in a ShellRig. The last one builds
 * a bare scene without fonts or flags to see how the control copes when loading fails.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

[Collection(ShellSingletonsCollection.Name)]
public sealed class LanguageControlTests
{
    /// <summary>Every text of every language, code point for code point; the Arabic ones shaped and reversed as stored.</summary>
    public static readonly string[,] Texts =
    {
        { "English", "Title", "SELECT A WATCH" },
        { "English", "MessageController", "HOW TO USE: \nTAP TO INTERACT \nSLIDE TO CHANGE ALIEN" },
        { "English", "rewardtitle", "UNLOCK WATCH" },
        { "English", "rewardmessage", "Unlock this watch by watching a video advertisement." },
        { "English", "WatchAdbtn", "Watch Ad" },
        { "English", "SettingPanelTitlle", "SETTINGS" },
        { "English", "SoundFxText", "SoundFX :" },
        { "English", "BackgroundText", "WATCH BACKGROUNDS :" },
        { "English", "RateUsTitle", "RATE US" },
        { "English", "RateUsMessage", "WE HOPE YOU'RE ENJOYING ZORV WATCHES!\n IF YOU HAVE A MOMENT, PLEASE PLEASE RATE AND HELP US GET BETTER" },
        { "English", "RateusBtn", "RATE US" },
        { "Spanish", "Title", "SELECCIONA UN RELOJ" },
        { "Spanish", "MessageController", "CÓMO USAR: \nTOCA PARA INTERACTUAR \nDESLIZA PARA CAMBIAR DE ALIENÍGENA" },
        { "Spanish", "rewardtitle", "DESBLOQUEAR RELOJ" },
        { "Spanish", "rewardmessage", "Desbloquea este reloj viendo un anuncio de video." },
        { "Spanish", "WatchAdbtn", "Mirar" },
        { "Spanish", "SettingPanelTitlle", "AJUSTES" },
        { "Spanish", "SoundFxText", "SonidoFX :" },
        { "Spanish", "BackgroundText", "FONDOS DE RELOJ :" },
        { "Spanish", "RateUsTitle", "CALIFÍCANOS" },
        { "Spanish", "RateUsMessage", "¡ESPERAMOS QUE ESTÉS DISFRUTANDO DE LOS RELOJES ZORV!\n SI TIENES UN MOMENTO, POR FAVOR CALIFÍCANOS Y AYÚDANOS A MEJORAR" },
        { "Spanish", "RateusBtn", "CALIFÍCANOS" },
        { "Russian", "Title", "ВЫБЕРИТЕ ЧАСЫ" },
        { "Russian", "MessageController", "КАК ИСПОЛЬЗОВАТЬ: \nНАЖМИТЕ, ЧТОБЫ ВЗАИМОДЕЙСТВОВАТЬ \nПЕРЕДВИНЬТЕ, ЧТОБЫ СМЕНИТЬ ИНОПЛАНЕТЯНИНА" },
        { "Russian", "rewardtitle", "РАЗБЛОКИРОВАТЬ ЧАСЫ" },
        { "Russian", "rewardmessage", "Разблокируйте этот часы, просмотрев видеорекламу." },
        { "Russian", "WatchAdbtn", "Смотреть" },
        { "Russian", "SettingPanelTitlle", "НАСТРОЙКИ" },
        { "Russian", "SoundFxText", "Звуковые Эффекты :" },
        { "Russian", "BackgroundText", "ФОНЫ ЧАСОВ :" },
        { "Russian", "RateUsTitle", "ОЦЕНИТЕ НАС" },
        { "Russian", "RateUsMessage", "МЫ НАДЕЕМСЯ, ЧТО ВАМ НРАВЯТСЯ ЧАСЫ ZORV!\n ЕСЛИ У ВАС ЕСТЬ МОМЕНТ, ПОЖАЛУЙСТА, ОЦЕНИТЕ НАС И ПОМОГИТЕ НАМ СТАТЬ ЛУЧШЕ" },
        { "Russian", "RateusBtn", "ОЦЕНИТЕ НАС" },
        { "Arabic", "Title", "ﺔﻋﺎﺳ ﺮﺘﺧإ" },
        { "Arabic", "MessageController", ":مﺍﺪﺨﺘﺳﻻﺍ ﺔﻴﻔﻴﻛ\nﻞﻋﺎﻔﺘﻠﻟ ﺮﻘﻧﺍ\nﻲﺋﺎﻀﻔﻟﺍ ﻦﺋﺎﻜﻟﺍ ﺮﻴﻴﻐﺘﻟ ﺐﺤﺳإ" },
        { "Arabic", "rewardtitle", "ﺔﻋﺎﺴﻟا ﺢﺘﻓإ" },
        { "Arabic", "rewardmessage", "ﺔﻋﺎﺴﻟا هﺬﻫ ﺢﺘﻓإ\n.ﻮﻳﺪﻴﻓ نﻼﻋإ ةﺪﻫﺎﺸﻣ ﻖﻳﺮﻃ ﻦﻋ" },
        { "Arabic", "WatchAdbtn", "ﻥﻼﻋﻻﺍ ﺓﺪﻫﺎﺸﻣ" },
        { "Arabic", "SettingPanelTitlle", "تﺍﺩﺍﺪﻋﻹﺍ" },
        { "Arabic", "SoundFxText", ": تﻮﺼﻟﺍ تﺍﺮﺛﺆﻣ" },
        { "Arabic", "BackgroundText", ": ﺔﻋﺎﺴﻟﺍ تﺎﻴﻔﻠﺧ" },
    };

    /// <summary>
    /// These names match the second column of Texts and the cases in TextOf and Assign, so a new
    /// text has to be added in each of those places.
    /// </summary>
    private static readonly string[] Fields =
        ["Title", "MessageController", "rewardtitle", "rewardmessage", "WatchAdbtn", "SettingPanelTitlle", "SoundFxText", "BackgroundText", "RateUsTitle", "RateUsMessage", "RateusBtn"];

    /// <summary>
    /// The texts that change font in Arabic. WatchAdbtn is missing because it has an Arabic text
    /// but keeps its font, so eight texts change and seven fonts.
    /// </summary>
    private static readonly string[] SevenInArabicFont =
        ["Title", "MessageController", "rewardtitle", "rewardmessage", "SettingPanelTitlle", "SoundFxText", "BackgroundText"];

    /// <summary>
    /// The numbers are the arguments of SelectedLanguage. Their order differs from that of Texts,
    /// where Russian comes before Arabic.
    /// </summary>
    public static TheoryData<int, string> Choices => new() { { 0, "English" }, { 1, "Spanish" }, { 2, "Arabic" }, { 3, "Russian" } };

    /// <summary>
    /// An unknown name throws, so a misspelt field fails the test instead of reading some other
    /// text.
    /// </summary>
    private static Text TextOf(LanguageControl control, string field) => field switch
    {
        "Title" => control.Title,
        "MessageController" => control.MessageController,
        "rewardtitle" => control.rewardtitle,
        "rewardmessage" => control.rewardmessage,
        "WatchAdbtn" => control.WatchAdbtn,
        "SettingPanelTitlle" => control.SettingPanelTitlle,
        "SoundFxText" => control.SoundFxText,
        "BackgroundText" => control.BackgroundText,
        "RateUsTitle" => control.RateUsTitle,
        "RateUsMessage" => control.RateUsMessage,
        "RateusBtn" => control.RateusBtn,
        _ => throw new ArgumentException(field),
    };

    /// <summary>
    /// Collects one language's rows by field name. A field without a row is simply absent, as the
    /// three RateUs texts are for Arabic, and callers have to allow for that.
    /// </summary>
    private static Dictionary<string, string> TextsOf(string language)
    {
        var texts = new Dictionary<string, string>();
        for (var row = 0; row < Texts.GetLength(0); row++)
        {
            if (Texts[row, 0] == language)
            {
                texts[Texts[row, 1]] = Texts[row, 2];
            }
        }

        return texts;
    }

    /// <summary>
    /// Keeps the strings and not the Text components, so later changes to the control leave the
    /// snapshot as it was, and two snapshots can be compared by value.
    /// </summary>
    private static Dictionary<string, (string Content, string Font)> Snapshot(LanguageControl control) =>
        Fields.ToDictionary(f => f, f => (TextOf(control, f).Content, TextOf(control, f).Font));

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_sets_its_language_s_texts_code_point_for_code_point_and_its_flag(int index, string language)
    {
        using var rig = new ShellRig();
        var control = rig.Get<LanguageControl>("LanguageControl");
        // Taken after the first start, when the texts are in English; it supplies the expected
        // values for whatever a language leaves alone.
        var before = Snapshot(control);
        control.ShowLanauge();
        Assert.True(control.LanguageDropDown.ActiveSelf);

        control.SelectedLanguage(index);

        var expected = TextsOf(language);
        // Guards the table itself: Arabic has eight texts and the others eleven, so a lost row
        // cannot quietly fall back to the old content below.
        Assert.Equal(language == "Arabic" ? 8 : 11, expected.Count);
        foreach (var field in Fields)
        {
            var text = TextOf(control, field);
            // A field without a text in this language must keep what it had: after choosing
            // Arabic, RateUsTitle still reads RATE US.
            Assert.Equal(expected.GetValueOrDefault(field, before[field].Content), text.Content);
            // The font changes just for Arabic and the seven listed fields; otherwise it must be
            // the one from before.
            var font = language == "Arabic" && SevenInArabicFont.Contains(field) ? LanguageControl.ArabicFont : before[field].Font;
            Assert.Equal(font, text.Font);
        }

        Assert.Equal("Flags/" + FlagImages.Names[index], control.language0Flag.Sprite!.Texture.Name);
        // The sprite must use the very texture the resource loader returns, not another one of the
        // same name.
        Assert.Same(rig.Engine.Resources.Load<Texture>("Flags/" + FlagImages.Names[index]), control.language0Flag.Sprite.Texture);
        // What is stored is the language's English name, not its index.
        Assert.Equal(language, rig.Engine.Store.GetString(LanguageControl.SelectedLanguageKey));
        Assert.False(control.LanguageDropDown.ActiveSelf);
    }

    [Fact]
    public void The_texts_use_only_what_the_fonts_draw_and_the_arabic_ones_only_presentation_forms_and_a_few_letters()
    {
        for (var row = 0; row < Texts.GetLength(0); row++)
        {
            foreach (var c in Texts[row, 2])
            {
                // Arabic may use the space, line break, colon, full stop, seven plain letters and
                // U+FE70 to U+FEFF. The other languages may use the line break, printable ASCII,
                // U+00A0 to U+00FF and U+0400 to U+04FF. So the Spanish Í (U+00CD) passes, while a
                // plain Arabic seen (U+0633) fails, because it has not been shaped.
                var allowed = Texts[row, 0] == "Arabic"
                    ? c is ' ' or '\n' or ':' or '.' or '\u0625' or '\u0627' or '\u0629' or '\u062A' or '\u0645' or '\u0646' or '\u0647' || c is >= '\uFE70' and <= '\uFEFF'
                    : c is '\n' || c is >= ' ' and <= '~' || c is >= '\u00A0' and <= '\u00FF' || c is >= '\u0400' and <= '\u04FF';
                Assert.True(allowed, $"{Texts[row, 0]} {Texts[row, 1]}: U+{(int)c:X4}");
            }
        }
    }

    [Fact]
    public void The_first_run_is_in_english_with_the_english_flag_and_writes_nothing()
    {
        using var rig = new ShellRig();
        var control = rig.Get<LanguageControl>("LanguageControl");
        foreach (var (field, text) in TextsOf("English"))
        {
            Assert.Equal(text, TextOf(control, field).Content);
        }

        Assert.Equal("Flags/english", control.language0Flag.Sprite!.Texture.Name);
        // English is used as the default without being stored, so a missing key keeps meaning that
        // no choice has been made.
        Assert.False(rig.Engine.Store.HasKey(LanguageControl.SelectedLanguageKey));
    }

    [Fact]
    public void A_chosen_language_waits_for_the_next_save_and_the_next_run_starts_in_it()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        rig.Tap("Canvas/SettingsButton");
        rig.Tap("PanelCanvas/SettingsPanel/Panel/LanguageButton");
        rig.Tap("PanelCanvas/SettingsPanel/LanguageDropDown/Panel/Language2");
        // The choice is already in the store but not yet saved, whereas a chosen background is
        // saved at once.
        Assert.True(rig.Engine.Store.HasUnsavedChanges);
        Assert.False(rig.Shows("PanelCanvas/SettingsPanel/LanguageDropDown"));

        // The test makes no save of its own, so the choice has to survive through the restart
        // itself.
        rig.Restart();
        // The control is fetched again, because the restart has built a new scene with new
        // components.
        var control = rig.Get<LanguageControl>("LanguageControl");
        Assert.Equal(TextsOf("Arabic")["Title"], control.Title.Content);
        Assert.Equal(LanguageControl.ArabicFont, control.Title.Font);
        Assert.Equal("Flags/arabic", control.language0Flag.Sprite!.Texture.Name);

        // The same round trip without any taps, and starting from Arabic instead of the default.
        control.SelectedLanguage(3);
        rig.Restart();
        Assert.Equal(TextsOf("Russian")["Title"], rig.Get<LanguageControl>("LanguageControl").Title.Content);
    }

    [Fact]
    public void Back_to_english_from_arabic_the_seven_texts_keep_the_arabic_font_until_the_scene_is_loaded_again()
    {
        using var rig = new ShellRig();
        var control = rig.Get<LanguageControl>("LanguageControl");
        control.SelectedLanguage(2);
        // Choosing English writes the contents but not the fonts. Title goes from the default font
        // to the Arabic one and stays there, while WatchAdbtn never left the default.
        control.SelectedLanguage(0);
        foreach (var field in Fields)
        {
            Assert.Equal(TextsOf("English")[field], TextOf(control, field).Content);
            Assert.Equal(SevenInArabicFont.Contains(field) ? LanguageControl.ArabicFont : Text.DefaultFont, TextOf(control, field).Font);
        }

        // Loading builds the texts anew with the default font, and English then gives them no
        // other.
        rig.Load(MenuScene.Name);
        Assert.Equal(Text.DefaultFont, rig.Get<LanguageControl>("LanguageControl").Title.Font);
    }

    [Fact]
    public void An_unknown_stored_language_leaves_the_scene_s_own_texts_and_flag()
    {
        // Begins in the start scene, so the stored name is in place before the menu first loads
        // and reads it.
        using var rig = new ShellRig(ShellRig.StartScene);
        rig.Engine.Store.SetString(LanguageControl.SelectedLanguageKey, "French");
        rig.Load(MenuScene.Name);
        var control = rig.Get<LanguageControl>("LanguageControl");
        Assert.True(rig.Logged(LogLevel.Error, "Unknown saved language: French"));
        Assert.Equal("", control.Title.Content);
        // This text comes from the scene itself, since no language has been applied; the missing
        // flag shows the same.
        Assert.Equal("RATE US", control.RateUsTitle.Content);
        Assert.Null(control.language0Flag.Sprite);
    }

    [Fact]
    public void An_unknown_choice_is_logged_closes_the_chooser_and_changes_nothing_else()
    {
        using var rig = new ShellRig();
        var control = rig.Get<LanguageControl>("LanguageControl");
        var before = Snapshot(control);
        control.ShowLanauge();
        // No language has index 7. The chooser still closes, so a wrong index cannot leave it open
        // over the settings.
        control.SelectedLanguage(7);
        Assert.True(rig.Logged(LogLevel.Error, "Unknown language selected: 7"));
        Assert.False(control.LanguageDropDown.ActiveSelf);
        // Compares content and font of all eleven fields with the state before the call.
        Assert.Equal(before, Snapshot(control));
        Assert.False(rig.Engine.Store.HasKey(LanguageControl.SelectedLanguageKey));
    }

    [Fact]
    public void Without_the_font_or_a_flag_the_texts_stay_and_the_choice_is_still_stored()
    {
        // This test needs its own log sink, because it runs a plain engine and not a ShellRig.
        var log = new RecordingLogSink();
        var logger = new Log();
        logger.AddSink(log);
        LanguageControl control = null!;
        var build = new SceneBuildList().Add("Bare", scene =>
        {
            control = scene.Create<LanguageControl>("LanguageControl");
            control.language0Flag = scene.Create<Image>("Flag");
            control.LanguageDropDown = scene.Create("DropDown");
            foreach (var field in Fields)
            {
                var text = scene.Create<Text>(field);
                // A recognisable content for each field, so a text the control never wrote would
                // show up in the comparisons below.
                text.Content = "scene " + field;
                Assign(control, field, text);
            }
        });
        var engine = new Platform.Engine(new Platform.EngineSettings { Build = build, Log = logger });
        engine.Start("Bare");
        // Checked without stepping a frame, so the control must already apply its first language
        // while the engine starts.
        Assert.True(log.Contains(LogLevel.Error, "Failed to load texture: english"));

        control.SelectedLanguage(2);
        Assert.True(log.Contains(LogLevel.Error, "Failed to load font: Fonts/Cairo-ExtraBold"));
        Assert.True(log.Contains(LogLevel.Error, "Failed to load texture: arabic"));
        // With the font missing, the Arabic texts are not written either: the contents stay the
        // English ones set at the start, in the default font.
        Assert.All(Fields, field => Assert.Equal(TextsOf("English")[field], TextOf(control, field).Content));
        Assert.All(Fields, field => Assert.Equal(Text.DefaultFont, TextOf(control, field).Font));
        // The choice is stored although both font and flag failed to load, so a later run with the
        // resources present would start in Arabic.
        Assert.Equal("Arabic", engine.Store.GetString(LanguageControl.SelectedLanguageKey));
        Assert.Null(control.language0Flag.Sprite);
    }

    /// <summary>
    /// The writing counterpart of TextOf, used to wire up the bare scene. The default case takes
    /// RateusBtn, the last name in Fields, so a new field needs its own case above it.
    /// </summary>
    private static void Assign(LanguageControl control, string field, Text text)
    {
        switch (field)
        {
            case "Title": control.Title = text; break;
            case "MessageController": control.MessageController = text; break;
            case "rewardtitle": control.rewardtitle = text; break;
            case "rewardmessage": control.rewardmessage = text; break;
            case "WatchAdbtn": control.WatchAdbtn = text; break;
            case "SettingPanelTitlle": control.SettingPanelTitlle = text; break;
            case "SoundFxText": control.SoundFxText = text; break;
            case "BackgroundText": control.BackgroundText = text; break;
            case "RateUsTitle": control.RateUsTitle = text; break;
            case "RateUsMessage": control.RateUsMessage = text; break;
            default: control.RateusBtn = text; break;
        }
    }
}
