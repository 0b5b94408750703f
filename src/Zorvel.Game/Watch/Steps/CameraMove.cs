using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Steps;

/// <summary>A watch camera's glide to a pose: position and angles together, on the default curve.</summary>
public static class CameraMove
{
    /// <summary>The turn's tween, which the steps that wait for the camera hang their completion on.</summary>
    public static Tween To(Transform camera, Vector3 position, Vector3 euler, float seconds)
    {
        camera.TweenMove(position, seconds);
        return camera.TweenRotate(euler, seconds);
    }
}
