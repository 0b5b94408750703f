/*
 * Assembles the playable brass watch by passing the model's handles through the shared kits. The
 * order follows the data: the model supplies the silhouette mount for the carousel, the frame
 * needs the watch root and that carousel, and the controller is wired from all three. Captions and
 * input come last because they use the finished frame and controller.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.ElderClassic;

/// <summary>
/// The ElderClassic watch: the brass model on a warm-lit turntable, run by the Classic controller
/// <see cref="Animation"/> outside the tutorial (no overlays, and its recharge tap recharges).
/// </summary>
public static class ElderClassicScene
{
    public const string Name = "ElderClassic";

    /// <summary>
    /// About 6.6 units from the origin, against about 4.6 for the Classic camera.
    /// </summary>
    private static readonly Vector3 CameraRest = new(4.48f, 4.62f, -1.26f);
    private static readonly Vector3 AboveDial = new(0f, 2f, 0f);

    public static void Build(Scene scene)
    {
        var watch = ElderClassicModel.Create(scene);
        var floor = WatchPlinths.Turntable(scene, new Color(0.12f, 0.08f, 0.06f), WatchMaterials.Glow("TurntableGlow", new Color(1f, 0.62f, 0.25f), 0.5f));
        var carousel = ClassicScene.CreateCarousel(scene, watch.SilhouetteMount);
        var frame = WatchSceneFrame.Create(scene, watch.Root, carousel, CameraRest, new Color(0.07f, 0.05f, 0.04f), AboveDial, ChargeCycleSounds.ElderClassic());
        frame.FollowBackground(floor);
        frame.FramePortrait(0.8f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(0.15f, 0.9f, 0.4f), new Color(1f, 0.7f, 0.3f)) { Floor = StageFloor.Rings, Backdrop = StageBackdrop.Bands });
        frame.Lights.FollowState(watch.Face);

        var controller = scene.Create<Animation>("WatchController");
        // Hands the model's parts and the frame's to the controller before input is connected to
        // its actions.
        GraySquaresWiring.Wire(controller, watch, carousel, frame);

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensImages, frame.Flashes, frame.Stage);
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }
}
