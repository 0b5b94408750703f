using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Platform.Scenes;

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
        controller.TextStep5 = overlays.Texts[4];
        controller.TapScreenImg = overlays.TapScreen;
        controller.MoveFingerImg = overlays.MoveFinger;
        scene.Create<Shell.Translations>(nameof(Shell.Translations));
    }
}
