using System.Numerics;
using Zorvel.Game.Watch.Input;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.TouchPad;

/// <summary>
/// The touch-pad watch: a first tap brings the camera over the dial and raises the alien display, swipes turn the
/// wheel, a second tap lifts the touch pad aside and raises the core, a third pushes the core down and transforms,
/// a fourth times out with three green blinks and a green flash that puts the watch back as it was.
/// </summary>
public sealed class Animations3 : TouchPadWatch
{
    private const float WheelStep = 36f;
    private const float WheelPictureAlpha = 0.88f;

    private static readonly Vector3 DialCameraPosition = new(0.5f, 4f, 0f);
    private static readonly Vector3 DialCameraEuler = new(83f, 270f, 0f);
    private static readonly Vector3 PadCameraPosition = new(0.95f, 1.8f, -0.8f);
    private static readonly Vector3 PadCameraEuler = new(58f, 309f, 0f);
    private static readonly Vector3 PadTilt = new(0f, 0f, 16.3f);

    public Transform touchPad = null!;
    public Transform core = null!;
    public Transform displayAliens = null!;
    public Transform wheel = null!;
    private bool canRotate;
    public SpriteRenderer[] wheelComponent = [];
    public Transform Zorvel = null!;
    private Vector3 coreOriginalPos;
    private Vector3 touchPadPosition;
    private Quaternion touchPadRotation;

    private static readonly Action<Animations3> OnWaitToDisplayAliensSound = static w => w.waitToDisplayAliensSound();
    private static readonly Action<Animations3> OnShowAliens = static w => w.showAliens();
    private static readonly Action<Animations3> OnCanRotateAgain = static w => w.canRotateAgain();
    private static readonly Action<Animations3> OnB = static w => w.B();
    private static readonly Action<Animations3> OnCoreUp = static w => w.coreUp();
    private static readonly Action<Animations3> OnC = static w => w.C();
    private static readonly Action<Animations3> OnTransformedState = static w => w.transformedState();
    private static readonly Action<Animations3> OnTransformedTrue = static w => w.transformedTrue();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static Animations3()
    {
    }

    /// <summary>The dial takes a step now (for the invariant run).</summary>
    internal bool AcceptsDialSteps => canRotate;

    protected override Transform IntroTarget => Zorvel;

    /// <summary>A left step turns the wheel by +36°.</summary>
    public void rotateLeft() => DialStep(WheelStep);

    /// <summary>A right step turns the wheel by −36°.</summary>
    public void rotateRight() => DialStep(-WheelStep);

    public void canRotateAgain() => canRotate = true;

    protected override void TapBeforeTransformed()
    {
        switch (currentState)
        {
            case "normal" when !activated:
                moveCamera();
                activated = true;
                SetState("displaying");
                break;
            case "displaying" when canRotate:
                touchPadUp();
                fadeOffWheel();
                canRotate = false;
                SetState("prepared");
                break;
            case "prepared" when canPush:
                canRotate = false;
                push();
                SetState("transformed");
                break;
        }
    }

    // "normal" at once; the flags, and with them the next cycle, wait for the reset.
    protected override void TimingOut() => SetState("normal");

    protected override void RecordParts()
    {
        coreOriginalPos = core.Position;
        touchPadPosition = touchPad.Position;
        touchPadRotation = touchPad.Rotation;
    }

    private void moveCamera() => CameraMove.To(mainCamera, DialCameraPosition, DialCameraEuler, 0.5f).OnComplete(this, OnShowAliens);

    private void showAliens()
    {
        Play("Activation");
        displayAliens.TweenScale(Vector3.One, 0.25f);
        displayAliens.TweenMoveY(0.45f, 0.25f).OnComplete(this, OnCanRotateAgain);
        Invoke(OnWaitToDisplayAliensSound, 0.2f, nameof(waitToDisplayAliensSound));
    }

    private void waitToDisplayAliensSound() => Play("DisplayAliens");

    private void DialStep(float degrees)
    {
        if (WatchRotateView.isInteractingWithScrollbar || !canRotate || menuManagement.menuOpen)
        {
            return;
        }

        canRotate = false;
        Play("Dial");

        // Read as local angles, driven as world angles.
        var angles = wheel.LocalEulerAngles;
        wheel.TweenRotate(new Vector3(angles.X, angles.Y + degrees, angles.Z), 0.25f).OnComplete(this, OnCanRotateAgain);
    }

    private void touchPadUp()
    {
        moveCamera2();
        touchPad.TweenMoveY(touchPad.Position.Y + 0.11f, 0.2f).OnComplete(this, OnB);
        Play("PopUpCore");
    }

    private void moveCamera2() => CameraMove.To(mainCamera, PadCameraPosition, PadCameraEuler, 0.75f);

    private void B()
    {
        touchPadSlide();
        touchPadDown();
        touchPadRotate();
    }

    private void touchPadSlide() => touchPad.TweenMoveX(touchPad.Position.X - 0.78f, 0.2f);

    private void touchPadDown() => touchPad.TweenMoveY(touchPad.Position.Y - 0.06f, 0.2f);

    private void touchPadRotate() => touchPad.TweenRotate(PadTilt, 0.2f).Ease(Ease.InQuad).OnComplete(this, OnCoreUp);

    private void coreUp()
    {
        core.TweenMoveY(core.Position.Y + 0.2f, 0.25f).OnComplete(this, OnC);
        Play("Waiting");
    }

    private void C() => canPush = true;

    private void fadeOffWheel()
    {
        foreach (var picture in wheelComponent)
        {
            picture.TweenColor(picture.Color.WithAlpha(0f), 0.25f);
        }

        displayAliens.TweenScale(new Vector3(2f, 2f, 2f), 0.25f);
    }

    private void push()
    {
        core.TweenMoveY(core.Position.Y - 0.327f, 0.25f);
        Stop("Waiting");
        Play("Transformation");
        greenFlash();
    }

    private void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.5f).OnComplete(this, OnTransformedState);

    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        fadeOffGreenFlash();
    }

    private void cameraGoToTransformScene() => StageCut.ToStage(mainCamera, greenLight, whiteLight);

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f).OnComplete(this, OnTransformedTrue);

    private void transformedTrue() => TransformationDone();

    protected override void ResetParts()
    {
        core.Position = coreOriginalPos;
        touchPad.Position = touchPadPosition;
        touchPad.Rotation = touchPadRotation;
        displayAliens.LocalScale = Vector3.Zero;
        foreach (var picture in wheelComponent)
        {
            picture.TweenColor(picture.Color.WithAlpha(WheelPictureAlpha), 0.25f);
        }
    }

    protected override void resetVariables()
    {
        base.resetVariables();
        canRotate = false;
    }
}
