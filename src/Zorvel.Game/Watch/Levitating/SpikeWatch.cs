/*
 * Adds a second transformation stage to the levitating watch's cycle, with each step started by a
 * delayed call or by the end of a tween. When the first green flash has faded, canUltimate opens
 * and the next tap sends the four spikes from the badge to their recorded places. The last spike's
 * landing starts another flash, while a separate timer opens canReturn. The reset closes the flags
 * and gathers the spikes at the badge again, so the recorded places must be read before the first
 * gathering.
 */
using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// The spike watches' shared machine: the levitating watches' cycle, transformed under an orthographic camera,
/// where the next tap releases the ultimate form (four spikes fly out of the chest badge, a second flash), and only
/// then a tap returns. The members differ in their camera poses and one action each.
/// </summary>
public abstract class SpikeWatch : RaisedTopWatch<DisplayAliens2>
{
    private static readonly Vector3 TransformCameraPosition = new(-5f, 0f, -40f);
    /// <summary>
    /// 450 - 360 = 90, so the camera faces as it would after a quarter turn about Y.
    /// </summary>
    private static readonly Vector3 TransformCameraEuler = new(0f, 450f, 0f);

    public Camera mainCameraSettings = null!;
    public Light? whiteLight;
    private bool canUltimate;
    public Transform ChestBadge = null!;
    public Transform spike1 = null!;
    public Transform spike2 = null!;
    public Transform spike3 = null!;
    public Transform spike4 = null!;
    /// <summary>
    /// World positions where the spikes end their flight, as placed in the scene.
    /// </summary>
    private Vector3 spike1Pos;
    private Vector3 spike2Pos;
    private Vector3 spike3Pos;
    private Vector3 spike4Pos;

    private static readonly Action<SpikeWatch> OnE = static w => w.E();
    private static readonly Action<SpikeWatch> OnWaitToMoveSpikes = static w => w.waitToMoveSpikes();
    private static readonly Action<SpikeWatch> OnWaitToCanReturnTrue = static w => w.waitToCanReturnTrue();
    private static readonly Action<SpikeWatch> OnDisplayAliens = static w => w.displayAliens();
    private static readonly Action<SpikeWatch> OnUltimateTrue = static w => w.ultimateTrue();
    private static readonly Action<SpikeWatch> OnGreenFlash = static w => w.greenFlash();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static SpikeWatch()
    {
    }

    /// <summary>
    /// Works on a copy of the given style: these four cue settings replace the caller's, and its
    /// other settings stay.
    /// </summary>
    protected SpikeWatch(LevitatingStyle style)
        : base(style with
        {
            DisplayCue = "DisplayAlien",
            TurnCue = null,
            SteppedCue = "DisplayAlien",
            TransformCues = ["Transformation", "Transformation2"],
        })
    {
    }

    /// <summary>Whether the reset hides the transformation stage again.</summary>
    protected abstract bool HidesStageAtReset { get; }

    protected override void RecordParts()
    {
        // Must be read before GatherSpikes moves the spikes; afterwards all four targets would be
        // the badge itself and the flight would go nowhere.
        spike1Pos = spike1.Position;
        spike2Pos = spike2.Position;
        spike3Pos = spike3.Position;
        spike4Pos = spike4.Position;
    }

    protected override void PlaceParts()
    {
        GatherSpikes();
        base.PlaceParts();
    }

    protected override void WaitToWake() => Invoke(OnE, 0.25f, nameof(E));

    private void E() => ActivationAnim();

    protected override void ActivationAnim()
    {
        LevitatingParts.MoveTop(mobilePartsUp, style.TopLift, 0.25f);
        // Only the core's light leads on to the alien display; the top and the diamond move
        // alongside with nothing waiting for them.
        LevitatingParts.LightCore(greenLight).OnComplete(this, OnDisplayAliens);
        LevitatingParts.GrowDiamond(greenDiamond);
        Play("Activation1");
    }

    protected override void TransformedTap()
    {
        // A tap before the green flash has faded does nothing here.
        if (canUltimate)
        {
            // The sound and the state change come at once, the spikes 1 s later.
            Invoke(OnWaitToMoveSpikes, 1f, nameof(waitToMoveSpikes));
            Play("Transformation3");
            SetState("ultimate");
        }
    }

    protected override void cameraGoToTransformScene()
    {
        mainCamera.Position = TransformCameraPosition;
        mainCamera.Rotation = Euler.ToQuaternion(TransformCameraEuler);
        mainCameraSettings.Orthographic = true;
    }

    /// <summary>
    /// The light's tween carries the completion, so the ultimate tap opens when the light is out,
    /// after 0.5 s.
    /// </summary>
    protected override void fadeOffGreenFlash() =>
        ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f).OnComplete(this, OnUltimateTrue);

    private void ultimateTrue() => canUltimate = true;

    private void waitToMoveSpikes() => moveSpikes();

    private void moveSpikes()
    {
        // Counted from the start of the flight: returning opens 1 + 2 = 3 s after the ultimate
        // tap, 1.8 s after the spikes land.
        Invoke(OnWaitToCanReturnTrue, 2f, nameof(waitToCanReturnTrue));
        spike1.TweenMove(spike1Pos, 0.2f);
        spike2.TweenMove(spike2Pos, 0.2f);
        spike3.TweenMove(spike3Pos, 0.2f);
        // All four flights last 0.2 s, so one completion stands for the whole set and the flash
        // starts once.
        spike4.TweenMove(spike4Pos, 0.2f).OnComplete(this, OnGreenFlash);
    }

    private void waitToCanReturnTrue() => canReturn = true;

    protected override void cameraGoToOriginalScene()
    {
        base.cameraGoToOriginalScene();
        // Undoes the projection set for the stage; the base call does the rest of the cut back.
        mainCameraSettings.Orthographic = false;
    }

    protected override void fadeOffGreenLight()
    {
        base.fadeOffGreenLight();
        if (HidesStageAtReset)
        {
            transformationScene.SetActive(false);
        }
    }

    protected override void waitToResetVaraibles() => resetVariables();

    private void resetVariables()
    {
        canReset = false;
        canUltimate = false;
        activated = false;
        canRotate = false;
        canPush = false;
        canReturn = false;
        // Puts the spikes back at the start of their flight; the recorded targets stay for the
        // next cycle.
        GatherSpikes();
    }

    private void GatherSpikes()
    {
        var badge = ChestBadge.Position;
        spike1.Position = badge;
        spike2.Position = badge;
        spike3.Position = badge;
        spike4.Position = badge;
    }
}
