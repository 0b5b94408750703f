using System.Numerics;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch;

/// <summary>
/// The camera cuts every charge-cycle watch makes: to the transformation stage, taking the green light along to
/// the stage's light, and back to the watch's recorded pose, the green light back above the dial.
/// </summary>
public static class StageCut
{
    private static readonly Vector3 StagePosition = new(-5f, 0f, -25f);

    // (0, 450, 0): the same orientation as (0, 90, 0), looking along +X at the stage.
    private static readonly Quaternion StageRotation = Euler.ToQuaternion(new Vector3(0f, 450f, 0f));

    public static void ToStage(Transform camera, Light greenLight, Light whiteLight)
    {
        camera.Position = StagePosition;
        camera.Rotation = StageRotation;
        greenLight.Transform.Position = whiteLight.Transform.Position;
    }

    public static void BackToWatch(Transform camera, Vector3 position, Quaternion rotation, Light greenLight, Vector3 greenLightPosition)
    {
        camera.Position = position;
        camera.Rotation = rotation;
        greenLight.Transform.Position = greenLightPosition;
    }
}
