using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Input;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Watch.TouchPad;

/// <summary>
/// The touch-pad watch: a first tap brings the camera over the dial and raises the alien display, swipes turn the
/// wheel, a second tap lifts the touch pad aside and raises the core, a third pushes the core down and transforms,
/// a fourth times out with three green blinks and a green flash that puts the watch back as it was.
/// </summary>
public sealed class Animations3 : Behaviour
{
    private const float WheelStep = 36f;
    private const float WheelPictureAlpha = 0.88f;

    private static readonly Vector3 IntroCameraPosition = new(-11.93f, 11.59f, 4.11f);
    private static readonly Vector3 IntroCameraEuler = new(44.86f, 469.3f, 0f);
    private static readonly Vector3 DialCameraPosition = new(0.5f, 4f, 0f);
    private static readonly Vector3 DialCameraEuler = new(83f, 270f, 0f);
    private static readonly Vector3 PadCameraPosition = new(0.95f, 1.8f, -0.8f);
    private static readonly Vector3 PadCameraEuler = new(58f, 309f, 0f);
    private static readonly Vector3 PadTilt = new(0f, 0f, 16.3f);

    public Transform touchPad = null!;
    public Transform core = null!;
    public Transform displayAliens = null!;
    public Transform wheel = null!;
    public Light greenLight = null!;
    private float greenLightIntensity;
    public Light? greenLight2;
    public Light whiteLight = null!;
    public Image greenScreen = null!;
    public Transform mainCamera = null!;
    public MenuManagement menuManagement = null!;
    private string currentState = "start";
    private bool activated;
    private bool canPush;
    private bool canRotate;

    // Set at the end of the transformation and cleared at the reset, as in the other controllers; nothing reads it.
#pragma warning disable CS0414
    private bool transformed;
#pragma warning restore CS0414
    private bool canReturn;
    private bool canFadeGreenLight;
    public SpriteRenderer[] wheelComponent = [];
    public SceneObject transformationScene = null!;
    public Transform Zorvel = null!;
    private int blinkCounter;
    private Vector3 coreOriginalPos;
    private Vector3 mainCameraOriginalPos;
    private Quaternion mainCameraOriginalRot;
    private Vector3 greenLightOriginalPos;
    private Vector3 touchPadPosition;
    private Quaternion touchPadRotation;
    public SceneObject? CanRotatebtn;

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onShowAliens;
    private readonly Action onCanRotateAgain;
    private readonly Action onB;
    private readonly Action onCoreUp;
    private readonly Action onC;
    private readonly Action onTransformedState;
    private readonly Action onTransformedTrue;
    private readonly Action onResetPositions;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onWaitToDisplayAliensSound;
    private readonly Action onWaitToCanReturn;
    private readonly Action onWaitToTimeOut;
    private readonly Action onWaitToResetVaraibles;
    private readonly Action onSetIntensityRedLight;

    public Animations3()
    {
        onWaitToDisplayAliensSound = waitToDisplayAliensSound;
        onWaitToCanReturn = waitToCanReturn;
        onWaitToTimeOut = waitToTimeOut;
        onWaitToResetVaraibles = waitToResetVaraibles;
        onSetIntensityRedLight = setIntensityRedLight;
        onActivateControls = activateControls;
        onShowAliens = showAliens;
        onCanRotateAgain = canRotateAgain;
        onB = B;
        onCoreUp = coreUp;
        onC = C;
        onTransformedState = transformedState;
        onTransformedTrue = transformedTrue;
        onResetPositions = resetPositions;
    }

    protected override void Awake()
    {
        SetState("start");
        coreOriginalPos = core.Position;
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightOriginalPos = greenLight.Transform.Position;
        greenLightIntensity = greenLight.Intensity;
        touchPadPosition = touchPad.Position;
        touchPadRotation = touchPad.Rotation;
    }

    protected override void Start()
    {
        mainCamera.Position = IntroCameraPosition;
        mainCamera.EulerAngles = IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
    }

    protected override void Update() => fadeOffGreenLight();

    protected override void LateUpdate()
    {
        if (currentState == "start")
        {
            mainCamera.LookAt(Zorvel.Position);
        }
    }

    /// <summary>The dial takes a step now (for the invariant run).</summary>
    internal bool AcceptsDialSteps => canRotate;

