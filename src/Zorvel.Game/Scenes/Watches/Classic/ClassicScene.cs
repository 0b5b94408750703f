using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Classic;

/// <summary>The Classic watch: the watch on its pedestal, the carousel, the stage, flashes, menu bar, sounds and input.</summary>
public static class ClassicScene
{
    public const string Name = "Classic";

    /// <summary>Where the camera rests between cycles, looking down at the watch from the front.</summary>
    public static readonly Vector3 CameraRestPosition = new(3.3f, 3.2f, -0.42f);

    /// <summary>Above the dial, where the green light hangs and where the red glow comes to rest.</summary>
    public static readonly Vector3 AboveDial = new(0f, 2f, 0f);

    // The tutorial's prompts take the picture's foot: only the watch outside it names its alien there.
    public static void Build(Scene scene) => Populate(scene, captioned: true);

    /// <summary>Builds the scene's content and returns its controller, for scenes that add to it.</summary>
    public static Animation Populate(Scene scene) => Populate(scene, captioned: false);

    private static Animation Populate(Scene scene, bool captioned)
    {
        var looks = new WatchMaterials();
        var camera = CreateCamera(scene);
        var lights = WatchLights.Create(scene, AboveDial, TransformationStage.LightPosition);
        var (floor, pedestalRim) = CreatePedestal(scene, looks);
        FloorFollowsBackground.Attach(camera.SceneObject.GetComponent<Camera>()!, floor);
        var watch = WatchBody.Create(scene, looks);
        ShadowCaster.Under(watch.Root, floor);
        lights.FollowState(watch.Face);
        var carousel = CreateCarousel(scene, watch.SilhouetteMount);
        var stage = TransformationStage.Create(scene, carousel);
        camera.SceneObject.GetComponent<PortraitFieldOfView>()!.stage = stage;
        TransformationStage.ShowSceneryTo(stage, camera);
        var flashes = ScreenFlashes.Create(scene);
        TimeOutSparks.Create(scene, flashes.Red, watch.Root);
        lights.GlowRedWhenTimedOut(flashes);
        ScreenFlashes.BurstFrom(scene, lights.Green, camera, AboveDial * 0.6f);
        var menuBar = WatchMenuBar.Create(scene, watch.Root);
        menuBar.Menu.endingTransition = ScreenFades.Create(scene).Ending.SceneObject;
        menuBar.Menu.MainCamera = camera.SceneObject.GetComponent<Camera>()!;

        SceneSounds.Create(scene, ChargeCycleSounds.Classic());

        var controller = scene.Create<Animation>("WatchController");
        controller.graySquares = watch.GraySquares;
        controller.greenSquare = watch.CoreSquare;
        controller.mobileParts = watch.MobileParts;
        controller.ring = watch.Ring;
        controller.displayAliensScript = carousel;
        controller.greenLight = lights.Green;
        controller.whiteLight = lights.White;
        controller.redLight = lights.Red;
        controller.background = watch.Face;
        controller.ShinyParts = [.. watch.ShinyParts, pedestalRim];
        controller.greenLightMat = looks.GreenLight;
        controller.whiteLightMat = looks.WhiteLight;
        controller.redLightMat = looks.RedLight;
        controller.mainCamera = camera;
        controller.transformationScene = stage;
        controller.menuManagement = menuBar.Menu;
        controller.greenScreen = flashes.Green;
        controller.redScreen = flashes.Red;
        controller.Zorvel = watch.Root;

        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, menuBar.RotateView);
        if (captioned)
        {
            menuBar.CaptionAliens(carousel, carousel.aliensImages, flashes, stage);
        }

        return controller;
    }

    /// <summary>The carousel, with every silhouette lying on the dial, upright for the top view, and only the first shown.</summary>
    public static DisplayAliens CreateCarousel(Scene scene, Transform mount)
    {
        var carousel = scene.Create<DisplayAliens>("AlienCarousel");
        var aliens = new SceneObject[AlienRoster.Count];
        for (var i = 0; i < AlienRoster.Count; i++)
        {
            var texture = AlienRoster.Silhouette(i);
            var sprite = scene.Create<SpriteRenderer>(texture.Name, mount);
            sprite.Sprite = new Sprite(texture, AlienRoster.SilhouetteSize / 0.6f);
            sprite.Color = Color.Black;
            sprite.SortingOrder = 1;

            // Facing up, its top towards the far side of the dial as the top-view camera sees it.
            sprite.Transform.LocalEulerAngles = new Vector3(90f, 270f, 0f);
            sprite.SceneObject.SetActive(i == 0);
            aliens[i] = sprite.SceneObject;
        }

        carousel.aliensImages = aliens;
        carousel.currentAlien = 0;
        carousel.displayingAlien = aliens[0];
        return carousel;
    }

    private static Transform CreateCamera(Scene scene)
    {
        var camera = scene.Create<Camera>("Main Camera");
        camera.BackgroundColor = new Color(0.025f, 0.04f, 0.07f);
        camera.FieldOfView = 52f;
        camera.Transform.Position = CameraRestPosition;
        camera.Transform.LookAt(Vector3.Zero);
        // The watch is narrower than the landscape picture is tall: across a portrait window it fills the width.
        camera.SceneObject.AddComponent<PortraitFieldOfView>().acrossShare = 0.72f;
        return camera.Transform;
    }

    /// <summary>A turned plinth with a rounded top edge and a glowing rim that takes the watch's colour state, on a floor.</summary>
    private static (MeshRenderer Floor, MeshRenderer Rim) CreatePedestal(Scene scene, WatchMaterials looks)
    {
        var pedestal = scene.Create("Pedestal").Transform;
        // Placed at its own middle, not the origin: opaque parts are drawn near to far by position, and at the origin
        // it would be shaded before the watch that hides much of it.
        WatchBody.Part(pedestal, "Top", WatchBody.BevelledDisc(1.25f, -0.08f, 0.08f, 0.05f, "PedestalTop", seated: true), looks.Pedestal, new Vector3(0f, -1.88f, 0f));
        var floor = WatchBody.Part(pedestal, "Floor", Primitives.GradedPlane(60f, 60f, 32), looks.Floor, new Vector3(0f, -1.96f, 0f));
        var rim = WatchBody.Part(pedestal, "Rim", Primitives.Torus(1.23f, 0.022f, WatchBody.RoundSegments(1.25f), WatchBody.RoundSegments(0.022f)), looks.GreenLight, new Vector3(0f, -1.8f, 0f));
        return (floor, rim);
    }
}
