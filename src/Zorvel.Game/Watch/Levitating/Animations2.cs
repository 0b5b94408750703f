using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Input;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// A levitating-dial watch: waking presses one button pair and slides the other apart, raises the top, grows the
/// core diamond and brings up the levitating alien display; the dial blinks the display from alien to alien; a tap
/// transforms and a further tap returns.
/// </summary>
public sealed class Animations2 : Behaviour
{
    private const float TopLift = 2f;
    private const float ButtonPress = 0.8f;
    private const float ButtonSlide = 1f;

    private static readonly Vector3 IntroCameraPosition = new(20.7f, 73f, 45.7f);
    private static readonly Vector3 IntroCameraEuler = new(44.86f, 469.3f, 0f);
    private static readonly Vector3 WakeCameraPosition = new(15.45f, 26.18f, -25.02f);
    private static readonly Vector3 WakeCameraEuler = new(23.72f, 328.37f, 0f);

    public Transform mobilePartsUp = null!;
    public Transform button1a = null!;
    public Transform button1b = null!;
    public Transform button2a = null!;
    public Transform button2b = null!;
    public Transform ring = null!;
    public Transform greenDiamond = null!;
    public Transform mainCamera = null!;
    public Light greenLight = null!;
    public Light? greenLight2;
    public Light whiteLight = null!;
    public SceneObject transformationScene = null!;
    public SceneObject aliensModels = null!;
    public Transform Zorvel = null!;
    public DisplayAliens2 displayAliensScript = null!;
    public MenuManagement menuManagement = null!;
    public Image greenScreen = null!;
    public Vector3 greenLightOriginalPos;
    private Vector3 mainCameraOriginalPos;
    private Quaternion mainCameraOriginalRot;
    public float greenLightIntensity;
    private bool activated;
    private bool canRotate;
    private bool canPush;
    private bool canReturn;
#pragma warning disable CS0414 // Cleared with the other flags at the end of a cycle; nothing reads it.
    private bool canReset;
#pragma warning restore CS0414
    private string currentState = "start";
    public SceneObject? CanRotatebtn;

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onActivationAnim;
    private readonly Action onDisplayAliens;
    private readonly Action onChangeAlienLeft;
    private readonly Action onChangeAlienRight;
    private readonly Action onTransformedState;
    private readonly Action onReturnTrue;
    private readonly Action onResetCameraPos;
    private readonly Action onLevitateUp;
    private readonly Action onLevitateDown;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onWaitToPressButtons;
    private readonly Action onWaitToCanInteract;
    private readonly Action onD;
    private readonly Action onB;
    private readonly Action onWaitToCanRotateAgain;
    private readonly Action onWaitToResetVaraibles;
    private readonly Action onOnOffModel;
    private readonly Action onWaitToStopBlink;

    public Animations2()
    {
        onWaitToPressButtons = waitToPressButtons;
        onWaitToCanInteract = waitToCanInteract;
        onD = D;
        onB = B;
        onWaitToCanRotateAgain = waitToCanRotateAgain;
        onWaitToResetVaraibles = waitToResetVaraibles;
        onOnOffModel = onOffModel;
        onWaitToStopBlink = waitToStopBlink;
        onActivateControls = activateControls;
        onActivationAnim = ActivationAnim;
        onDisplayAliens = displayAliens;
        onChangeAlienLeft = changeAlienLeft;
        onChangeAlienRight = changeAlienRight;
        onTransformedState = transformedState;
        onReturnTrue = returnTrue;
        onResetCameraPos = resetCameraPos;
        onLevitateUp = levitateUp;
        onLevitateDown = levitateDown;
    }

    protected override void Awake()
    {
        SetState("start");
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightOriginalPos = greenLight.Transform.Position;
        greenLightIntensity = greenLight.Intensity;
    }

