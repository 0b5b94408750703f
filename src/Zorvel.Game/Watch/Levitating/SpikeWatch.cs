using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Input;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// The spike watches' shared machine: waking raises the top under the levitating display, the dial blinks it from
/// alien to alien, a tap transforms under an orthographic camera, the next releases the ultimate form (four
/// spikes fly out of the chest badge, a second flash), and only then a tap returns. The members differ in their
/// camera constants and one action each.
/// </summary>
public abstract class SpikeWatch : Behaviour
{
    private const float TopLift = 2f;

    private static readonly Vector3 IntroCameraEuler = new(44.86f, 469.3f, 0f);
    private static readonly Vector3 TransformCameraPosition = new(-5f, 0f, -40f);
    private static readonly Vector3 TransformCameraEuler = new(0f, 450f, 0f);

    public Transform mobilePartsUp = null!;
    public Transform ring = null!;
    public Transform greenDiamond = null!;
    public Transform mainCamera = null!;
    public Camera mainCameraSettings = null!;
    public Light greenLight = null!;
    public Light? whiteLight;
    public SceneObject transformationScene = null!;
    public SceneObject aliensModels = null!;
    public Transform Zorvel = null!;
    public DisplayAliens2 displayAliensScript = null!;
    public MenuManagement menuManagement = null!;
    public Image greenScreen = null!;
#pragma warning disable CS0414 // Recorded with the camera and kept as the scene had it; this design never moves the light.
    private Vector3 greenLightOriginalPos;
#pragma warning restore CS0414
    private Vector3 mainCameraOriginalPos;
    private Quaternion mainCameraOriginalRot;
    private float greenLightIntensity;
    private bool activated;
    private bool canRotate;
    private bool canPush;
    private bool canReturn;
#pragma warning disable CS0414 // Cleared with the other flags at the end of a cycle; nothing reads it.
    private bool canReset;
#pragma warning restore CS0414
    private bool canUltimate;
    private string currentState = "start";
    public Transform ChestBadge = null!;
    public Transform spike1 = null!;
    public Transform spike2 = null!;
    public Transform spike3 = null!;
    public Transform spike4 = null!;
    private Vector3 spike1Pos;
    private Vector3 spike2Pos;
    private Vector3 spike3Pos;
    private Vector3 spike4Pos;
    public SceneObject? CanRotatebtn;

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onDisplayAliens;
    private readonly Action onChangeAlienLeft;
    private readonly Action onChangeAlienRight;
    private readonly Action onTransformedState;
    private readonly Action onUltimateTrue;
    private readonly Action onGreenFlash;
    private readonly Action onResetCameraPos;
    private readonly Action onLevitateUp;
    private readonly Action onLevitateDown;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onE;
    private readonly Action onWaitToCanInteract;
    private readonly Action onD;
    private readonly Action onB;
    private readonly Action onWaitToCanRotateAgain;
    private readonly Action onWaitToMoveSpikes;
    private readonly Action onWaitToCanReturnTrue;
    private readonly Action onWaitToResetVaraibles;
    private readonly Action onOnOffModel;
    private readonly Action onWaitToStopBlink;

    protected SpikeWatch()
    {
        onE = E;
        onWaitToCanInteract = waitToCanInteract;
        onD = D;
        onB = B;
        onWaitToCanRotateAgain = waitToCanRotateAgain;
        onWaitToMoveSpikes = waitToMoveSpikes;
        onWaitToCanReturnTrue = waitToCanReturnTrue;
        onWaitToResetVaraibles = waitToResetVaraibles;
        onOnOffModel = onOffModel;
        onWaitToStopBlink = waitToStopBlink;
        onActivateControls = activateControls;
        onDisplayAliens = displayAliens;
        onChangeAlienLeft = changeAlienLeft;
        onChangeAlienRight = changeAlienRight;
        onTransformedState = transformedState;
        onUltimateTrue = ultimateTrue;
        onGreenFlash = greenFlash;
        onResetCameraPos = resetCameraPos;
        onLevitateUp = levitateUp;
        onLevitateDown = levitateDown;
    }

    /// <summary>The class name the trace reports.</summary>
    protected abstract string ControllerName { get; }

    /// <summary>Where the camera starts its intro; it looks at the watch from the first frame.</summary>
    protected abstract Vector3 IntroCameraPosition { get; }

    protected abstract float IntroSeconds { get; }

    protected abstract Vector3 WakeCameraPosition { get; }

    protected abstract Vector3 WakeCameraEuler { get; }

    protected abstract float WakeCameraSeconds { get; }

