using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// The Upgraded watch: two black shutters slide off the dial as it charges, its materials never change, and the
/// time-out blinks four times, each blink with a cue and the red shape.
/// </summary>
public sealed class Animations7() : ChargeCycleWatch<DisplayAliens>(Style)
{
    private const float Shape1Out = -9f;
    private const float Shape2Out = 8f;

    private static readonly ChargeCycleStyle Style = new()
    {
        LiftSeconds = 0.8f,
        LiftEase = Ease.Flash,
        WakeFlare = 2f,
        WakeCues = ["Recharged"],
        ChargingCues = [],
        DisplayWait = 0.2f,
        ZoomCamera = new Vector3(0.3f, 6f, 0.3f),
        DisplayCues = ["TimeOut"],
        PushStops = [],
        PushCues = ["Transform", "Push"],
        FlashSeconds = 0.25f,
        TimeOutCues = [],
        RedFlashAfter = 2f,
        ShortBlinks = 3,
        FadesLate = false,
        RedFlashSeconds = 0.2f,
        RedFlashCues = ["Transform"],
        RedGlow = 1f,
        RechargeCues = ["TimeOut"],
    };

    public Transform blackShape1 = null!;
    public Transform blackShape2 = null!;
    private Vector3 shape1Pos;
    private Vector3 shape2Pos;
    public Vector3 cameraStartPosition;
    public SceneObject redShape = null!;

    private static readonly Action<Animations7> OnWaitTODisableRedShape = static w => w.waitTODisableRedShape();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static Animations7()
    {
    }

    // Only the position: the look-at of the intro turns the camera from the first frame.
    protected override void PlaceCameraForIntro() => mainCamera.Position = cameraStartPosition;

    protected override void RecordParts()
    {
        shape1Pos = blackShape1.Position;
        shape2Pos = blackShape2.Position;
    }

    protected override void MoveChargeParts()
    {
        blackShape1.TweenMoveX(Shape1Out, 1f);
        blackShape2.TweenMoveX(Shape2Out, 1f);
    }

    protected override void LookTransformed()
    {
        blackShape1.Position = shape1Pos;
        blackShape2.Position = shape2Pos;
    }

    // The turn itself is silent; the cue comes when the carousel has stepped.
    protected override void PlayDialCue()
    {
    }

    protected override void AlienStepped() => Play("TimeOut");

    protected override void setIntensityRedLight()
    {
        redLight.Intensity = 5f;
        Play("TimeOut");
        redShape.SetActive(true);
        Invoke(OnWaitTODisableRedShape, 0.2f, nameof(waitTODisableRedShape));
        blinkCounter++;
    }

    // Runs 0.2 s after each blink.
    private void waitTODisableRedShape() => redShape.SetActive(false);
}
