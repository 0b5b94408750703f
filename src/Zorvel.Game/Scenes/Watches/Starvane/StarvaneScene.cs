using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Starvane;

/// <summary>Starvane: the round levitating-display watch, driven by <see cref="Animations2"/>.</summary>
public static class StarvaneScene
{
    public const string Name = "Starvane";

    /// <summary>The watch's middle: high enough that the awake view shows it under its display.</summary>
    public static readonly Vector3 WatchPosition = new(0f, 3.5f, 0f);

    /// <summary>Where the camera rests between cycles, above the watch's front.</summary>
    public static readonly Vector3 CameraRestPosition = new(0f, 21f, -19f);

    /// <summary>The awake camera of the controller: the figures turn to face it.</summary>
    public static readonly Vector3 AwakeCamera = new(15.45f, 26.18f, -25.02f);

    /// <summary>Where the display's figures stand, high over the dial, in the middle of the awake view.</summary>
    public static readonly Vector3 DisplayFeet = new(0f, 9.8f, 0f);

    /// <summary>The display's figures are this tall: big enough to read as the hero of the awake view.</summary>
    public const float DisplayHeight = 12f;

    public static void Build(Scene scene)
    {
        var watch = StarvaneModel.Create(scene, WatchPosition);
        var display = LevitatingDisplay.Create(scene, DisplayFeet, AwakeCamera, DisplayHeight, StarvaneModel.Style.Glow);
        var carousel = scene.Create<DisplayAliens2>("AlienCarousel");
        carousel.aliensModels = display.Aliens;
        carousel.displayingAlien = display.Aliens[0];

        var frame = LevitatingSceneFrame.Create(scene, watch.Root, carousel, CameraRestPosition, WatchPosition, TransformationStage.CameraPosition, 46f,
            LevitatingSounds.Starvane());
        frame.MenuBar.RotateView.AliensObject = display.Container;
        frame.FollowBackground(watch.Floor);
        frame.FramePortrait(0.8f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(0.3f, 0.85f, 1f), new Color(0.65f, 0.45f, 1f)) { Floor = StageFloor.Rings, Backdrop = StageBackdrop.Halos });
        LevitatingSceneFrame.AddWatchLights(scene, 20f);

        // Close over the face with a short reach, so the awake intensity of 15 is a green glow, not a white-out.
        var green = LevitatingSceneFrame.Light(scene, "GreenLight", watch.AboveFace, new Color(0.15f, 0.85f, 0.3f), 1f, 6.5f);
        var displayLight = LevitatingSceneFrame.Light(scene, "GreenLight2", DisplayFeet + new Vector3(4f, 5f, -6f), new Color(0.75f, 1f, 0.85f), 1.4f, 16f);
        var white = LevitatingSceneFrame.Light(scene, "WhiteLight", LevitatingSceneFrame.StageLight(TransformationStage.CameraPosition), new Color(0.95f, 0.97f, 1f), 1.3f, 14f);

        var controller = scene.Create<Animations2>("WatchController");
        controller.mobilePartsUp = watch.MobilePartsUp;
        controller.button1a = watch.Button1a;
        controller.button1b = watch.Button1b;
        controller.button2a = watch.Button2a;
        controller.button2b = watch.Button2b;
        controller.ring = watch.Ring;
        controller.greenDiamond = watch.Symbol;
        controller.mainCamera = frame.Camera.Transform;
        controller.greenLight = green;
        frame.BurstFrom(green, 4f);
        controller.greenLight2 = displayLight;
        controller.whiteLight = white;
        controller.transformationScene = frame.Stage;
        controller.aliensModels = display.Container;
        controller.Zorvel = watch.Root;
        controller.displayAliensScript = carousel;
        controller.menuManagement = frame.MenuBar.Menu;
        controller.greenScreen = frame.Flashes.Green;

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensModels, frame.Flashes, frame.Stage, inCorner: true);
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }
}
