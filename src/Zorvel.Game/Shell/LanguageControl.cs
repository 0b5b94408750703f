/*
 * Holds the panel texts of each language in code and writes them straight into the scene's Text
 * objects. A choice from the drop-down goes through SelectedLanguage to Choose, which sets the
 * texts, stores the language name and changes the flag. When the component wakes, Awake reads that
 * name back and Apply repeats the same steps without storing. The two switches must therefore
 * agree on the stored names and on the flag file names.
 */
using System.Globalization;
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>
/// Switches the shell's panel texts among English, Spanish, Arabic and Russian, shows the flag of the current
/// language and remembers the choice. The Arabic texts are stored already shaped, each line last letter first,
/// so a renderer that lays text out left to right without shaping shows them in reading order.
/// </summary>
public sealed class LanguageControl : Component
{
    /// <summary>
    /// Holds a name such as "Spanish", compared with exact case. Renaming the key or a value makes
    /// earlier choices unreadable: a missing key counts as English, an unknown value only logs an
    /// error.
    /// </summary>
    public const string SelectedLanguageKey = "selectedLanguage";
    public const string ArabicFont = "Cairo-ExtraBold";
    /// <summary>
    /// Joined with a lower-case file name, so Spanish loads "Flags/spanish".
    /// </summary>
    public const string FlagsFolder = "Flags/";

    public Image language0Flag = null!;
    /// <summary>
    /// Opened by ShowLanauge and closed at the end of SelectedLanguage.
    /// </summary>
    public SceneObject LanguageDropDown = null!;
    public Text Title = null!;
    public Text MessageController = null!;
    public Text rewardtitle = null!;
    public Text rewardmessage = null!;
    public Text WatchAdbtn = null!;
    public Text SettingPanelTitlle = null!;
    public Text SoundFxText = null!;
    public Text BackgroundText = null!;
    public Text RateUsTitle = null!;
    public Text RateUsMessage = null!;
    public Text RateusBtn = null!;

    public void ShowLanauge() => LanguageDropDown.SetActive(true);

    /// <summary>The chooser's choice: 0 English, 1 Spanish, 2 Arabic, 3 Russian.</summary>
    public void SelectedLanguage(int languageIndex)
    {
        // Index 1, for example, runs UpdateToEs, stores "Spanish" and loads the flag "spanish".
        // The indices are fixed by this switch, so the chooser's entries must keep the same order.
        // A new language needs a case here and one in Awake, or its saved name is not recognised
        // on the next start.
        switch (languageIndex)
        {
            case 0:
                Choose(UpdateToEng, "English", "english");
                break;
            case 1:
                Choose(UpdateToEs, "Spanish", "spanish");
                break;
            case 2:
                Choose(UpdateToAr, "Arabic", "arabic");
                break;
            case 3:
                Choose(UpdateToRu, "Russian", "russian");
                break;
            default:
                // An unknown index changes neither the texts, the flag nor the stored choice.
                Engine.Log.Error("Unknown language selected: " + languageIndex.ToString(CultureInfo.InvariantCulture));
                break;
        }

        // Reached after every case, the unknown index included, so the chooser does not stay open
        // over the panel.
        LanguageDropDown.SetActive(false);
    }

    /// <summary>
    /// Assigns all eleven texts and leaves their fonts alone. A text added to the class needs a
    /// line in each language's method, otherwise it keeps the words of the language shown before.
    /// </summary>
    public void UpdateToEng()
    {
        Title.Content = "SELECT A WATCH";
        MessageController.Content = "HOW TO USE: \nTAP TO INTERACT \nSLIDE TO CHANGE ALIEN";
        rewardtitle.Content = "UNLOCK WATCH";
        rewardmessage.Content = "Unlock this watch by watching a video advertisement.";
        WatchAdbtn.Content = "Watch Ad";
        SettingPanelTitlle.Content = "SETTINGS";
        SoundFxText.Content = "SoundFX :";
        BackgroundText.Content = "WATCH BACKGROUNDS :";
        RateUsTitle.Content = "RATE US";
        RateUsMessage.Content = "WE HOPE YOU'RE ENJOYING ZORV WATCHES!\n IF YOU HAVE A MOMENT, PLEASE PLEASE RATE AND HELP US GET BETTER";
        RateusBtn.Content = "RATE US";
    }

