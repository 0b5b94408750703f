using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Increased;

/// <summary>
/// Increased: the turbine watch, run by <see cref="Animations7"/> with constants of its own: it opens from a far
/// low camera start, its shutters fly off the dial as it charges, and a red halo rings the hero at every blink.
/// </summary>
public static class IncreasedScene
{
    public const string Name = "Increased";

    /// <summary>Where the camera rests between cycles: at the back left, high.</summary>
    public static readonly Vector3 CameraRestPosition = new(-3.92f, 4.71f, 1.96f);

    /// <summary>Where the camera is put at start, far out and low, to sweep in.</summary>
    public static readonly Vector3 CameraStart = new(-10f, 1.2f, 9f);

    private static readonly Vector3 AboveDial = new(0f, 2f, 0f);

    public static void Build(Scene scene)
    {
        var watch = IncreasedModel.Create(scene);
        var floor = CreatePad(scene);
        ChargeWatchFloor.TuckUnder(floor);
        var carousel = ClassicScene.CreateCarousel(scene, watch.SilhouetteMount);
        var frame = WatchSceneFrame.Create(scene, watch.Root, carousel, CameraRestPosition, new Color(0.06f, 0.045f, 0.04f), AboveDial, ChargeCycleSounds.Increased());
        frame.FollowBackground(floor);
        frame.FramePortrait(0.85f);

        // A softer green at rest, so the warm metals keep their colour.
        frame.Lights.Green.Intensity = 0.35f;
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(0.2f, 0.95f, 1f), new Color(0.95f, 0.45f, 0.2f)) { Sides = 8, Floor = StageFloor.Grid, Backdrop = StageBackdrop.Chevrons });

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
        controller.redShape = CreateRedHalo(frame.Stage.Transform);

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensImages, frame.Flashes, frame.Stage);
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }

    // A copper-rimmed pad under the watch on a dark floor.
    private static MeshRenderer CreatePad(Scene scene)
    {
        var pad = scene.Create("Pad").Transform;
        // Matte: the top view of the awake watch mirrored the lights in a glossy or satin pad as pale blots.
        var top = new Material("PadTop", new Color(0.1f, 0.08f, 0.07f)) { Shininess = 0.03f };
        WatchBody.Part(pad, "Top", Primitives.Cylinder(2.4f, 0.12f, 12), top, new Vector3(0f, -0.34f, 0f), new Vector3(0f, 15f, 0f));
        WatchBody.Part(pad, "Rim", Primitives.Ring(2.3f, 2.42f, 0.03f, 12), WatchMaterials.Glow("PadRim", new Color(1f, 0.5f, 0.2f), 0.5f),
            new Vector3(0f, -0.27f, 0f), new Vector3(0f, 15f, 0f));
        return WatchBody.Part(pad, "Floor", Primitives.Plane(24f, 24f), new Material("PadFloor", new Color(0.04f, 0.03f, 0.03f)), new Vector3(0f, -0.4f, 0f));
    }

    // A red ring standing between the stage camera and the hero, shown for a moment at every blink.
    private static SceneObject CreateRedHalo(Transform stage)
    {
        var halo = WatchBody.Part(stage, "RedShape", Primitives.Torus(1.7f, 0.06f, 64, 10), WatchMaterials.Glow("RedHalo", new Color(1f, 0.1f, 0.06f), 1.4f),
            new Vector3(-1.2f, 0.1f, 0f), new Vector3(0f, 0f, 90f));
        halo.SceneObject.SetActive(false);
        return halo.SceneObject;
    }
}
