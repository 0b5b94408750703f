using System.Numerics;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Turns its object once all the way round about the vertical axis, easing in and out, and leaves it at rest.
/// A request during a turn is ignored.
/// </summary>
public sealed class ShowcaseTurn : Behaviour
{
    public float seconds = 1.6f;

    private float elapsed = -1f;

    public bool IsTurning => elapsed >= 0f;

    public void Turn()
    {
        if (!IsTurning)
        {
            elapsed = 0f;
        }
    }

    protected override void Update()
    {
        if (!IsTurning)
        {
            return;
        }

        elapsed += Engine.Time.DeltaTime;
        var progress = MathF.Min(elapsed / seconds, 1f);
        var eased = progress * progress * (3f - (2f * progress));
        Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 360f * eased, 0f));
        if (progress >= 1f)
        {
            Transform.Rotation = Quaternion.Identity;
            elapsed = -1f;
        }
    }
}