    public void UpdateToEs()
    {
        Title.Content = "SELECCIONA UN RELOJ";
        MessageController.Content = "CÓMO USAR: \nTOCA PARA INTERACTUAR \nDESLIZA PARA CAMBIAR DE ALIENÍGENA";
        rewardtitle.Content = "DESBLOQUEAR RELOJ";
        rewardmessage.Content = "Desbloquea este reloj viendo un anuncio de video.";
        WatchAdbtn.Content = "Mirar";
        SettingPanelTitlle.Content = "AJUSTES";
        SoundFxText.Content = "SonidoFX :";
        BackgroundText.Content = "FONDOS DE RELOJ :";
        RateUsTitle.Content = "CALIFÍCANOS";
        RateUsMessage.Content = "¡ESPERAMOS QUE ESTÉS DISFRUTANDO DE LOS RELOJES ZORV!\n SI TIENES UN MOMENTO, POR FAVOR CALIFÍCANOS Y AYÚDANOS A MEJORAR";
        RateusBtn.Content = "CALIFÍCANOS";
    }

    public void UpdateToRu()
    {
        Title.Content = "ВЫБЕРИТЕ ЧАСЫ";
        MessageController.Content = "КАК ИСПОЛЬЗОВАТЬ: \nНАЖМИТЕ, ЧТОБЫ ВЗАИМОДЕЙСТВОВАТЬ \nПЕРЕДВИНЬТЕ, ЧТОБЫ СМЕНИТЬ ИНОПЛАНЕТЯНИНА";
        rewardtitle.Content = "РАЗБЛОКИРОВАТЬ ЧАСЫ";
        rewardmessage.Content = "Разблокируйте этот часы, просмотрев видеорекламу.";
        WatchAdbtn.Content = "Смотреть";
        SettingPanelTitlle.Content = "НАСТРОЙКИ";
        SoundFxText.Content = "Звуковые Эффекты :";
        BackgroundText.Content = "ФОНЫ ЧАСОВ :";
        RateUsTitle.Content = "ОЦЕНИТЕ НАС";
        RateUsMessage.Content = "МЫ НАДЕЕМСЯ, ЧТО ВАМ НРАВЯТСЯ ЧАСЫ ZORV!\n ЕСЛИ У ВАС ЕСТЬ МОМЕНТ, ПОЖАЛУЙСТА, ОЦЕНИТЕ НАС И ПОМОГИТЕ НАМ СТАТЬ ЛУЧШЕ";
        RateusBtn.Content = "ОЦЕНИТЕ НАС";
    }

