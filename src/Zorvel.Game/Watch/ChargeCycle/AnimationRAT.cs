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
/// The Recalibrated watch: a slow intro, a mask that slides over the shining parts as the core lights, a sliding
/// carousel, six quick red blinks at the time-out, and a recharge that plays by itself: the alien screen shows
/// for a moment, the charging display runs backwards and the watch is ready again with no tap.
/// </summary>
public sealed class AnimationRAT : Behaviour
{
    private const float PartsLift = 0.34f;
    private const float ChargedCoreScale = 1.2f;

    private static readonly Vector3 IntroCameraPosition = new(2.48f, 0.8f, -2.23f);
    private static readonly Vector3 IntroCameraEuler = new(10.31f, 309.8f, 0f);
    private static readonly Vector3 ZoomCameraPosition = new(1.48f, 4.16f, -0.79f);
    private static readonly Vector3 ZoomCameraEuler = new(62.6f, 297.25f, 0f);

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
    public DisplayAliensRAT displayAliensScript = null!;
    public Light greenLight = null!;
    private Vector3 greenLightOriginalPos;
    public float greenLightIntensity;
    public Light whiteLight = null!;
    public Light redLight = null!;
    public MeshRenderer background = null!;
    public Material greenLightMat = null!;
    public Material whiteLightMat = null!;
    public Transform mainCamera = null!;
    public Vector3 mainCameraOriginalPos;
    private Quaternion mainCameraOriginalRot;
    public SceneObject transformationScene = null!;
    public MenuManagement menuManagement = null!;
    public Image greenScreen = null!;
    public Image redScreen = null!;
    public Transform Zorvel = null!;
    public Transform shinePartsMask = null!;
    public Transform maskUpPos = null!;
    public Transform maskDownPos = null!;
    public Light coreLight = null!;
    public Light lightScreen = null!;
    public Material whiteLightMat2 = null!;
    public MeshRenderer whiteQuad1 = null!;
    public MeshRenderer whiteQuad2 = null!;
    public SceneObject[] shiningParts = [];
    public SceneObject reverseWhiteDiamond = null!;
    private string currentState = "start";

    // The zoom may still be gliding when an early push cuts to the stage.
    private CameraGlide zoom;

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onCanRotateAgain;
    private readonly Action onTransformedState;
    private readonly Action onChargedFalse;
    private readonly Action onSetScreenWithAliens;
    private readonly Action onCanResetTrue;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onWaitToDisplayAliens;
    private readonly Action onWaitToCanPush;
    private readonly Action onWaitToCameraZomm;
    private readonly Action onWaitToRedFlash;
    private readonly Action onWaitToReverseDisplayActiv;
    private readonly Action onA;
    private readonly Action onWaitToGreen1State;
    private readonly Action onSetIntensityRedLight;

    public AnimationRAT()
    {
        onWaitToDisplayAliens = waitToDisplayAliens;
        onWaitToCanPush = waitToCanPush;
        onWaitToCameraZomm = WaitToCameraZomm;
        onWaitToRedFlash = waitToRedFlash;
        onWaitToReverseDisplayActiv = WaitToReverseDisplayActiv;
        onA = A;
        onWaitToGreen1State = WaitToGreen1State;
        onSetIntensityRedLight = setIntensityRedLight;
        onActivateControls = activateControls;
        onCanRotateAgain = canRotateAgain;
        onTransformedState = transformedState;
        onChargedFalse = chargedFalse;
        onSetScreenWithAliens = SetScreenWithAliens;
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
        mainCamera.Position = IntroCameraPosition;
        mainCamera.EulerAngles = IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
        foreach (var part in shiningParts)
        {
            part.SetActive(true);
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
                // Puts out the red glow early; the way back to "green1" keeps its own time.
                resetVariables();
                break;
        }
    }

    public void rotateLeft()
    {
        if (DialAccepted)
        {
            displayAliensScript.changeAlienLeft();
            TurnRing(-90f);
        }
    }

    public void rotateRight()
    {
        if (DialAccepted)
        {
            displayAliensScript.changeAlienRight();
            TurnRing(90f);
        }
    }

    public void canRotateAgain() => canRotate = true;

    public void changeAlienLeft() => displayAliensScript.changeAlienLeft();

    public void changeAlienRight() => displayAliensScript.changeAlienRight();

    public void cameraIntro1() => mainCamera.TweenMove(mainCameraOriginalPos, 3f).Ease(Ease.OutQuad).OnComplete(onActivateControls);

