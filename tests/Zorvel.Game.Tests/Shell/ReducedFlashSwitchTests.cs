using Zorvel.Game.Scenes;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Tests.Shell;

[Collection(ShellSingletonsCollection.Name)]
public sealed class ReducedFlashSwitchTests
{
    private const string Switch = "PanelCanvas/SettingsPanel/Panel/ReducedFlashRow/ReducedFlashButton";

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
        rig.Get<Platform.UI.Button>("Canvas/SettingsButton").OnClick.Invoke(rig.Engine.Log);
        Assert.Equal((on, !on), (rig.Find(Switch + "/On").ActiveSelf, rig.Find(Switch + "/Off").ActiveSelf));

        rig.Get<Platform.UI.Button>(Switch).OnClick.Invoke(rig.Engine.Log);

        Assert.Equal(!on, ReducedFlash.IsChosen(rig.Engine.Store));
        Assert.False(rig.Engine.Store.HasUnsavedChanges);
        Assert.Equal((!on, on), (rig.Find(Switch + "/On").ActiveSelf, rig.Find(Switch + "/Off").ActiveSelf));
    }
}