    /// <summary>The Arabic font on seven texts, then the Arabic texts; the watch-ad label keeps its font, the rate-us texts stay.</summary>
    public void UpdateToAr()
    {
        // Loaded before any text is touched, so a missing font leaves the panel wholly in its
        // previous language instead of putting Arabic letters in a font not chosen for them.
        var font = Engine.Resources.Load<string>(ArabicFont);
        if (font is null)
        {
            Engine.Log.Error("Failed to load font: Fonts/" + ArabicFont);
            return;
        }

        Title.Font = font;
        MessageController.Font = font;
        rewardtitle.Font = font;
        rewardmessage.Font = font;
        SettingPanelTitlle.Font = font;
        SoundFxText.Font = font;
        BackgroundText.Font = font;

        Title.Content = "\uFE94\uFECB\uFE8E\uFEB3 \uFEAE\uFE98\uFEA7\u0625";
        // Each line is reversed on its own while the lines keep their order from top to bottom.
        // The colon that opens this string therefore ends the first line when read from right to
        // left. Edit within one line at a time and keep the \n between lines; reversing the whole
        // string would also swap the lines.
        MessageController.Content = ":\u0645\uFE8D\uFEAA\uFEA8\uFE98\uFEB3\uFEFB\uFE8D \uFE94\uFEF4\uFED4\uFEF4\uFEDB\n\uFEDE\uFECB\uFE8E\uFED4\uFE98\uFEE0\uFEDF \uFEAE\uFED8\uFEE7\uFE8D\n\uFEF2\uFE8B\uFE8E\uFEC0\uFED4\uFEDF\uFE8D \uFEE6\uFE8B\uFE8E\uFEDC\uFEDF\uFE8D \uFEAE\uFEF4\uFEF4\uFED0\uFE98\uFEDF \uFE90\uFEA4\uFEB3\u0625";
        rewardtitle.Content = "\uFE94\uFECB\uFE8E\uFEB4\uFEDF\u0627 \uFEA2\uFE98\uFED3\u0625";
        rewardmessage.Content = "\uFE94\uFECB\uFE8E\uFEB4\uFEDF\u0627 \u0647\uFEAC\uFEEB \uFEA2\uFE98\uFED3\u0625\n.\uFEEE\uFEF3\uFEAA\uFEF4\uFED3 \u0646\uFEFC\uFECB\u0625 \u0629\uFEAA\uFEEB\uFE8E\uFEB8\uFEE3 \uFED6\uFEF3\uFEAE\uFEC3 \uFEE6\uFECB";
        WatchAdbtn.Content = "\uFEE5\uFEFC\uFECB\uFEFB\uFE8D \uFE93\uFEAA\uFEEB\uFE8E\uFEB8\uFEE3";
        SettingPanelTitlle.Content = "\u062A\uFE8D\uFEA9\uFE8D\uFEAA\uFECB\uFEF9\uFE8D";
        SoundFxText.Content = ": \u062A\uFEEE\uFEBC\uFEDF\uFE8D \u062A\uFE8D\uFEAE\uFE9B\uFE86\uFEE3";
        BackgroundText.Content = ": \uFE94\uFECB\uFE8E\uFEB4\uFEDF\uFE8D \u062A\uFE8E\uFEF4\uFED4\uFEE0\uFEA7";
    }

    public void UpdateFlag(string filename)
    {
        // The file name comes without the folder, which is added here. If the texture is missing,
        // the flag already shown stays and only the log tells of it.
        var image = Engine.Resources.Load<Texture>(FlagsFolder + filename);
        if (image is null)
        {
            Engine.Log.Error("Failed to load texture: " + filename);
            return;
        }

        // A new sprite is built on each call, with its pivot at the centre of the texture (0.5 of
        // width and height).
        language0Flag.Sprite = new Sprite(image, pivot: new Vector2(0.5f, 0.5f), name: filename);
    }

    protected override void Awake()
    {
        // With nothing stored yet this yields "English", so a first run sets the English texts and
        // flag but writes nothing to the store.
        var saved = Engine.Store.GetString(SelectedLanguageKey, "English");
        switch (saved)
        {
            case "English":
                Apply(UpdateToEng, "english");
                break;
            case "Spanish":
                Apply(UpdateToEs, "spanish");
                break;
            case "Russian":
                Apply(UpdateToRu, "russian");
                break;
            case "Arabic":
                Apply(UpdateToAr, "arabic");
                break;
            default:
                // The texts and the flag stay as the scene set them, and the stored value is not
                // replaced.
                Engine.Log.Error("Unknown saved language: " + saved);
                break;
        }
    }

    /// <summary>
    /// The path for a restored language: the name has just come from the store, so it is not
    /// written back.
    /// </summary>
    private void Apply(Action texts, string flag)
    {
        texts();
        UpdateFlag(flag);
    }

    // Stored even when the font or the flag fails to load; the store keeps it until its next save.
    private void Choose(Action texts, string language, string flag)
    {
        texts();
        // The name must be one that the switch in Awake knows, or the next start logs an error and
        // restores nothing.
        Engine.Store.SetString(SelectedLanguageKey, language);
        UpdateFlag(flag);
    }
}
