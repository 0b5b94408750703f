using System.Numerics;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.TouchPad;

/// <summary>
/// The cross-band watch: one tap swings the camera and the two bands to the poses set in the scene and
/// transforms; a second tap times out with three green blinks and a green flash that puts the bands back. It has
/// no dial.
/// </summary>
public sealed class Animations8 : TouchPadWatch
{
    public Transform band1 = null!;
    public Transform band2 = null!;
    public Transform CameraPoint = null!;
    public Vector3 preTransformCamPosition;
    public Vector3 preTransformCamRotation;
    private Vector3 band1OriginalPosition;
    private Vector3 band2OriginalPosition;
    private Vector3 band1OriginalRotation;
    private Vector3 band2OriginalRotation;
    public Vector3 preTransformBand1Position;
    public Vector3 preTransformBand2Position;
    public Vector3 preTransformBand1Rotation;
    public Vector3 preTransformBand2Rotation;

    private static readonly Action<Animations8> OnPush = static w => w.Push();
    private static readonly Action<Animations8> OnTransformedState = static w => w.TransformedState();
    private static readonly Action<Animations8> OnTransformedTrue = static w => w.TransformedTrue();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static Animations8()
    {
    }

    protected override Transform IntroTarget => CameraPoint;

    // The state alone keeps the tap from repeating.
    protected override void TapBeforeTransformed()
    {
        if (currentState == "normal")
        {
            MoveCamera();
            CrossBands();
            activated = true;
            SetState("transformed");
        }
    }

    // The state stays "transformed" until the reset.
    protected override void TimingOut() => canReturn = false;

    protected override void RecordPartsOnStart()
    {
        band1OriginalPosition = band1.Position;
        band2OriginalPosition = band2.Position;
        band1OriginalRotation = band1.EulerAngles;
        band2OriginalRotation = band2.EulerAngles;
    }

    private void MoveCamera() => CameraMove.To(mainCamera, preTransformCamPosition, preTransformCamRotation, 0.5f).OnComplete(this, OnPush);

    private void CrossBands()
    {
        band1.TweenMove(preTransformBand1Position, 0.5f);
        band2.TweenMove(preTransformBand2Position, 0.5f);
        band1.TweenRotate(preTransformBand1Rotation, 0.5f);
        band2.TweenRotate(preTransformBand2Rotation, 0.5f);
        Play("PopUpCore");
    }

    private void Push()
    {
        Play("Transformation");
        greenFlash();
    }

    private void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.5f).OnComplete(this, OnTransformedState);

    private void TransformedState()
    {
        transformationScene.SetActive(true);
        CameraGoToTransformScene();
        FadeOffGreenFlash();
    }

    private void CameraGoToTransformScene() => StageCut.ToStage(mainCamera, greenLight, whiteLight);

    private void FadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f).OnComplete(this, OnTransformedTrue);

    private void TransformedTrue() => TransformationDone();

    protected override void ResetParts()
    {
        band1.Position = band1OriginalPosition;
        band2.Position = band2OriginalPosition;
        band1.EulerAngles = band1OriginalRotation;
        band2.EulerAngles = band2OriginalRotation;
    }

    protected override void resetVariables()
    {
        base.resetVariables();
        SetState("normal");
    }
}
