/*
 * Checks the ad objects that AdRig builds in its start-up scene: which panels start hidden, that
 * the first facade outlives scene loads while a later copy is destroyed, and that the close button
 * hides the reward panel.
 */
using Zorvel.Game.Ads;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Ads;

[Collection(AdSingletonsCollection.Name)]
public sealed class AdObjectsKitTests
{
    [Fact]
    public void The_facade_panels_start_hidden_under_it_and_survive_scene_loads_while_a_second_start_up_scene_copy_is_dropped()
    {
        using var rig = new AdRig().Configure().ShowControllers();
        var facade = rig.Facade;
        SceneObject[] panels = [facade.loadingads!, facade.NoInternetPanel!, facade.RewardPanel!, facade.RewardAdNoticeLimit!];

        Assert.All(panels, panel => Assert.False(panel.ActiveSelf));
        Assert.True(facade.RewardAdNotice!.ActiveSelf);
        Assert.Equal("VessaAdsManager/RewardPanel/Panel/RewardAdNoticeLimit/timeLeftText", facade.timeLeftText!.SceneObject.Path);

        rig.Engine.Scenes.LoadScene(AdRig.EmptyScene);
        rig.Frame();
        // Loading the start-up scene again runs the rig's BuildStart, which points rig.Facade at
        // the second copy; the local facade still holds the first, so the checks below can tell
        // them apart.
        rig.Engine.Scenes.LoadScene(AdRig.StartScene);
        rig.Frame();

        Assert.Same(facade, VessaAdsManager.Instance);
        Assert.All(panels, panel => Assert.False(panel.IsDestroyed));
        Assert.True(rig.Facade.IsDestroyed);
        var live = new List<VessaAdsManager>();
        rig.Engine.Lifecycle.FindAll(live);
        Assert.Single(live);
        Assert.NotNull(GoogleAdMobController.instance);
        Assert.False(GoogleAdMobController.instance!.IsDestroyed);
    }

    [Fact]
    public void The_reward_panel_close_button_hides_it()
    {
        using var rig = new AdRig();
        rig.Facade.RewardPanel!.SetActive(true);

        // The button is looked up among the persistent objects, where the facade's hierarchy
        // lives, not in the active scene.
        rig.Engine.Scenes.Persistent.FindByPath("VessaAdsManager/RewardPanel/Panel/CloseButton")!.GetComponent<Platform.UI.Button>()!.Click();

        Assert.False(rig.Facade.RewardPanel.ActiveSelf);
    }
}
