/*
 * Checks the reduced-flash switch in the home scene's settings panel: what it shows, what it
 * stores and the language of its label. Both tests start a ShellRig on the tutorial and only then
 * load the menu, so a stored choice can be written before the menu scene is built. Clicks are
 * invoked on the buttons directly, with no pointer or fade to wait for.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

[Collection(ShellSingletonsCollection.Name)]
public sealed class ReducedFlashSwitchTests
{
    private const string Switch = "PanelCanvas/SettingsPanel/Panel/ReducedFlashRow/ReducedFlashButton";

    /// <summary>
    /// Only a stored 1 counts as on. Null leaves the key unwritten, and 0 and 2 both read as off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_settings_switch_shows_the_stored_choice_and_flips_it_saved_at_once(int? stored, bool on)
    {
        using var rig = new ShellRig(TutorialScene.Name);
        if (stored is { } value)
        {
            rig.Engine.Store.SetInt(ReducedFlash.StoreKey, value);
        }

        rig.Load(MenuScene.Name);
        rig.Get<Button>("Canvas/SettingsButton").OnClick.Invoke(rig.Engine.Log);
        Assert.Equal((on, !on), (rig.Find(Switch + "/On").ActiveSelf, rig.Find(Switch + "/Off").ActiveSelf));

        rig.Get<Button>(Switch).OnClick.Invoke(rig.Engine.Log);

        Assert.Equal(!on, ReducedFlash.IsChosen(rig.Engine.Store));
        // No frame has run since the click, so the click itself must have saved the store.
        Assert.False(rig.Engine.Store.HasUnsavedChanges);
        Assert.Equal((!on, on), (rig.Find(Switch + "/On").ActiveSelf, rig.Find(Switch + "/Off").ActiveSelf));
    }

    /// <summary>
    /// The Arabic label is expected in shaped letter forms and in its own font; the other languages
    /// keep the default one.
    /// </summary>
    [Theory]
    [InlineData(0, "REDUCED FLASHES", Text.DefaultFont)]
    [InlineData(1, "MENOS DESTELLOS", Text.DefaultFont)]
    [InlineData(2, "\uFEC6\uFEF4\uFEE3\uFEEE\uFEDF\uFE8D \uFEDE\uFEF4\uFEE0\uFED4\uFE97", LanguageControl.ArabicFont)]
    [InlineData(3, "МЕНЬШЕ ВСПЫШЕК", Text.DefaultFont)]
    public void Its_label_follows_a_language_chosen_while_the_panel_is_open(int language, string label, string font)
    {
        using var rig = new ShellRig(TutorialScene.Name);
        rig.Load(MenuScene.Name);
        rig.Get<Button>("Canvas/SettingsButton").OnClick.Invoke(rig.Engine.Log);
        rig.Get<Button>("PanelCanvas/SettingsPanel/Panel/LanguageButton").OnClick.Invoke(rig.Engine.Log);
        rig.Get<Button>("PanelCanvas/SettingsPanel/LanguageDropDown/Panel/Language" + language).OnClick.Invoke(rig.Engine.Log);
        rig.Frame();

        var shown = rig.Get<Text>("PanelCanvas/SettingsPanel/Panel/ReducedFlashRow/Label");
        Assert.Equal((label, font), (shown.Content, shown.Font));
    }
}
