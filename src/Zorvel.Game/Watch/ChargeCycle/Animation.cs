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
/// The Classic watch: camera intro, waking, charging, dial steps through the silhouettes, transformation,
/// time-out with five red blinks, and recharge. In the tutorial scene it also drives the instruction overlays.
/// </summary>
public sealed class Animation : Behaviour
{
    private const int TutorialBuildIndex = 1;
    private const float PartsLift = 0.34f;

    private static readonly Vector3 IntroCameraPosition = new(-7.35f, 15.58f, -13.74f);
    private static readonly Vector3 IntroCameraEuler = new(44.86f, 987.3f, 0f);
    private static readonly Vector3 ZoomCameraPosition = new(0.84f, 5f, -0.42f);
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
    public SceneObject? TextStep1;
    public SceneObject? TextStep2;
    public SceneObject? TextStep3;
    public SceneObject? TextStep4;
    public SceneObject? TextStep5;
    public SceneObject? TapScreenImg;
    public SceneObject? MoveFingerImg;
    private string currentState = "start";
    private readonly string[] selectSounds = ["Select1", "Select2", "Select3"];

    // Its own, made with the watch: the shared one is made on a thread's first use, in the first dial step.
    private readonly Random random = new();
    public Transform? tapScreenTransform;
    public Transform? MoveFingerImgTransform;
    public SceneObject? CanRotatebtn;

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onA;
    private readonly Action onChangeAlienLeft;
    private readonly Action onChangeAlienRight;
    private readonly Action onTransformedState;
    private readonly Action onChargedFalse;
    private readonly Action onDischargedState;
    private readonly Action onCanResetTrue;

    // Named delayed calls for the tap-started waits and blinks: a routine would allocate its iterator on every tap.
    private readonly Action onWaitToChargingAnimation;
    private readonly Action onWaitToDisplayAliens;
    private readonly Action onWaitToCanPush;
    private readonly Action onWaitToRedFlash;
    private readonly Action onSetIntensityRedLight;

    public Animation()
    {
        onWaitToChargingAnimation = waitToChargingAnimation;
        onWaitToDisplayAliens = waitToDisplayAliens;
        onWaitToCanPush = waitToCanPush;
        onWaitToRedFlash = waitToRedFlash;
        onSetIntensityRedLight = setIntensityRedLight;
        onActivateControls = activateControls;
        onA = A;
        onChangeAlienLeft = changeAlienLeft;
        onChangeAlienRight = changeAlienRight;
        onTransformedState = transformedState;
        onChargedFalse = chargedFalse;
        onDischargedState = dischargedState;
        onCanResetTrue = canResetTrue;
    }

    private bool InTutorial => Engine.Scenes.ActiveScene.BuildIndex == TutorialBuildIndex;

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
        mainCamera.Position = IntroCameraPosition;
        mainCamera.EulerAngles = IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
        if (!InTutorial)
        {
            return;
        }

        if (TapScreenImg is not null)
        {
            tapScreenTransform = TapScreenImg.Transform;
            Engine.Tweens.Sequence()
                .Append(tapScreenTransform.TweenScaleY(1.09f, 1.9f))
                .Append(tapScreenTransform.TweenScaleY(1f, 1.9f))
                .SetLoops(-1);
        }

