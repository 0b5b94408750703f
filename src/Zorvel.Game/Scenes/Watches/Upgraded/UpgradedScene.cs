using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Upgraded;

/// <summary>The Upgraded watch: the polished octagon with its black shutters, run by <see cref="Animations7"/>.</summary>
public static class UpgradedScene
{
    public const string Name = "Upgraded";

    private static readonly Vector3 CameraRest = new(5.27f, 4.34f, 1.71f);
    private static readonly Vector3 CameraStart = new(-6f, 6.5f, 6f);

    // The green light rests here and the red one comes here after the time-out. The look never changes colour, so
    // the light hangs out towards the camera, where it washes the case and bracelet that show, not the black shutters.
    private static readonly Vector3 AboveDial = new(1.4f, 1.3f, 0.5f);

    /// <summary>In the stage camera's view, above the hero's head.</summary>
    private static readonly Vector3 RedShapePlace = TransformationStage.CameraPosition + new Vector3(3f, 1.05f, 0f);

    public static void Build(Scene scene)
    {
        var watch = UpgradedModel.Create(scene);
        var floor = WatchPlinths.Block(scene, new Color(0.13f, 0.16f, 0.22f), WatchMaterials.Glow("PlinthGlow", new Color(0.3f, 0.75f, 1f), 0.5f), sides: 8);
        ChargeWatchFloor.TuckUnder(floor);
        var carousel = ClassicScene.CreateCarousel(scene, watch.SilhouetteMount);
        var frame = WatchSceneFrame.Create(scene, watch.Root, carousel, CameraRest, new Color(0.03f, 0.05f, 0.09f), AboveDial, ChargeCycleSounds.Upgraded());
        frame.FollowBackground(floor);
        frame.FramePortrait(0.75f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(0.35f, 0.9f, 1f), new Color(0.3f, 0.45f, 1f)) { Sides = 8, Floor = StageFloor.Rings, Backdrop = StageBackdrop.Bands });

        // The red glow after the time-out reaches the whole watch and the block under it, deep enough to read red and
        // not pink over the white key light on the steel.
        frame.Lights.Red.Range = 9f;
        frame.Lights.Red.Color = new Color(1f, 0.03f, 0.02f);

        var controller = scene.Create<Animations7>("WatchController");
        controller.blackShape1 = watch.BlackShape1;
        controller.blackShape2 = watch.BlackShape2;
        controller.mobileParts = watch.MobileParts;
        controller.ring = watch.Ring;
        controller.displayAliensScript = carousel;
        controller.greenLight = frame.Lights.Green;
        controller.whiteLight = frame.Lights.White;
        controller.redLight = frame.Lights.Red;
        controller.mainCamera = frame.Camera;
        controller.transformationScene = frame.Stage;
        controller.menuManagement = frame.MenuBar.Menu;
        controller.greenScreen = frame.Flashes.Green;
        controller.redScreen = frame.Flashes.Red;
        controller.Zorvel = watch.Root;
        controller.cameraStartPosition = CameraStart;
        controller.redShape = UpgradedModel.CreateRedShape(scene, RedShapePlace);

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensImages, frame.Flashes, frame.Stage);
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }
}
