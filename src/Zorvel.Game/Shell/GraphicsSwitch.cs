using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>
/// The settings panel's graphics switch: on for high, off for low. It shows the stored choice in its label, in the
/// chosen language, and flips it; the renderer reads the choice every frame.
/// </summary>
public sealed class GraphicsSwitch : Behaviour
{
    public SceneObject On = null!;
    public SceneObject Off = null!;
    public Text Label = null!;

    private string? shownLanguage;
    private GraphicsQuality? shownQuality;

    public void Toggle()
    {
        var high = Graphics.Chosen(Engine.Store) == GraphicsQuality.High;
        Graphics.Choose(Engine.Store, high ? GraphicsQuality.Low : GraphicsQuality.High);
        Update();
    }

    protected override void OnEnable()
    {
        shownLanguage = null;
        Update();
    }

    // The language can change while the panel is open: its chooser sits on the panel.
    protected override void Update()
    {
        var language = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "English");
        var quality = Graphics.Chosen(Engine.Store);
        if (language == shownLanguage && quality == shownQuality)
        {
            return;
        }

        shownLanguage = language;
        shownQuality = quality;
        var high = quality == GraphicsQuality.High;
        On.SetActive(high);
        Off.SetActive(!high);
        Label.Content = (language, high) switch
        {
            ("Spanish", true) => "GRÁFICOS: ALTOS",
            ("Spanish", false) => "GRÁFICOS: BAJOS",
            ("Russian", true) => "ГРАФИКА: ВЫСОКАЯ",
            ("Russian", false) => "ГРАФИКА: НИЗКАЯ",

            // Shaped and stored last letter first, as every Arabic text here: "graphics: high", "graphics: low".
            ("Arabic", true) => "\uFE94\uFEF4\uFEDF\uFE8E\uFECB :\uFE95\uFE8E\uFEE3\uFEEE\uFEB3\uFEAE\uFEDF\uFE8D",
            ("Arabic", false) => "\uFE94\uFEC0\uFED4\uFEA8\uFEE8\uFEE3 :\uFE95\uFE8E\uFEE3\uFEEE\uFEB3\uFEAE\uFEDF\uFE8D",
            (_, true) => "GRAPHICS: HIGH",
            (_, false) => "GRAPHICS: LOW",
        };
        Label.Font = language == "Arabic" ? LanguageControl.ArabicFont : Text.DefaultFont;
    }
}
