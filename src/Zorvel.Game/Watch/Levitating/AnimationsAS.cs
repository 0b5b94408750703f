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
/// A levitating-display watch whose display is never hidden: waking presses and slides its button pairs, raises
/// the top and lights the two light buttons while the shown alien grows out of nothing; a dial step shrinks it and
/// grows the next one; a tap transforms and a further tap returns.
/// </summary>
public sealed class AnimationsAS : Behaviour
{
    private const float TopLift = 1.65f;
    private const float ButtonPress = 0.2f;
    private const float ButtonSlide = 0.5f;

    private static readonly Vector3 IntroCameraPosition = new(29.1f, -10f, 7.3f);
    private static readonly Vector3 IntroCameraEuler = new(-17f, 255.1f, 0f);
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
    public SceneObject transformationScene = null!;
    public SceneObject aliensModels = null!;
    public Transform Zorvel = null!;
    public DisplayAliensAS displayAliensScript = null!;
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
    public Material greenLightMat = null!;
    public Material lightButton1Mat = null!;
    public Material lightButton2Mat = null!;
    public MeshRenderer lightButton1 = null!;
    public MeshRenderer lightButton2 = null!;
    private readonly string[] selectSounds = ["Dial1", "Dial2"];

    // Its own, made with the watch: the shared one is made on a thread's first use, in the first dial step.
    private readonly Random random = new();
    public SceneObject? CanRotatebtn;

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onActivationAnim;
    private readonly Action onDisplayAliens;
    private readonly Action onTransformedState;
    private readonly Action onReturnTrue;
    private readonly Action onResetCameraPos;
    private readonly Action onLevitateUp;
    private readonly Action onLevitateDown;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onWaitToPressButtons;
    private readonly Action onWaitToCanInteract;
    private readonly Action onWaitToResetVaraibles;
    private readonly Action onWaitToInteractAgain;

    public AnimationsAS()
    {
        onWaitToPressButtons = waitToPressButtons;
        onWaitToCanInteract = waitToCanInteract;
        onWaitToResetVaraibles = waitToResetVaraibles;
        onWaitToInteractAgain = WaitToInteractAgain;
        onActivateControls = activateControls;
        onActivationAnim = ActivationAnim;
        onDisplayAliens = displayAliens;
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
                Play("Push");
                Play("Transform");
                canPush = false;
                SetState("transformed");
                break;
            case "transformed" when canReturn:
                timeOutAnim();
                SetState("normal");
                break;
        }
    }

    public void rotateLeft()
    {
        if (DialStep(-90f))
        {
            displayAliensScript.changeAlienLeft();
            DialTurned();
        }
    }

    public void rotateRight()
    {
        if (DialStep(90f))
        {
            displayAliensScript.changeAlienRight();
            DialTurned();
        }
    }

    public void PressButtonsAnim() => LevitatingParts.PressButtons(button2a, button2b, ButtonPress, onActivationAnim);

    public void displayAliens()
    {
        Play("DisplayAlien");
        Invoke(onWaitToCanInteract, 1f, nameof(waitToCanInteract));
        lightButton1.Material = greenLightMat;
        lightButton2.Material = greenLightMat;
        displayAliensScript.displayingAlien?.Transform.TweenScale(Vector3.One, 0.25f);
    }

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, 4f).OnComplete(onActivateControls);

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
        Play("PopUp");
        Play("Activation");
    }

    private void waitToCanInteract()
    {
        canRotate = true;
        canPush = true;
    }

    // The free-rotation view does not hold the dial back in this member.
    private bool DialStep(float degrees)
    {
        if (WatchRotateView.isInteractingWithScrollbar || !canRotate || menuManagement.menuOpen)
        {
            return false;
        }

        canRotate = false;
        canPush = false;
        DialRing.Turn(ring, degrees);
        Play("Ring");
        return true;
    }

    private void DialTurned()
    {
        Invoke(onWaitToInteractAgain, 0.5f, nameof(WaitToInteractAgain));
        Play(selectSounds[random.Next(selectSounds.Length)]);
    }

    private void WaitToInteractAgain()
    {
        canRotate = true;
        canPush = true;
    }

    private void push() => LevitatingParts.MoveTop(mobilePartsUp, -TopLift, 0.1f);

    private void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.5f, onTransformedState);

    // The display stays shown: only the alien's scale says what is seen.
    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        displayAliensScript.displayingAlien?.Transform.TweenScale(Vector3.Zero, 0.15f);
        greenDiamond.LocalScale = Vector3.Zero;
        fadeOffGreenFlash();
    }

    private void cameraGoToTransformScene() => StageCut.ToStage(mainCamera);

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onReturnTrue);

    private void returnTrue() => canReturn = true;

    private void timeOutAnim()
    {
        Play("Transform2");
        ColourFlash.Burst(greenLight, greenScreen, 0.8f, onResetCameraPos);
    }

    private void resetCameraPos()
    {
        cameraGoToOriginalScene();
        fadeOffGreenLight();
        LevitatingParts.CloseButtons(button1a, button1b, ButtonSlide);
        lightButton1.Material = lightButton1Mat;
        lightButton2.Material = lightButton2Mat;
        Invoke(onWaitToResetVaraibles, 2f, nameof(waitToResetVaraibles));
    }

    private void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot);

    private void fadeOffGreenLight() => ColourFlash.Fade(greenLight, greenLightIntensity, 0.5f, greenScreen, 0.5f);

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
        WatchCues.StateChanged(Engine, nameof(AnimationsAS), state);
    }
}
