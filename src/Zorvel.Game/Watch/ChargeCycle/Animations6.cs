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
/// The MadTavi watch: a quicker charge cycle whose time-out goes straight to the red flash with no blinking, with
/// dial cues of its own, and a scene button that appears at the first recharge.
/// </summary>
public sealed class Animations6 : Behaviour
{
    private const float PartsLift = 0.34f;

    private static readonly Vector3 StartCameraPosition = new(10f, -1.8f, 8f);
    private static readonly Vector3 ZoomCameraPosition = new(0.3f, 5f, 0f);
    private static readonly Vector3 ZoomCameraEuler = new(85f, 270f, 0f);

    public Transform[] graySquares = [];
    private Vector3 grayPos1;
    private Vector3 grayPos2;
    public Transform greenSquare = null!;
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
    public MeshRenderer background = null!;
    public MeshRenderer[] ShinyParts = [];
    public Material greenLightMat = null!;
    public Material whiteLightMat = null!;
    public Material redLightMat = null!;
    public Transform mainCamera = null!;
    public Vector3 mainCameraOriginalPos;
    private Quaternion mainCameraOriginalRot;
    public SceneObject transformationScene = null!;
    public MenuManagement menuManagement = null!;
    public Image greenScreen = null!;
    public Image redScreen = null!;
    public Transform Zorvel = null!;
    private string currentState = "start";
    public SceneObject CanRotatebtn = null!;

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onA;
    private readonly Action onChangeAlienLeft;
    private readonly Action onChangeAlienRight;
    private readonly Action onTransformedState;
    private readonly Action onChargedFalse;
    private readonly Action onDischargedState;
    private readonly Action onCanResetTrue;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onWaitToChargingAnimation;
    private readonly Action onWaitToDisplayAliens;
    private readonly Action onWaitToCanPush;

    public Animations6()
    {
        onWaitToChargingAnimation = waitToChargingAnimation;
        onWaitToDisplayAliens = waitToDisplayAliens;
        onWaitToCanPush = waitToCanPush;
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
        grayPos1 = graySquares[0].Position;
        grayPos2 = graySquares[1].Position;
        greenLightOriginalPos = greenLight.Transform.Position;
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightIntensity = greenLight.Intensity;
    }

    protected override void Start()
    {
        // Only the position: the look-at of the intro turns the camera from the first frame.
        mainCamera.Position = StartCameraPosition;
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
                CanRotatebtn.SetActive(true);
                resetVariables();
                break;
        }
    }

    /// <summary>Idle and charged, nothing in flight: the scene may spin the watch without its parts' moves crossing the spin.</summary>
    public bool IsAtRest => currentState == "green1" && !activated;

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

    // Never lit by a blink here (the time-out has none), but kept in step with the other watches of the family.
    private void fadeOffRedLight()
    {
        if (canFadeOffRedLight)
        {
            BlinkingTimeOut.Fade(this, redLight, blinkCounter, shortBlinks: 4, fastRate: 15f, slowRate: 5f, nameof(setIntensityRedLight));
        }
    }

    private void ActivationAnim()
    {
        mobileParts.TweenMoveY(mobileParts.Position.Y + PartsLift, 0.5f).Ease(Ease.OutBack).OnComplete(onA);
        greenLight.TweenIntensity(1.6f, 0.2f).Ease(Ease.Flash);
        Play("Recharged");
        Play("PopUp");
    }

    private void A() => Invoke(onWaitToChargingAnimation, 0.3f, nameof(waitToChargingAnimation));

    private void waitToChargingAnimation()
    {
        chargingAnimation();
        cameraZoom();
    }

    private void chargingAnimation()
    {
        ChargeParts.SlideSquaresIn(graySquares, 1f);
        ChargeParts.GrowCore(greenSquare, 2.5f, 0.35f);
        Invoke(onWaitToDisplayAliens, 0.2f, nameof(waitToDisplayAliens));
    }

    private void cameraZoom() => CameraMove.To(mainCamera, ZoomCameraPosition, ZoomCameraEuler, 1f);

    private void waitToDisplayAliens() => displayAliens();

    private void displayAliens()
    {
        displayAliensScript.showAlien();
        Play("DialActivation");
        canRotate = true;
        Invoke(onWaitToCanPush, 1f, nameof(waitToCanPush));
    }

    private void waitToCanPush() => canPush = true;

    private void DialStep(float degrees, Action completion)
    {
        if (!canRotate || menuManagement.menuOpen || WatchRotateView.isInteractingWithScrollbar)
        {
            return;
        }

        DialRing.Turn(ring, degrees).OnComplete(completion);
        Play("Dial");
        canRotate = false;
    }

    private void changeAlienLeft()
    {
        displayAliensScript.changeAlienLeft();
        canRotate = true;
    }

    private void changeAlienRight()
    {
        displayAliensScript.changeAlienRight();
        canRotate = true;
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
        background.Material = whiteLightMat;
        ChargeParts.PutBack(graySquares, grayPos1, grayPos2, greenSquare);
        fadeOffGreenFlash();
    }

    private void cameraGoToTransformScene() => StageCut.ToStage(mainCamera, greenLight, whiteLight);

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onChargedFalse);

    private void chargedFalse() => charged = false;

    // This watch has no blinking: the time-out is the red flash itself.
    private void timeOutAnim() => redFlash();

    private void setIntensityRedLight() => BlinkingTimeOut.Flare(redLight, 5f, ref blinkCounter);

    private void redFlash()
    {
        ColourFlash.Rise(redLight, redScreen, 0.2f, onDischargedState);
        Play("Transform");
    }

    private void dischargedState()
    {
        transformationScene.SetActive(false);
        cameraGoToOriginalScene();
        background.Material = redLightMat;
        redLight.Transform.Position = greenLightOriginalPos;
        fadeOffRedFlash();
        ChargeParts.Paint(ShinyParts, redLightMat);
    }

    private void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    private void fadeOffRedFlash() => ColourFlash.Fade(redLight, 1.5f, 0.5f, redScreen, 0.5f, onCanResetTrue);

    private void canResetTrue() => canReset = true;

    private void resetVariables()
    {
        Play("Recharged");
        SetState("green1");
        redLight.Intensity = 0f;
        background.Material = greenLightMat;
        greenLight.Intensity = greenLightIntensity;
        redLight.Transform.Position = whiteLight.Transform.Position;
        ChargeParts.Paint(ShinyParts, greenLightMat);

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
        WatchCues.StateChanged(Engine, nameof(Animations6), state);
    }
}
