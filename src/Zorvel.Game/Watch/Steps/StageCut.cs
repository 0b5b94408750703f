using System.Numerics;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Steps;

/// <summary>
/// The camera cuts the watches make: to the transformation stage, taking the green light along to the stage's
/// light, and back to the watch's recorded pose, the green light back above the dial. A watch whose light stays
/// put cuts the camera alone.
/// </summary>
public static class StageCut
{
    private static readonly Vector3 StagePosition = new(-5f, 0f, -25f);

    // (0, 450, 0): the same orientation as (0, 90, 0), looking along +X at the stage.
    private static readonly Quaternion StageRotation = Euler.ToQuaternion(new Vector3(0f, 450f, 0f));

    public static void ToStage(Transform camera, Light greenLight, Light whiteLight)
    {
        ToStage(camera);
        greenLight.Transform.Position = whiteLight.Transform.Position;
    }

    public static void ToStage(Transform camera)
    {
        camera.Position = StagePosition;
        camera.Rotation = StageRotation;
    }

    public static void BackToWatch(Transform camera, Vector3 position, Quaternion rotation, Light greenLight, Vector3 greenLightPosition)
    {
        BackToWatch(camera, position, rotation);
        greenLight.Transform.Position = greenLightPosition;
    }

    public static void BackToWatch(Transform camera, Vector3 position, Quaternion rotation)
    {
        camera.Position = position;
        camera.Rotation = rotation;
    }
}
