using System.Numerics;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>The first spike watch: a long, wide swoop when it wakes, and the stage hidden again at every reset.</summary>
public sealed class Animations4() : SpikeWatch(Style)
{
    private static readonly LevitatingStyle Style = new()
    {
        WakeCamera = new Vector3(28.07f, 26.57f, 34.6f),
        WakeCameraEuler = new Vector3(20.6f, 222.6f, 0f),
        WakeCameraSeconds = 1f,
    };

    protected override bool HidesStageAtReset => true;
}
