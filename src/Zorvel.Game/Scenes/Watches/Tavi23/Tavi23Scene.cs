/*
 * Assembles the playable scene in dependency order: the model supplies the mount for the carousel,
 * the frame needs both, and the controller is wired from all three. Input is connected at the end,
 * so the controller already holds its references when a press reaches it.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Tavi23;

/// <summary>The Tavi23 watch: the white sports watch on a teal-lit turntable, run by <see cref="AnimationTavi23"/>.</summary>
public static class Tavi23Scene
{
    public const string Name = "Tavi23";

    /// <summary>
    /// On the +X side, where the model has its crown and pushers.
    /// </summary>
    private static readonly Vector3 CameraRest = new(4.19f, 4.59f, 0.81f);
    /// <summary>
    /// The dial rests at y 0.1, so this point is 1.9 above it.
    /// </summary>
    private static readonly Vector3 AboveDial = new(0f, 2f, 0f);

    public static void Build(Scene scene)
    {
        var watch = Tavi23Model.Create(scene);
        var floor = WatchPlinths.Turntable(scene, new Color(0.1f, 0.11f, 0.13f), WatchMaterials.Glow("TurntableGlow", new Color(0.1f, 0.8f, 0.75f), 0.6f));
        var carousel = ClassicScene.CreateCarousel(scene, watch.SilhouetteMount);
        var frame = WatchSceneFrame.Create(scene, watch.Root, carousel, CameraRest, new Color(0.05f, 0.06f, 0.08f), AboveDial, ChargeCycleSounds.Tavi23());
        frame.FollowBackground(floor);
        frame.FramePortrait(0.76f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(0.2f, 1f, 0.85f), new Color(1f, 0.55f, 0.15f)) { Floor = StageFloor.Rays, Backdrop = StageBackdrop.Halos });
        // Takes the face itself, which the model leaves out of its shiny parts.
        frame.Lights.FollowState(watch.Face);

        var controller = scene.Create<AnimationTavi23>("WatchController");
        GraySquaresWiring.Wire(controller, watch, carousel, frame);

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensImages, frame.Flashes, frame.Stage);
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }
}
