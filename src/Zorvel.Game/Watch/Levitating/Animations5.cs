using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// The second spike watch: an intro from below, a quick swoop when it wakes, an internal cylinder shown once the
/// intro ends, and a stage that stays shown from the first transformation on.
/// </summary>
public sealed class Animations5() : SpikeWatch(Style)
{
    private static readonly LevitatingStyle Style = new()
    {
        IntroCamera = new Vector3(-26.3f, -17.3f, -36.7f),
        IntroSeconds = 2f,

        // (15.47, 400.33, 0): the same orientation as (15.47, 40.33, 0).
        WakeCamera = new Vector3(-21.04f, 20.44f, -24.62f),
        WakeCameraEuler = new Vector3(15.47f, 400.33f, 0f),
    };

    public SceneObject internalCylinder = null!;

    protected override bool HidesStageAtReset => false;

    protected override void activateControls()
    {
        base.activateControls();
        internalCylinder.SetActive(true);
    }
}
