using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Steps;

/// <summary>A watch camera's glide to a pose: position and angles together, on the default curve.</summary>
public static class CameraMove
{
    public static CameraGlide To(Transform camera, Vector3 position, Vector3 euler, float seconds) =>
        new(camera.TweenMove(position, seconds), camera.TweenRotate(euler, seconds));
}

/// <summary>The two tweens of a glide: the turn carries the completion the steps that wait for the camera hang on it.</summary>
public readonly struct CameraGlide(Tween move, Tween turn)
{
    public Tween OnComplete<TOwner>(TOwner owner, Action<TOwner> completion)
        where TOwner : class => turn.OnComplete(owner, completion);

    /// <summary>Stops the glide where it is: a cut that comes before its end must not be undone by its last frames.</summary>
    public void Stop()
    {
        move.Kill();
        turn.Kill();
    }
}