    /// <summary>Whether the reset hides the transformation stage again.</summary>
    protected abstract bool HidesStageAtReset { get; }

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
                Invoke(onE, 0.25f, nameof(E));
                moveCamera();
                activated = true;
                SetState("activated");
                break;
            case "activated" when canPush:
                canRotate = false;
                push();
                greenFlash();
                Play("Transformation");
                Play("Transformation2");
                canPush = false;
                SetState("transformed");
                break;
            case "transformed" when canUltimate:
                Invoke(onWaitToMoveSpikes, 1f, nameof(waitToMoveSpikes));
                Play("Transformation3");
                SetState("ultimate");
                break;
            case "ultimate" when canReturn:
                timeOutAnim();
                SetState("normal");
                break;
        }
    }

    public void rotateLeft() => DialStep(-90f, onChangeAlienLeft);

    public void rotateRight() => DialStep(90f, onChangeAlienRight);

    public void displayAliens()
    {
        Play("DisplayAlien");
        Invoke(onWaitToCanInteract, 1f, nameof(waitToCanInteract));
        blinkAlienModel();
    }

    protected override void Awake()
    {
        SetState("start");
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightIntensity = greenLight.Intensity;
        greenLightOriginalPos = greenLight.Transform.Position;
        spike1Pos = spike1.Position;
        spike2Pos = spike2.Position;
        spike3Pos = spike3.Position;
        spike4Pos = spike4.Position;
    }

    protected override void Start()
    {
        mainCamera.Position = IntroCameraPosition;
        mainCamera.EulerAngles = IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
        GatherSpikes();
        levitateUp();
    }

    protected override void LateUpdate()
    {
        if (currentState == "start")
        {
            mainCamera.LookAt(Zorvel.Position);
        }
    }

    /// <summary>The end of the intro: the watch takes taps from here on.</summary>
    protected virtual void activateControls() => SetState("normal");

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, IntroSeconds).OnComplete(onActivateControls);

    private void E() => ActivationAnim();

    private void moveCamera() => CameraMove.To(mainCamera, WakeCameraPosition, WakeCameraEuler, WakeCameraSeconds);

    private void ActivationAnim()
    {
        LevitatingParts.MoveTop(mobilePartsUp, TopLift, 0.25f);
        LevitatingParts.LightCore(greenLight).OnComplete(onDisplayAliens);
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
        // The free-rotation view does not hold the dial back in this design.
        if (WatchRotateView.isInteractingWithScrollbar || !canRotate || menuManagement.menuOpen)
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
        Invoke(onD, 0.5f, nameof(D));
    }

    private void changeAlienRight()
    {
        blinkAlienModel();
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
        Play("DisplayAlien");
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

    private void cameraGoToTransformScene()
    {
        mainCamera.Position = TransformCameraPosition;
        mainCamera.Rotation = Euler.ToQuaternion(TransformCameraEuler);
        mainCameraSettings.Orthographic = true;
    }

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onUltimateTrue);

    private void ultimateTrue() => canUltimate = true;

    private void waitToMoveSpikes() => moveSpikes();

    private void moveSpikes()
    {
        Invoke(onWaitToCanReturnTrue, 2f, nameof(waitToCanReturnTrue));
        spike1.TweenMove(spike1Pos, 0.2f);
        spike2.TweenMove(spike2Pos, 0.2f);
        spike3.TweenMove(spike3Pos, 0.2f);
        spike4.TweenMove(spike4Pos, 0.2f).OnComplete(onGreenFlash);
    }

    private void waitToCanReturnTrue() => canReturn = true;

    private void timeOutAnim()
    {
        Play("TimeOut");
        ColourFlash.Burst(greenLight, greenScreen, 0.2f, onResetCameraPos);
    }

    private void resetCameraPos()
    {
        cameraGoToOriginalScene();
        fadeOffGreenLight();
        Invoke(onWaitToResetVaraibles, 2f, nameof(waitToResetVaraibles));
    }

    private void cameraGoToOriginalScene()
    {
        StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot);
        mainCameraSettings.Orthographic = false;
    }

    private void fadeOffGreenLight()
    {
        ColourFlash.Fade(greenLight, greenLightIntensity, 0.5f, greenScreen, 0.3f);
        if (HidesStageAtReset)
        {
            transformationScene.SetActive(false);
        }
    }

    private void waitToResetVaraibles() => resetVariables();

    private void resetVariables()
    {
        canReset = false;
        canUltimate = false;
        activated = false;
        canRotate = false;
        canPush = false;
        canReturn = false;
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

    private void levitateUp() => LevitatingParts.Hover(aliensModels, 1f, onLevitateDown);

    private void levitateDown() => LevitatingParts.Hover(aliensModels, -1f, onLevitateUp);

    private void Play(string cue) => WatchCues.Play(Engine, cue);

    private void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, ControllerName, state);
    }
}
