using System.Numerics;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>The first spike watch: a long, wide swoop when it wakes, and the stage hidden again at every reset.</summary>
public sealed class Animations4 : SpikeWatch
{
    protected override string ControllerName => nameof(Animations4);

    protected override Vector3 IntroCameraPosition => new(20.7f, 73f, 45.7f);

    protected override float IntroSeconds => 1.5f;

    protected override Vector3 WakeCameraPosition => new(28.07f, 26.57f, 34.6f);

    protected override Vector3 WakeCameraEuler => new(20.6f, 222.6f, 0f);

    protected override float WakeCameraSeconds => 1f;

    protected override bool HidesStageAtReset => true;
}
