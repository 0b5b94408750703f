/*
 * Assembles the Recalibrated watch by connecting separately built pieces. The model supplies the
 * moving parts, lights and materials; the carousel gets its silhouettes and their places; the
 * frame supplies the camera, stage, flashes and menu. Build then hands all of these to the
 * AnimationRAT controller, and finally ties the captions and input to it. Order matters, as each
 * step takes objects made by earlier ones.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Recalibrated;

/// <summary>
/// The Recalibrated watch: the gunmetal slab with its sliding silhouettes, run by <see cref="AnimationRAT"/> and
/// its carousel <see cref="DisplayAliensRAT"/>.
/// </summary>
public static class RecalibratedScene
{
    public const string Name = "Recalibrated";

    private static readonly Vector3 CameraRest = new(4.62f, 4.2f, -3.5f);
    private static readonly Vector3 AboveDial = new(0f, 1.8f, 0f);

    public static void Build(Scene scene)
    {
        var watch = RecalibratedModel.Create(scene);
        var floor = WatchPlinths.Block(scene, new Color(0.16f, 0.2f, 0.23f), WatchMaterials.Glow("PlinthGlow", new Color(0.4f, 0.9f, 1f), 0.45f), sides: 4);
        ChargeWatchFloor.TuckUnder(floor);
        var carousel = scene.Create<DisplayAliensRAT>("AlienCarousel");
        carousel.aliensImages = watch.Aliens;
        // Index and object must name the same silhouette. The model puts number 0 in the window
        // and the rest at the side place, so the carousel has to start there.
        carousel.currentAlien = 0;
        carousel.displayingAlien = watch.Aliens[0];
        carousel.aliensRefPos = watch.AliensRefPos;
        // The carousel is passed in as the frame's display, so it is filled first.
        var frame = WatchSceneFrame.Create(scene, watch.Root, carousel, CameraRest, new Color(0.03f, 0.05f, 0.06f), AboveDial, SelfRechargingSounds.Recalibrated());
        frame.FollowBackground(floor);
        frame.FramePortrait(0.85f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(0.5f, 0.95f, 1f), new Color(0.85f, 0.95f, 1f)) { Floor = StageFloor.Diamonds, Backdrop = StageBackdrop.Halos });
        // The screen is also the controller's background below, so both work on one renderer.
        frame.Lights.FollowState(watch.Screen);

        // Its waking flare is very bright (22): kept close, it lights the screen and not the whole scene. The six
        // quick red flares come while the stage is shown: they reach the hero.
        frame.Lights.Green.Range = 1.6f;
        frame.Lights.Red.Range = 10f;

        var controller = scene.Create<AnimationRAT>("WatchController");
        controller.graySquares = watch.GraySquares;
        controller.greenSquare = watch.CoreSquare;
        controller.mobileParts = watch.MobileParts;
        controller.ring = watch.Ring;
        controller.displayAliensScript = carousel;
        controller.greenLight = frame.Lights.Green;
        controller.whiteLight = frame.Lights.White;
        controller.redLight = frame.Lights.Red;
        controller.background = watch.Screen;
        // The same material instance the screen is built with, so it starts out in its green look.
        controller.greenLightMat = watch.GreenLight;
        controller.whiteLightMat = watch.WhiteLight;
        controller.mainCamera = frame.Camera;
        controller.transformationScene = frame.Stage;
        controller.menuManagement = frame.MenuBar.Menu;
        controller.greenScreen = frame.Flashes.Green;
        controller.redScreen = frame.Flashes.Red;
        controller.Zorvel = watch.Root;
        // The plate is built at maskUpPos. Plate and both markers have the same parent, so their
        // local positions can be compared directly.
        controller.shinePartsMask = watch.ShinePartsMask;
        controller.maskUpPos = watch.MaskUpPos;
        controller.maskDownPos = watch.MaskDownPos;
        controller.coreLight = watch.CoreLight;
        controller.lightScreen = watch.LightScreen;
        controller.whiteLightMat2 = watch.WhiteLight2;
        controller.whiteQuad1 = watch.WhiteQuad1;
        controller.whiteQuad2 = watch.WhiteQuad2;
        // ShiningParts copies the model's list into a new array on each read; the cells in it
        // start inactive.
        controller.shiningParts = watch.ShiningParts;
        controller.reverseWhiteDiamond = watch.ReverseWhiteDiamond;

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensImages, frame.Flashes, frame.Stage);
        // Comes last because it binds the controller's own actions and the menu bar's view turn.
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }
}
