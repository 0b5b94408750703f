using System.Numerics;

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// The Tavi23 watch: the Classic charge cycle with no tutorial handling, the slider always holding the dial, and a
/// top view a little further forward.
/// </summary>
public sealed class AnimationTavi23() : GraySquaresWatch(Style)
{
    private static readonly ChargeCycleStyle Style = new() { ZoomCamera = new Vector3(0.84f, 5f, -0.11f) };
}
