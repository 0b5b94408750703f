/*
 * Tests the graphics quality switch in the settings panel. Each test starts in the tutorial scene,
 * prepares what it needs and only then loads the home scene, so that scene starts with the state
 * under test. Buttons are pressed by invoking OnClick directly, which needs no waiting for the
 * opening fade. The results are read from the On and Off objects, the row's label and the store.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

[Collection(ShellSingletonsCollection.Name)]
public sealed class GraphicsSwitchTests
{
    private const string Row = "PanelCanvas/SettingsPanel/Panel/GraphicsRow";
    private const string Switch = Row + "/GraphicsButton";

    /// <summary>
    /// Only a stored 1 means low. A missing value, 0 and an unknown number such as 7 show as high,
    /// so the first press on any of those stores low.
    /// </summary>
    [Theory]
    [InlineData(null, GraphicsQuality.High)]
    [InlineData(0, GraphicsQuality.High)]
    [InlineData(1, GraphicsQuality.Low)]
    [InlineData(7, GraphicsQuality.High)]
    public void The_settings_switch_shows_the_stored_choice_and_flips_it_saved_at_once(int? stored, GraphicsQuality shown)
    {
        using var rig = new ShellRig(TutorialScene.Name);
        if (stored is { } value)
        {
            rig.Engine.Store.SetInt(Graphics.StoreKey, value);
        }

        rig.Load(MenuScene.Name);
        rig.Get<Button>("Canvas/SettingsButton").OnClick.Invoke(rig.Engine.Log);
        var high = shown == GraphicsQuality.High;
        // The two objects are checked as a pair, so showing both or neither fails as well.
        Assert.Equal((high, !high), (rig.Find(Switch + "/On").ActiveSelf, rig.Find(Switch + "/Off").ActiveSelf));
        Assert.Equal(high ? "GRAPHICS: HIGH" : "GRAPHICS: LOW", rig.Get<Text>(Row + "/Label").Content);

        rig.Get<Button>(Switch).OnClick.Invoke(rig.Engine.Log);

        var flipped = high ? GraphicsQuality.Low : GraphicsQuality.High;
        // Read back through Graphics.Chosen, so the test does not depend on which number is
        // written. The check below it proves that the press also saved the store.
        Assert.Equal(flipped, Graphics.Chosen(rig.Engine.Store));
        Assert.False(rig.Engine.Store.HasUnsavedChanges);
        Assert.Equal((!high, high), (rig.Find(Switch + "/On").ActiveSelf, rig.Find(Switch + "/Off").ActiveSelf));
        Assert.Equal(high ? "GRAPHICS: LOW" : "GRAPHICS: HIGH", rig.Get<Text>(Row + "/Label").Content);
    }

    /// <summary>
    /// The Arabic text is given in its shaped, reversed form, as the renderer draws it, and needs
    /// its own font. The other two languages stay on the default one.
    /// </summary>
    [Theory]
    [InlineData(1, "GRÁFICOS: ALTOS", Text.DefaultFont)]
    [InlineData(2, "\uFE94\uFEF4\uFEDF\uFE8E\uFECB :\uFE95\uFE8E\uFEE3\uFEEE\uFEB3\uFEAE\uFEDF\uFE8D", LanguageControl.ArabicFont)]
    [InlineData(3, "ГРАФИКА: ВЫСОКАЯ", Text.DefaultFont)]
    public void Its_label_follows_a_language_chosen_while_the_panel_is_open(int language, string label, string font)
    {
        using var rig = new ShellRig(TutorialScene.Name);
        rig.Load(MenuScene.Name);
        rig.Get<Button>("Canvas/SettingsButton").OnClick.Invoke(rig.Engine.Log);
        rig.Get<Button>("PanelCanvas/SettingsPanel/Panel/LanguageButton").OnClick.Invoke(rig.Engine.Log);
        rig.Get<Button>("PanelCanvas/SettingsPanel/LanguageDropDown/Panel/Language" + language).OnClick.Invoke(rig.Engine.Log);
        // The label is compared one frame after the choice, with the panel still open, so it has
        // to change without being shown again.
        rig.Frame();

        var shown = rig.Get<Text>(Row + "/Label");
        Assert.Equal((label, font), (shown.Content, shown.Font));
    }
}