    protected override void Start()
    {
        mainCamera.Position = IntroCameraPosition;
        mainCamera.EulerAngles = IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
        levitateUp();
    }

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
                Invoke(onWaitToPressButtons, 0.25f, nameof(waitToPressButtons));
                moveCamera();
                activated = true;
                SetState("activated");
                break;
            case "activated" when canPush:
                canRotate = false;
                push();
                greenFlash();
                Play("Transformation");
                canPush = false;
                SetState("transformed");
                break;
            case "transformed" when canReturn:
                timeOutAnim();
                SetState("normal");
                break;
        }
    }

    public void rotateLeft() => DialStep(-90f, onChangeAlienLeft);

    public void rotateRight() => DialStep(90f, onChangeAlienRight);

    public void PressButtonsAnim() => LevitatingParts.PressButtons(button2a, button2b, ButtonPress, onActivationAnim);

    public void displayAliens()
    {
        Play("Activation2");
        Invoke(onWaitToCanInteract, 1f, nameof(waitToCanInteract));
        blinkAlienModel();
    }

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, 1.5f).OnComplete(onActivateControls);

    private void activateControls() => SetState("normal");

    private void waitToPressButtons() => PressButtonsAnim();

    private void moveCamera() => CameraMove.To(mainCamera, WakeCameraPosition, WakeCameraEuler, 0.5f);

    private void returnButtons() => LevitatingParts.ReleaseButtons(button2a, button2b, ButtonPress);

    private void ActivationAnim()
    {
        LevitatingParts.MoveTop(mobilePartsUp, TopLift, 0.25f).OnComplete(onDisplayAliens);
        LevitatingParts.LightCore(greenLight);
        LevitatingParts.SlideButtonsApart(button1a, button1b, ButtonSlide);
        returnButtons();
        LevitatingParts.GrowDiamond(greenDiamond);
        Play("Activation1");
    }

    private void waitToCanInteract()
    {
        aliensModels.SetActive(true);
        canRotate = true;
        canPush = true;
    }

    private void blinkAlienModel() => LevitatingParts.Blink(this, onOnOffModel, nameof(onOffModel), onWaitToStopBlink, nameof(waitToStopBlink));

    private void onOffModel() => LevitatingParts.Toggle(aliensModels);

    private void waitToStopBlink() => CancelInvoke(nameof(onOffModel));

    private void DialStep(float degrees, Action completion)
    {
        if (WatchRotateView.isInteractingWithScrollbar || !canRotate || menuManagement.menuOpen || menuManagement._canRotate)
        {
            return;
        }

        canRotate = false;
        canPush = false;
        DialRing.Turn(ring, degrees).OnComplete(completion);
        Play("Dial");
    }

    private void changeAlienLeft()
    {
        blinkAlienModel();
        Play("DisplayAlien");
        Invoke(onD, 0.5f, nameof(D));
    }

    private void changeAlienRight()
    {
        blinkAlienModel();
        Play("DisplayAlien");
        Invoke(onB, 0.5f, nameof(B));
    }

    private void D()
    {
        displayAliensScript.changeAlienLeft();
        AlienChanged();
    }

    private void B()
    {
        displayAliensScript.changeAlienRight();
        AlienChanged();
    }

    private void AlienChanged()
    {
        blinkAlienModel();
        Invoke(onWaitToCanRotateAgain, 0.15f, nameof(waitToCanRotateAgain));
        Play("DisplayAlien2");
    }

    private void waitToCanRotateAgain()
    {
        aliensModels.SetActive(true);
        canRotate = true;
        canPush = true;
    }

    private void push() => LevitatingParts.MoveTop(mobilePartsUp, -TopLift, 0.1f);

    private void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.5f, onTransformedState);

    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        aliensModels.SetActive(false);
        greenDiamond.LocalScale = Vector3.Zero;
        fadeOffGreenFlash();
    }

    private void cameraGoToTransformScene() => StageCut.ToStage(mainCamera, greenLight, whiteLight);

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onReturnTrue);

    private void returnTrue() => canReturn = true;

    private void timeOutAnim()
    {
        Play("TimeOut");
        ColourFlash.Burst(greenLight, greenScreen, 0.2f, onResetCameraPos);
    }

    private void resetCameraPos()
    {
        cameraGoToOriginalScene();
        fadeOffGreenLight();
        LevitatingParts.CloseButtons(button1a, button1b, ButtonSlide);
        Invoke(onWaitToResetVaraibles, 2f, nameof(waitToResetVaraibles));
    }

    private void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    private void fadeOffGreenLight() => ColourFlash.Fade(greenLight, greenLightIntensity, 0.5f, greenScreen, 0.3f);

    private void waitToResetVaraibles()
    {
        activated = false;
        canRotate = false;
        canPush = false;
        canReturn = false;
        canReset = false;
    }

    private void levitateUp() => LevitatingParts.Hover(aliensModels, 1f, onLevitateDown);

    private void levitateDown() => LevitatingParts.Hover(aliensModels, -1f, onLevitateUp);

    private void Play(string cue) => WatchCues.Play(Engine, cue);

    private void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, nameof(Animations2), state);
    }
}
