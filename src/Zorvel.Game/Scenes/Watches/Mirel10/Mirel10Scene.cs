using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.TouchPad;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Mirel10;

/// <summary>Mirel10: the touch-pad watch on its hexagonal stand, with the stage, flashes, menu bar, sounds and input.</summary>
public static class Mirel10Scene
{
    public const string Name = "Mirel10";

    /// <summary>Where the camera rests between cycles: low at the front left, so the pad and the wheel both read.</summary>
    public static readonly Vector3 CameraRestPosition = new(-2.28f, 2.8f, -2.54f);

    public static void Build(Scene scene)
    {
        var floor = CreateStand(scene);
        ChargeWatchFloor.TuckUnder(floor);
        var watch = Mirel10Model.Create(scene);
        var frame = WatchSceneFrame.Create(scene, watch.Root, watch.Shown, CameraRestPosition, new Color(0.02f, 0.055f, 0.06f), new Vector3(0f, 1.4f, 0f),
            TouchPadSounds.Mirel10());
        frame.FollowBackground(floor);
        watch.FaceFigureTo(frame.Camera);
        // The awake camera comes close over the pad: a wider view keeps the whole case and hologram in it.
        frame.Widen(70f);
        frame.FramePortrait(1.15f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(0.35f, 1f, 0.75f), new Color(1f, 0.62f, 0.15f)) { Sides = 6, Floor = StageFloor.Diamonds, Backdrop = StageBackdrop.Bands });

        var controller = scene.Create<Animations3>("WatchController");
        controller.touchPad = watch.TouchPad;
        controller.core = watch.Core;
        controller.displayAliens = watch.Display;
        controller.wheel = watch.Wheel;
        controller.wheelComponent = watch.WheelPictures;
        controller.greenLight = frame.Lights.Green;
        frame.FlareOnStage(frame.Lights.Green);
        controller.whiteLight = frame.Lights.White;
        controller.greenScreen = frame.Flashes.Green;
        controller.mainCamera = frame.Camera;
        controller.menuManagement = frame.MenuBar.Menu;
        controller.transformationScene = frame.Stage;
        controller.Zorvel = watch.Root;

        // The one hologram shows whichever alien the wheel has at its top.
        var hologram = Enumerable.Repeat(watch.Display.SceneObject, AlienRoster.Count).ToArray();
        frame.MenuBar.CaptionAliens(watch.Shown, hologram, frame.Flashes, frame.Stage, inCorner: true);
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }

    // A hexagonal plinth with an amber edge, under a mint-lit floor.
    private static MeshRenderer CreateStand(Scene scene)
    {
        var stand = scene.Create("Stand").Transform;
        // Matte: the close pad and dial views look down on it, where a gloss showed the lights as pale blots.
        var top = new Material("StandTop", new Color(0.06f, 0.11f, 0.11f)) { Shininess = 0.05f };
        var floor = new Material("StandFloor", new Color(0.03f, 0.06f, 0.06f)) { Shininess = 0.3f };
        WatchBody.Part(stand, "Top", Primitives.Cylinder(2.3f, 0.14f, 6), top, new Vector3(0f, -0.33f, 0f), new Vector3(0f, 30f, 0f));
        WatchBody.Part(stand, "Edge", Primitives.Torus(2.3f, 0.03f, 6, 8), WatchMaterials.Glow("StandEdge", new Color(1f, 0.6f, 0.15f), 0.6f),
            new Vector3(0f, -0.26f, 0f), new Vector3(0f, 30f, 0f));
        return WatchBody.Part(stand, "Floor", Primitives.Plane(24f, 24f), floor, new Vector3(0f, -0.4f, 0f));
    }
}
