using System.Numerics;
using Zorvel.Game.Watch;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>Where a cross-band watch sends its camera and its two bands at the transforming tap (world space).</summary>
public readonly record struct CrossBandPoses(
    Vector3 CameraPosition,
    Vector3 CameraEuler,
    Vector3 Band1Position,
    Vector3 Band1Euler,
    Vector3 Band2Position,
    Vector3 Band2Euler);

/// <summary>
/// What every cross-band scene holds around its own model: camera, lights, stage, flashes, menu bar, sounds, the
/// <see cref="Animations8"/> controller with the model's poses, and input that only taps.
/// </summary>
public static class CrossBandScene
{
    /// <summary>With no dial, the stage brings on the model's own <paramref name="hero"/>.</summary>
    public static Animations8 Create(
        Scene scene, Transform camera, Transform watch, Transform band1, Transform band2, CrossBandPoses poses, Vector3 aboveDial, IShownAlien hero)
    {
        var lights = WatchLights.Create(scene, aboveDial, TransformationStage.LightPosition);
        var stage = TransformationStage.Create(scene, hero);
        var flashes = ScreenFlashes.Create(scene);
        var menuBar = WatchMenuBar.Create(scene, watch);
        menuBar.Menu.endingTransition = ScreenFades.Create(scene).Ending.SceneObject;
        menuBar.Menu.MainCamera = camera.SceneObject.GetComponent<Camera>()!;

        scene.Create<AudioManager>("AudioManager").sounds = TouchPadSounds.Create("PopUpCore", "Transformation", "TimeOut");

        var cameraPoint = scene.Create("CameraPoint").Transform;
        cameraPoint.Position = watch.Position;

        var controller = scene.Create<Animations8>("WatchController");
        controller.band1 = band1;
        controller.band2 = band2;
        controller.greenLight = lights.Green;
        controller.whiteLight = lights.White;
        controller.greenScreen = flashes.Green;
        controller.mainCamera = camera;
        controller.menuManagement = menuBar.Menu;
        controller.transformationScene = stage;
        controller.CameraPoint = cameraPoint;
        controller.preTransformCamPosition = poses.CameraPosition;
        controller.preTransformCamRotation = poses.CameraEuler;
        controller.preTransformBand1Position = poses.Band1Position;
        controller.preTransformBand1Rotation = poses.Band1Euler;
        controller.preTransformBand2Position = poses.Band2Position;
        controller.preTransformBand2Rotation = poses.Band2Euler;

        WatchInput.Create(scene, controller.act, null, null, menuBar.RotateView);
        return controller;
    }
}
