using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>
/// The settings panel's reduced-flash switch: shows the stored choice and flips it, and says what it does in the
/// chosen language. Only the screen follows the choice (the renderer reads it every frame); no watch's timeline,
/// state, cue or input rule changes.
/// </summary>
public sealed class ReducedFlashSwitch : Behaviour
{
    public SceneObject On = null!;
    public SceneObject Off = null!;
    public Text Label = null!;
    public Text Hint = null!;

    private string? shownLanguage;

    public void Toggle()
    {
        ReducedFlash.Choose(Engine.Store, !ReducedFlash.IsChosen(Engine.Store));
        Show();
    }

    protected override void OnEnable() => Show();

    // The language can change while the panel is open: its chooser sits on the panel.
    protected override void Update()
    {
        var language = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "English");
        if (language == shownLanguage)
        {
            return;
        }

        shownLanguage = language;
        var (label, hint) = language switch
        {
            "Spanish" => ("MENOS DESTELLOS", "destellos más suaves y escasos"),
            "Russian" => ("МЕНЬШЕ ВСПЫШЕК", "вспышки мягче и реже"),

            // Shaped and stored last letter first, as every Arabic text here: "reduce the flashing", "softer flashing".
            "Arabic" => ("\uFEC6\uFEF4\uFEE3\uFEEE\uFEDF\uFE8D \uFEDE\uFEF4\uFEE0\uFED4\uFE97", "\uFED2\uFEA7\uFE83 \uFEC6\uFEF4\uFEE3\uFEED"),
            _ => ("REDUCED FLASHES", "fewer, softer screen flashes"),
        };
        var font = language == "Arabic" ? LanguageControl.ArabicFont : Text.DefaultFont;
        Label.Content = label;
        Hint.Content = hint;
        Label.Font = font;
        Hint.Font = font;
    }

    private void Show()
    {
        var chosen = ReducedFlash.IsChosen(Engine.Store);
        On.SetActive(chosen);
        Off.SetActive(!chosen);
    }
}
