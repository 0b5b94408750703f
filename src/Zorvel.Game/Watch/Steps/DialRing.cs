using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Steps;

/// <summary>A dial step's turn of the watch's ring about its own up axis, on the flash curve.</summary>
public static class DialRing
{
    /// <summary>The turn's tween, for the step's completion.</summary>
    public static Tween Turn(Transform ring, float degrees, float seconds = 0.25f)
    {
        // Read as local angles, driven as world angles.
        var angles = ring.LocalEulerAngles;
        return ring.TweenRotate(new Vector3(angles.X, angles.Y + degrees, angles.Z), seconds).Ease(Ease.Flash);
    }
}
