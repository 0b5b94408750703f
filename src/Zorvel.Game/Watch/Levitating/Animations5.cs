using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// The second spike watch: an intro from below, a quick swoop when it wakes, an internal cylinder shown once the
/// intro ends, and a stage that stays shown from the first transformation on.
/// </summary>
public sealed class Animations5 : SpikeWatch
{
    public SceneObject internalCylinder = null!;

    protected override string ControllerName => nameof(Animations5);

    protected override Vector3 IntroCameraPosition => new(-26.3f, -17.3f, -36.7f);

    protected override float IntroSeconds => 2f;

    protected override Vector3 WakeCameraPosition => new(-21.04f, 20.44f, -24.62f);

    protected override Vector3 WakeCameraEuler => new(15.47f, 400.33f, 0f);

    protected override float WakeCameraSeconds => 0.5f;

    protected override bool HidesStageAtReset => false;

    protected override void activateControls()
    {
        base.activateControls();
        internalCylinder.SetActive(true);
    }
}