        if (MoveFingerImg is not null)
        {
            MoveFingerImgTransform = MoveFingerImg.Transform;
            Engine.Tweens.Sequence()
                .Append(MoveFingerImgTransform.TweenMoveX(109f, 1.9f))
                .Append(MoveFingerImgTransform.TweenMoveX(85f, 1.9f))
                .SetLoops(-1);
        }
    }

    protected override void LateUpdate()
    {
        if (currentState == "start")
        {
            mainCamera.LookAt(Zorvel.Position);
        }

        fadeOffRedLight();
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
                TutorialWaking();
                ActivationAnim();
                activated = true;
                SetState("green2");
                break;
            case "green2" when canPush && canRotate:
                TutorialTransforming();
                canRotate = false;
                push();
                SetState("white");
                break;
            case "white" when !charged:
                TutorialTimingOut();
                timeOutAnim();
                SetState("red");
                break;
            case "red" when canReset:
                if (InTutorial)
                {
                    Engine.Scenes.LoadScene((Engine.Scenes.ActiveScene.BuildIndex + 1) % Engine.Scenes.SceneCountInBuildSettings);
                }
                else
                {
                    resetVariables();
                }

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
            BlinkingTimeOut.Fade(this, redLight, blinkCounter, shortBlinks: 4, fastRate: 15f, slowRate: 5f, nameof(setIntensityRedLight));
        }
    }

    private void ActivationAnim()
    {
        mobileParts.TweenMoveY(mobileParts.Position.Y + PartsLift, 0.5f).Ease(Ease.OutBack).OnComplete(onA);
        greenLight.TweenIntensity(1.6f, 0.2f).Ease(Ease.Flash);
        Play("Activated");
    }

    private void A() => Invoke(onWaitToChargingAnimation, 0.3f, nameof(waitToChargingAnimation));

    private void waitToChargingAnimation()
    {
        chargingAnimation();
        cameraZoom();
    }

    private void chargingAnimation()
    {
        Play("Preparing");
        ChargeParts.SlideSquaresIn(graySquares, 2f);
        ChargeParts.GrowCore(greenSquare, 2.5f, 0.5f);
        Invoke(onWaitToDisplayAliens, 0.5f, nameof(waitToDisplayAliens));
    }

    private void cameraZoom() => CameraMove.To(mainCamera, ZoomCameraPosition, ZoomCameraEuler, 1f);

    private void waitToDisplayAliens() => displayAliens();

    private void displayAliens()
    {
        displayAliensScript.showAlien();
        Play("Prepared");
        Play("Waiting");
        canRotate = true;
        Invoke(onWaitToCanPush, 1f, nameof(waitToCanPush));
    }

    private void waitToCanPush() => canPush = true;

    private void DialStep(float degrees, Action completion)
    {
        if (!canRotate || menuManagement.menuOpen || (!InTutorial && WatchRotateView.isInteractingWithScrollbar))
        {
            return;
        }

        DialRing.Turn(ring, degrees).OnComplete(completion);
        Play(selectSounds[random.Next(selectSounds.Length)]);
        canRotate = false;
    }

    private void changeAlienLeft()
    {
        displayAliensScript.changeAlienLeft();
        canRotate = true;
        TutorialDialStepDone();
    }

    private void changeAlienRight()
    {
        displayAliensScript.changeAlienRight();
        canRotate = true;
        TutorialDialStepDone();
    }

    private void push()
    {
        mobileParts.TweenMoveY(mobileParts.Position.Y - PartsLift, 0.25f).Ease(Ease.Flash);
        greenFlash();
        Stop("Waiting");
        Play("Transform");
        canPush = false;
    }

    private void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.5f, onTransformedState);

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

    private void timeOutAnim()
    {
        Play("TimeOut");
        canFadeOffRedLight = true;
        BlinkingTimeOut.Start(this, onSetIntensityRedLight, 0.5f, nameof(setIntensityRedLight), onWaitToRedFlash, 3f, nameof(waitToRedFlash));
    }

    private void waitToRedFlash()
    {
        canFadeOffRedLight = false;
        redFlash();
    }

    private void setIntensityRedLight() => BlinkingTimeOut.Flare(redLight, 5f, ref blinkCounter);

    private void redFlash() => ColourFlash.Rise(redLight, redScreen, 0.5f, onDischargedState);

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
        Play("Recharge");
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

    private void TutorialWaking()
    {
        if (InTutorial)
        {
            ShowOverlays(step1: false, step2: true, step3: false, step4: false, step5: false, tapScreen: false, moveFinger: true);
        }
    }

    private void TutorialTransforming()
    {
        if (InTutorial)
        {
            ShowOverlays(step1: false, step2: false, step3: true, step4: false, step5: false, tapScreen: true, moveFinger: false);
        }
    }

    private void TutorialTimingOut()
    {
        if (InTutorial)
        {
            ShowOverlays(step1: false, step2: false, step3: false, step4: true, step5: false, tapScreen: true, moveFinger: false);
        }
    }

    // Runs in every scene; scenes without the overlays simply have none to change.
    private void TutorialDialStepDone()
    {
        TextStep2?.SetActive(false);
        TextStep5?.SetActive(true);
        TapScreenImg?.SetActive(true);
        MoveFingerImg?.SetActive(false);
    }

    private void ShowOverlays(bool step1, bool step2, bool step3, bool step4, bool step5, bool tapScreen, bool moveFinger)
    {
        TextStep1?.SetActive(step1);
        TextStep2?.SetActive(step2);
        TextStep3?.SetActive(step3);
        TextStep4?.SetActive(step4);
        TextStep5?.SetActive(step5);
        TapScreenImg?.SetActive(tapScreen);
        MoveFingerImg?.SetActive(moveFinger);
    }

    private void Play(string cue) => WatchCues.Play(Engine, cue);

    private void Stop(string cue) => WatchCues.Stop(Engine, cue);

    private void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, nameof(Animation), state);
    }
}
