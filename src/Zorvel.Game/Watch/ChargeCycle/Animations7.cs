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

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// The Upgraded watch: two black shutters slide off the dial as it charges, its materials never change, and the
/// time-out blinks four times, each blink with a cue and the red shape.
/// </summary>
public sealed class Animations7 : Behaviour
{
    private const float PartsLift = 0.34f;
    private const float Shape1Out = -9f;
    private const float Shape2Out = 8f;

    private static readonly Vector3 ZoomCameraPosition = new(0.3f, 6f, 0.3f);
    private static readonly Vector3 ZoomCameraEuler = new(85f, 270f, 0f);

    public Transform blackShape1 = null!;
    public Transform blackShape2 = null!;
    private Vector3 shape1Pos;
    private Vector3 shape2Pos;
    public Transform mobileParts = null!;
    public Transform ring = null!;
    private bool activated;
    public bool canRotate;
    private bool canPush;
    private bool charged = true;
    private bool canReset;
    private int blinkCounter;
    public bool canFadeOffRedLight;
    public DisplayAliens displayAliensScript = null!;
    public Light greenLight = null!;
    private Vector3 greenLightOriginalPos;
    public float greenLightIntensity;
    public Light whiteLight = null!;
    public Light redLight = null!;
    public Transform mainCamera = null!;
    public Vector3 mainCameraOriginalPos;
    private Quaternion mainCameraOriginalRot;
    public SceneObject transformationScene = null!;
    public MenuManagement menuManagement = null!;
    public Image greenScreen = null!;
    public Image redScreen = null!;
    public Transform Zorvel = null!;
    public Vector3 cameraStartPosition;
    public SceneObject redShape = null!;
    private string currentState = "start";

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onA;
    private readonly Action onChangeAlienLeft;
    private readonly Action onChangeAlienRight;
    private readonly Action onTransformedState;
    private readonly Action onChargedFalse;
    private readonly Action onDischargedState;
    private readonly Action onCanResetTrue;
    private readonly Action onWaitTODisableRedShape;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onWaitToChargingAnimation;
    private readonly Action onWaitToDisplayAliens;
    private readonly Action onWaitToCanPush;
    private readonly Action onWaitToRedFlash;
    private readonly Action onSetIntensityRedLight;

    public Animations7()
    {
        onWaitToChargingAnimation = waitToChargingAnimation;
        onWaitToDisplayAliens = waitToDisplayAliens;
        onWaitToCanPush = waitToCanPush;
        onWaitToRedFlash = waitToRedFlash;
        onSetIntensityRedLight = setIntensityRedLight;
        onWaitTODisableRedShape = waitTODisableRedShape;
        onActivateControls = activateControls;
        onA = A;
        onChangeAlienLeft = changeAlienLeft;
        onChangeAlienRight = changeAlienRight;
        onTransformedState = transformedState;
        onChargedFalse = chargedFalse;
        onDischargedState = dischargedState;
        onCanResetTrue = canResetTrue;
    }

    protected override void Awake()
    {
        SetState("start");
        shape1Pos = blackShape1.Position;
        shape2Pos = blackShape2.Position;
        greenLightOriginalPos = greenLight.Transform.Position;
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightIntensity = greenLight.Intensity;
    }

    protected override void Start()
    {
        // Only the position: the look-at of the intro turns the camera from the first frame.
        mainCamera.Position = cameraStartPosition;
        StartRoutine(waitToCameraIntro());
    }

    protected override void Update() => fadeOffRedLight();

    protected override void LateUpdate()
    {
        if (currentState == "start")
        {
            mainCamera.LookAt(Zorvel.Position);
        }
    }

    public void act()
    {
        if (menuManagement.menuOpen || menuManagement._canRotate)
        {
            return;
        }

        switch (currentState)
        {
            case "green1" when !activated:
                ActivationAnim();
                activated = true;
                SetState("green2");
                break;
            case "green2" when canPush && canRotate:
                canRotate = false;
                push();
                SetState("white");
                break;
            case "white" when !charged:
                timeOutAnim();
                SetState("red");
                break;
            case "red" when canReset:
                resetVariables();
                break;
        }
    }

    public void rotateLeft() => DialStep(-90f, onChangeAlienLeft);

    public void rotateRight() => DialStep(90f, onChangeAlienRight);

