using Zorvel.Game.Startup;
using Zorvel.Platform;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Storage;

namespace Zorvel.Game.Tests.Startup;

public sealed class PrivacyPolicyControllerTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_later_answer_changes_only_the_consent_value_saves_it_and_hides_the_panel(bool agree, int consent)
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        var before = new KeyValueStore(storePath, new Platform.Services.Log());
        before.SetInt(DataLoader.GdprCompleteKey, 1);
        before.SetInt(DataLoader.GdprValueKey, 1 - consent);
        before.Save();
        var engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add("Settings", scene =>
            {
                var panel = scene.Create("GDPRPanel");
                scene.Create<PrivacyPolicyController>("Privacy").GDPRPanel = panel;
            }),
            StorePath = storePath,
        });
        engine.Start("Settings");
        var controller = engine.FindFirst<PrivacyPolicyController>()!;

        if (agree)
        {
            controller.AgreeToGDPR();
        }
        else
        {
            controller.DisagreeToGDPR();
        }

        var saved = new KeyValueStore(storePath, new Platform.Services.Log());
        Assert.Equal((consent, 1), (saved.GetInt(DataLoader.GdprValueKey, -1), saved.GetInt(DataLoader.GdprCompleteKey)));
        Assert.False(controller.GDPRPanel.ActiveSelf);
        Assert.False(engine.Scenes.IsLoadPending);
        engine.Shutdown();
    }
}