    public void act()
    {
        if (menuManagement.menuOpen || menuManagement._canRotate)
        {
            return;
        }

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
            case "transformed" when canReturn:
                timeOutAnim();
                SetState("normal");
                break;
        }
    }

    /// <summary>A left step turns the wheel by +36°.</summary>
    public void rotateLeft() => DialStep(WheelStep);

    /// <summary>A right step turns the wheel by −36°.</summary>
    public void rotateRight() => DialStep(-WheelStep);

    public void canRotateAgain() => canRotate = true;

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, 1.5f).OnComplete(onActivateControls);

    private void activateControls() => SetState("normal");

    private void fadeOffGreenLight()
    {
        if (canFadeGreenLight)
        {
            TouchPadTimeOut.Fade(this, greenLight, blinkCounter, nameof(setIntensityRedLight));
        }
    }

    private void moveCamera() => CameraMove.To(mainCamera, DialCameraPosition, DialCameraEuler, 0.5f).OnComplete(onShowAliens);

    private void showAliens()
    {
        Play("Activation");
        displayAliens.TweenScale(Vector3.One, 0.25f);
        displayAliens.TweenMoveY(0.45f, 0.25f).OnComplete(onCanRotateAgain);
        Invoke(onWaitToDisplayAliensSound, 0.2f, nameof(waitToDisplayAliensSound));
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
        wheel.TweenRotate(new Vector3(angles.X, angles.Y + degrees, angles.Z), 0.25f).OnComplete(onCanRotateAgain);
    }

    private void touchPadUp()
    {
        moveCamera2();
        touchPad.TweenMoveY(touchPad.Position.Y + 0.11f, 0.2f).OnComplete(onB);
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

    private void touchPadRotate() => touchPad.TweenRotate(PadTilt, 0.2f).Ease(Ease.InQuad).OnComplete(onCoreUp);

    private void coreUp()
    {
        core.TweenMoveY(core.Position.Y + 0.2f, 0.25f).OnComplete(onC);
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

    private void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.5f, onTransformedState);

    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        fadeOffGreenFlash();
    }

    private void cameraGoToTransformScene() => StageCut.ToStage(mainCamera, greenLight, whiteLight);

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onTransformedTrue);

    private void transformedTrue()
    {
        transformed = true;
        Invoke(onWaitToCanReturn, 1f, nameof(waitToCanReturn));
    }

    private void waitToCanReturn() => canReturn = true;

    private void timeOutAnim()
    {
        canFadeGreenLight = true;
        TouchPadTimeOut.Start(this, onSetIntensityRedLight, nameof(setIntensityRedLight), onWaitToTimeOut, nameof(waitToTimeOut));
    }

    // Keeps its name from the charge cycle, though here it blinks the green light.
    private void setIntensityRedLight() => TouchPadTimeOut.Blink(greenLight, ref blinkCounter);

    private void waitToTimeOut()
    {
        canFadeGreenLight = false;
        timeOut();
    }

    private void timeOut() => TouchPadTimeOut.Flash(greenLight, greenScreen, onResetPositions);

    private void resetPositions()
    {
        core.Position = coreOriginalPos;
        cameraGoToOriginalScene();
        fadeOffGreenFlash2();
        touchPad.Position = touchPadPosition;
        touchPad.Rotation = touchPadRotation;
        Invoke(onWaitToResetVaraibles, TouchPadTimeOut.FlagsAfterReset, nameof(waitToResetVaraibles));
        displayAliens.LocalScale = Vector3.Zero;
        foreach (var picture in wheelComponent)
        {
            picture.TweenColor(picture.Color.WithAlpha(WheelPictureAlpha), 0.25f);
        }
    }

    private void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    private void fadeOffGreenFlash2() => TouchPadTimeOut.FadeBack(greenLight, greenLightIntensity, greenScreen);

    private void waitToResetVaraibles() => resetVariables();

    private void resetVariables()
    {
        blinkCounter = 0;
        activated = false;
        canPush = false;
        canRotate = false;
        transformed = false;
        canReturn = false;
    }

    private void Play(string cue) => WatchCues.Play(Engine, cue);

    private void Stop(string cue) => WatchCues.Stop(Engine, cue);

    private void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, nameof(Animations3), state);
    }
}
