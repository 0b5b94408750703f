/*
 * Assembles the Zenithar scene in one pass, from parts built by shared kits and wired together by
 * reference. The watch, the alien display and the carousel come first, because the frame is built
 * around the watch root and the carousel. The controller follows, since it takes its camera,
 * stage, menu and flashes from the frame, and input is bound last to the controller's actions.
 * Positions and display sizes come from StarvaneScene, so changing them there moves this scene
 * too.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Scenes.Watches.Starvane;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Zenithar;

/// <summary>Zenithar: the octagonal watch whose display grows and shrinks its aliens, driven by <see cref="AnimationsAS"/>.</summary>
public static class ZenitharScene
{
    public const string Name = "Zenithar";

    public static void Build(Scene scene)
    {
        var watch = ZenitharModel.Create(scene, StarvaneScene.WatchPosition);
        var display = LevitatingDisplay.Create(scene, StarvaneScene.DisplayFeet, StarvaneScene.AwakeCamera, StarvaneScene.DisplayHeight, ZenitharModel.Style.Glow, shrunk: true);
        var carousel = scene.Create<DisplayAliensAS>("AlienCarousel");
        // Must be set before CaptionAliens below, which reads this array back from the carousel.
        // The first alien is the starting one, so an empty display would throw on the next line.
        carousel.aliensModels = display.Aliens;
        carousel.displayingAlien = display.Aliens[0];

        var frame = LevitatingSceneFrame.Create(scene, watch.Root, carousel, new Vector3(6f, 20f, -19f), StarvaneScene.WatchPosition, TransformationStage.CameraPosition, 47f,
            LevitatingSounds.Zenithar());
        frame.MenuBar.RotateView.AliensObject = display.Container;
        frame.FollowBackground(watch.Floor);
        frame.FramePortrait(1.12f);
        // Eight sides repeat the CasingSides of the watch style; nothing links the two numbers, so
        // change them together.
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(1f, 0.8f, 0.25f), new Color(1f, 0.95f, 0.8f)) { Sides = 8, Floor = StageFloor.Rays, Backdrop = StageBackdrop.Chevrons });
        LevitatingSceneFrame.AddWatchLights(scene, 20f);
        LevitatingSceneFrame.Light(scene, "DisplayLight", StarvaneScene.DisplayFeet + new Vector3(4f, 5f, -6f), new Color(1f, 0.95f, 0.85f), 1.4f, 16f);
        LevitatingSceneFrame.Light(scene, "WhiteLight", LevitatingSceneFrame.StageLight(TransformationStage.CameraPosition), new Color(0.95f, 0.97f, 1f), 1.3f, 14f);

        // These two instances go both to the buttons and to the controller, so the controller's
        // resting looks are the very materials the buttons start with.
        var restLeft = new Material("LightButtonRed", new Color(0.45f, 0.08f, 0.06f)) { Shininess = 0.95f };
        var restRight = new Material("LightButtonBlue", new Color(0.06f, 0.12f, 0.45f)) { Shininess = 0.95f };
        var (left, right) = watch.AddLightButtons(restLeft, restRight);

        var controller = scene.Create<AnimationsAS>("WatchController");
        controller.mobilePartsUp = watch.MobilePartsUp;
        controller.button1a = watch.Button1a;
        controller.button1b = watch.Button1b;
        controller.button2a = watch.Button2a;
        controller.button2b = watch.Button2b;
        controller.ring = watch.Ring;
        // Despite the field's name this is the hourglass chosen in the style; likewise the
        // "GreenLight" below is amber.
        controller.greenDiamond = watch.Symbol;
        controller.mainCamera = frame.Camera.Transform;
        controller.greenLight = LevitatingSceneFrame.Light(scene, "GreenLight", watch.AboveFace, new Color(1f, 0.75f, 0.3f), 1f, 6.5f);
        // Reads the light back from the controller, so it has to follow the assignment above.
        frame.BurstFrom(controller.greenLight, 4f);
        controller.transformationScene = frame.Stage;
        // The container object here, whereas the carousel's field of the same name holds the array
        // of single aliens.
        controller.aliensModels = display.Container;
        controller.Zorvel = watch.Root;
        controller.displayAliensScript = carousel;
        controller.menuManagement = frame.MenuBar.Menu;
        controller.greenScreen = frame.Flashes.Green;
        controller.greenLightMat = ZenitharModel.LitButton();
        controller.lightButton1Mat = restLeft;
        controller.lightButton2Mat = restRight;
        controller.lightButton1 = left;
        controller.lightButton2 = right;

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensModels, frame.Flashes, frame.Stage, inCorner: true);
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }
}