    private bool DialAccepted => !WatchRotateView.isInteractingWithScrollbar && canRotate && !menuManagement.menuOpen;

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, 5f).Ease(Ease.InOutQuad).OnComplete(onActivateControls);

    private void activateControls() => SetState("green1");

    private void fadeOffRedLight()
    {
        if (canFadeOffRedLight)
        {
            BlinkingTimeOut.Fade(this, redLight, blinkCounter, shortBlinks: 5, fastRate: 40f, slowRate: 40f, nameof(setIntensityRedLight));
        }
    }

    private void ActivationAnim()
    {
        mobileParts.TweenMoveY(mobileParts.Position.Y + PartsLift, 0.5f).Ease(Ease.OutBack);
        greenLight.TweenIntensity(22f, 0.2f).Ease(Ease.Flash);
        Play("Activated");
        MoveMask(maskDownPos);
        coreLight.TweenIntensity(25f, 0.8f);
        chargingAnimation();
        Invoke(onWaitToCameraZomm, 1f, nameof(WaitToCameraZomm));
        redLight.Intensity = 0f;
    }

    private void MoveMask(Transform place) => shinePartsMask.TweenMove(place.Position, 0.5f).Ease(Ease.Flash);

    private void chargingAnimation()
    {
        ChargeParts.SlideSquaresIn(graySquares, 0.7f, Ease.Flash);
        ChargeParts.GrowCore(greenSquare, ChargedCoreScale, 0.4f);
        Invoke(onWaitToDisplayAliens, 0.4f, nameof(waitToDisplayAliens));
    }

    private void waitToDisplayAliens() => displayAliens();

    private void displayAliens()
    {
        displayAliensScript.showAlien();
        reverseWhiteDiamond.SetActive(true);
        Invoke(onWaitToCanPush, 1f, nameof(waitToCanPush));
    }

    private void waitToCanPush()
    {
        canRotate = true;
        canPush = true;
    }

    private void WaitToCameraZomm() => cameraZoom();

    private void cameraZoom() => zoom = CameraMove.To(mainCamera, ZoomCameraPosition, ZoomCameraEuler, 1f);

    private void TurnRing(float degrees)
    {
        DialRing.Turn(ring, degrees, 0.5f).OnComplete(onCanRotateAgain);
        Play("Ring");
        canRotate = false;
    }

    private void push()
    {
        mobileParts.TweenMoveY(mobileParts.Position.Y - PartsLift, 0.25f).Ease(Ease.Flash);
        greenFlash();
        Play("Push");
        Play("Transform");
        canPush = false;
    }

    private void greenFlash()
    {
        greenLight.TweenIntensity(40f, 0.5f).OnComplete(onTransformedState);
        coreLight.TweenIntensity(200f, 0.5f);
        greenScreen.TweenAlpha(1f, 0.5f).Ease(Ease.InExpo);
    }

    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        displayAliensScript.hideAlien();
        reverseWhiteDiamond.SetActive(false);
        background.Material = whiteLightMat;
        whiteQuad1.Material = whiteLightMat2;
        whiteQuad2.Material = whiteLightMat2;
        ChargeParts.PutBack(graySquares, grayPos1, grayPos2, greenSquare);
        fadeOffGreenFlash();
    }

    private void cameraGoToTransformScene()
    {
        zoom.Stop();
        StageCut.ToStage(mainCamera, greenLight, whiteLight);
    }

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onChargedFalse);

    private void chargedFalse() => charged = false;

    private void timeOutAnim()
    {
        // The recharge runs by itself, so last cycle's gate may still be open: this cycle's opens at its own time.
        canReset = false;
        Play("TimeOut");
        canFadeOffRedLight = true;
        BlinkingTimeOut.Start(this, onSetIntensityRedLight, 0.2f, nameof(setIntensityRedLight), onWaitToRedFlash, 0.8f, nameof(waitToRedFlash));
        MoveMask(maskUpPos);
        coreLight.Intensity = 0f;
        lightScreen.Intensity = 0f;
    }

    private void waitToRedFlash() => redFlash();

    private void setIntensityRedLight() => BlinkingTimeOut.Flare(redLight, 8f, ref blinkCounter);

    private void redFlash()
    {
        Play("Transform2");
        ColourFlash.Rise(redLight, redScreen, 0.5f, onSetScreenWithAliens);
    }

    private void SetScreenWithAliens()
    {
        graySquares[0].Position = new Vector3(0f, graySquares[0].Position.Y, graySquares[0].Position.Z);
        graySquares[1].Position = new Vector3(0f, graySquares[1].Position.Y, graySquares[1].Position.Z);
        greenSquare.LocalScale = new Vector3(ChargedCoreScale);
        displayAliensScript.showAlien();
        transformationScene.SetActive(false);
        cameraGoToOriginalScene();
        whiteQuad1.Material = whiteLightMat;
        whiteQuad2.Material = whiteLightMat;
        resetVariables();
        fadeOffRedFlash();
        Invoke(onWaitToReverseDisplayActiv, 0.8f, nameof(WaitToReverseDisplayActiv));
        Invoke(onWaitToGreen1State, 2.5f, nameof(WaitToGreen1State));
    }

    private void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    private void resetVariables()
    {
        // A tap in "red" may come while the blinks still run; none may outlive the time-out.
        CancelInvoke(nameof(setIntensityRedLight));
        redLight.Intensity = 0f;
        background.Material = greenLightMat;
        greenLight.Intensity = greenLightIntensity;
        redLight.Transform.Position = whiteLight.Transform.Position;
        activated = false;
        canRotate = false;
        canPush = false;
        charged = true;
        canReset = false;
        blinkCounter = 0;
        canFadeOffRedLight = false;
        lightScreen.Intensity = 16f;
    }

    private void fadeOffRedFlash() => ColourFlash.Fade(redLight, 1.5f, 0.5f, redScreen, 0.5f, onCanResetTrue);

    private void canResetTrue() => canReset = true;

    private void WaitToReverseDisplayActiv() => ReverseDisplayAliensAnim();

    private void ReverseDisplayAliensAnim()
    {
        displayAliensScript.hideAlien();
        graySquares[0].TweenMoveX(grayPos1.X, 0.6f).Ease(Ease.Flash);
        graySquares[1].TweenMoveX(grayPos2.X, 0.6f).Ease(Ease.Flash);
        Invoke(onA, 0.15f, nameof(A));
    }

    private void A() => greenSquare.TweenScale(Vector3.Zero, 0.4f).Ease(Ease.Flash);

    private void WaitToGreen1State() => SetState("green1");

    private void Play(string cue) => WatchCues.Play(Engine, cue);

    private void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, nameof(AnimationRAT), state);
    }
}
