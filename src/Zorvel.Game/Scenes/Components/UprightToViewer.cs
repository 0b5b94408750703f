using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Keeps a picture lying flat on its parent turned so its top points away from the viewer: whichever pose the
/// camera takes over it, the picture reads upright rather than lying on its side.
/// </summary>
public sealed class UprightToViewer : Behaviour
{
    public Transform? viewer;

    protected override void LateUpdate()
    {
        if (viewer is null || Transform.Parent is not { } parent)
        {
            return;
        }

        var forward = Vector3.Transform(viewer.Forward, Quaternion.Inverse(parent.Rotation));

        // Straight down the parent's axis there is no "away": the last turn stays.
        if ((forward.X * forward.X) + (forward.Z * forward.Z) < 1e-6f)
        {
            return;
        }

        Transform.LocalEulerAngles = new Vector3(90f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0f);
    }
}