    public void canRotateAgain() => canRotate = true;

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, 1.5f).OnComplete(onActivateControls);

    private void activateControls() => SetState("green1");

    private void fadeOffRedLight()
    {
        if (canFadeOffRedLight)
        {
            BlinkingTimeOut.Fade(this, redLight, blinkCounter, shortBlinks: 3, fastRate: 15f, slowRate: 5f, nameof(setIntensityRedLight));
        }
    }

    private void ActivationAnim()
    {
        mobileParts.TweenMoveY(mobileParts.Position.Y + PartsLift, 0.8f).Ease(Ease.Flash).OnComplete(onA);
        greenLight.TweenIntensity(2f, 0.2f).Ease(Ease.Flash);
        Play("Recharged");
    }

    private void A() => Invoke(onWaitToChargingAnimation, 0.3f, nameof(waitToChargingAnimation));

    private void waitToChargingAnimation()
    {
        chargingAnimation();
        cameraZoom();
    }

    private void chargingAnimation()
    {
        blackShape1.TweenMoveX(Shape1Out, 1f);
        blackShape2.TweenMoveX(Shape2Out, 1f);
        Invoke(onWaitToDisplayAliens, 0.2f, nameof(waitToDisplayAliens));
    }

    private void cameraZoom() => CameraMove.To(mainCamera, ZoomCameraPosition, ZoomCameraEuler, 1f);

    private void waitToDisplayAliens() => displayAliens();

    private void displayAliens()
    {
        displayAliensScript.showAlien();
        Play("TimeOut");
        canRotate = true;
        Invoke(onWaitToCanPush, 1f, nameof(waitToCanPush));
    }

    private void waitToCanPush() => canPush = true;

    // The turn itself is silent; the cue comes when the carousel has stepped.
    private void DialStep(float degrees, Action completion)
    {
        if (!canRotate || menuManagement.menuOpen || WatchRotateView.isInteractingWithScrollbar)
        {
            return;
        }

        DialRing.Turn(ring, degrees).OnComplete(completion);
        canRotate = false;
    }

    private void changeAlienLeft()
    {
        displayAliensScript.changeAlienLeft();
        canRotate = true;
        Play("TimeOut");
    }

    private void changeAlienRight()
    {
        displayAliensScript.changeAlienRight();
        canRotate = true;
        Play("TimeOut");
    }

    private void push()
    {
        mobileParts.TweenMoveY(mobileParts.Position.Y - PartsLift, 0.25f).Ease(Ease.Flash);
        greenFlash();
        Play("Transform");
        Play("Push");
        canPush = false;
    }

    private void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.25f, onTransformedState);

    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        displayAliensScript.hideAlien();
        blackShape1.Position = shape1Pos;
        blackShape2.Position = shape2Pos;
        fadeOffGreenFlash();
    }

    private void cameraGoToTransformScene() => StageCut.ToStage(mainCamera, greenLight, whiteLight);

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onChargedFalse);

    private void chargedFalse() => charged = false;

    private void timeOutAnim()
    {
        canFadeOffRedLight = true;
        BlinkingTimeOut.Start(this, onSetIntensityRedLight, 0.5f, nameof(setIntensityRedLight), onWaitToRedFlash, 2f, nameof(waitToRedFlash));
    }

    private void waitToRedFlash()
    {
        canFadeOffRedLight = false;
        redFlash();
    }

    private void setIntensityRedLight()
    {
        redLight.Intensity = 5f;
        Play("TimeOut");
        redShape.SetActive(true);
        Invoke(onWaitTODisableRedShape, 0.2f, nameof(waitTODisableRedShape));
        blinkCounter++;
    }

    // Runs 0.2 s after each blink.
    private void waitTODisableRedShape() => redShape.SetActive(false);

    private void redFlash()
    {
        ColourFlash.Rise(redLight, redScreen, 0.2f, onDischargedState);
        Play("Transform");
    }

    private void dischargedState()
    {
        transformationScene.SetActive(false);
        cameraGoToOriginalScene();
        redLight.Transform.Position = greenLightOriginalPos;
        fadeOffRedFlash();
    }

    private void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    private void fadeOffRedFlash() => ColourFlash.Fade(redLight, 1f, 0.5f, redScreen, 0.5f, onCanResetTrue);

    private void canResetTrue() => canReset = true;

    private void resetVariables()
    {
        Play("TimeOut");
        SetState("green1");
        redLight.Intensity = 0f;
        greenLight.Intensity = greenLightIntensity;
        redLight.Transform.Position = whiteLight.Transform.Position;
        canReset = false;
        blinkCounter = 0;
        activated = false;
        canRotate = false;
        canPush = false;
        charged = true;
        canFadeOffRedLight = false;
    }

    private void Play(string cue) => WatchCues.Play(Engine, cue);

    private void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, nameof(Animations7), state);
    }
}
