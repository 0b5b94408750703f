using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes;

/// <summary>The tutorial (build index 1): the Classic watch with the instruction overlays.</summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    public static void Build(Scene scene)
    {
        var controller = ClassicScene.Populate(scene);
        scene.Create<Shell.Tutorial>("Tutorial");
        var overlays = TutorialOverlays.Create(scene);
        controller.TextStep1 = overlays.Texts[0];
        controller.TextStep2 = overlays.Texts[1];
        controller.TextStep3 = overlays.Texts[2];
        controller.TextStep4 = overlays.Texts[3];

        // The time-out's prompt is about the watch: it waits for the camera to leave the stage.
        var offStage = overlays.Texts[3].AddComponent<ShowOffStage>();
        offStage.stage = controller.transformationScene.GetComponent<StageScenery>()!;
        offStage.plate = overlays.Texts[3].GetComponent<Image>()!;
        offStage.text = overlays.Texts[3].Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
        controller.TextStep5 = overlays.Texts[4];
        controller.TapScreenImg = overlays.TapScreen;
        controller.MoveFingerImg = overlays.MoveFinger;
        scene.Create<Shell.Translations>(nameof(Shell.Translations));
    }
}
