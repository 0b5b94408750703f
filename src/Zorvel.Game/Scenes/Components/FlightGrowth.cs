using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Grows a part with a spike's flight from the chest badge: at <see cref="gathered"/> scale while the spike waits
/// at the badge, full size once it has reached the place the scene gave it.
/// </summary>
public sealed class FlightGrowth : Behaviour
{
    public Transform flyer = null!;

    public Transform badge = null!;

    /// <summary>Where the scene placed the flyer, in world space (set in the scene: the stage is hidden at first).</summary>
    public Vector3 place;

    public Transform grown = null!;

    public float gathered;

    protected override void LateUpdate()
    {
        var reach = Vector3.Distance(place, badge.Position);
        var flown = reach > 0f ? Math.Clamp(Vector3.Distance(flyer.Position, badge.Position) / reach, 0f, 1f) : 1f;
        grown.LocalScale = new Vector3(gathered + ((1f - gathered) * flown));
    }
}
