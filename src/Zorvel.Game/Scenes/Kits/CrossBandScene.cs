using System.Numerics;
using Zorvel.Game.Watch.TouchPad;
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
/// The <see cref="Animations8"/> controller of a cross-band scene, wired to its frame and its model's two bands and
/// poses, with input that only taps: the watch has no dial.
/// </summary>
public static class CrossBandScene
{
    public static Animations8 Create(Scene scene, WatchSceneFrame frame, Transform watch, Transform band1, Transform band2, CrossBandPoses poses)
    {
        var cameraPoint = scene.Create("CameraPoint").Transform;
        cameraPoint.Position = watch.Position;

        var controller = scene.Create<Animations8>("WatchController");
        controller.band1 = band1;
        controller.band2 = band2;
        controller.greenLight = frame.Lights.Green;
        frame.FlareOnStage(frame.Lights.Green);
        controller.whiteLight = frame.Lights.White;
        controller.greenScreen = frame.Flashes.Green;
        controller.mainCamera = frame.Camera;
        controller.menuManagement = frame.MenuBar.Menu;
        controller.transformationScene = frame.Stage;
        controller.CameraPoint = cameraPoint;
        controller.preTransformCamPosition = poses.CameraPosition;
        controller.preTransformCamRotation = poses.CameraEuler;
        controller.preTransformBand1Position = poses.Band1Position;
        controller.preTransformBand1Rotation = poses.Band1Euler;
        controller.preTransformBand2Position = poses.Band2Position;
        controller.preTransformBand2Rotation = poses.Band2Euler;

        WatchInput.Create(scene, controller.act, null, null, frame.MenuBar.RotateView);
        return controller;
    }
}
