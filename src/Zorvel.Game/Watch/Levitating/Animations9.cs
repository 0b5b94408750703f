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
/// A silhouette-dial watch with no moving parts: waking swoops the camera over the dial and blinks the silhouettes
/// up; the dial blinks them from alien to alien; a tap transforms in a flash of its red light and a further tap
/// returns.
/// </summary>
public sealed class Animations9 : Behaviour
{
    private static readonly Vector3 IntroCameraPosition = new(20.7f, 73f, 45.7f);
    private static readonly Vector3 IntroCameraEuler = new(44.86f, 469.3f, 0f);
    private static readonly Vector3 WakeCameraPosition = new(0f, 3.78f, -1.29f);
    private static readonly Vector3 WakeCameraEuler = new(68f, 360f, 0f);

    public Transform mainCamera = null!;
    public Light redLight1 = null!;
    public Light? redLight2;
    public Light whiteLight = null!;
    public SceneObject transformationScene = null!;
    public SceneObject aliensSilhouettes = null!;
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
    private readonly Action onTransformedState;
    private readonly Action onReturnTrue;
    private readonly Action onResetCameraPos;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onWaitToCanInteract;
    private readonly Action onD;
    private readonly Action onB;
    private readonly Action onWaitToCanRotateAgain;
    private readonly Action onWaitToResetVaraibles;
    private readonly Action onOnOffModel;
    private readonly Action onWaitToStopBlink;

    public Animations9()
    {
        onWaitToCanInteract = WaitToCanInteract;
        onD = D;
        onB = B;
        onWaitToCanRotateAgain = WaitToCanRotateAgain;
        onWaitToResetVaraibles = WaitToResetVaraibles;
        onOnOffModel = OnOffModel;
        onWaitToStopBlink = WaitToStopBlink;
        onActivateControls = ActivateControls;
        onTransformedState = TransformedState;
        onReturnTrue = ReturnTrue;
        onResetCameraPos = ResetCameraPos;
    }

    protected override void Awake()
    {
        SetState("start");
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightOriginalPos = redLight1.Transform.Position;
        greenLightIntensity = redLight1.Intensity;
    }

    protected override void Start()
    {
        mainCamera.Position = IntroCameraPosition;
        mainCamera.EulerAngles = IntroCameraEuler;
        StartRoutine(WaitForLoadingScreen());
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
                MoveCamera();
                ActivationAnim();
                activated = true;
                SetState("activated");
                break;
            case "activated" when canPush:
                canRotate = false;
                Push();
                canPush = false;
                SetState("transformed");
                break;
            case "transformed" when canReturn:
                DeTransform();
                SetState("normal");
                break;
        }
    }

    public void RotateLeft()
    {
        if (DialStep())
        {
            ChangeAlienLeft();
        }
    }

    public void RotateRight()
    {
        if (DialStep())
        {
            ChangeAlienRight();
        }
    }

    public void DisplayAliens()
    {
        Invoke(onWaitToCanInteract, 1f, nameof(WaitToCanInteract));
        BlinkAlienSilhouett();
    }

    private IEnumerator<Wait> WaitForLoadingScreen()
    {
        yield return Wait.Seconds(1.5f);
        CameraIntro();
    }

    private void CameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, 2f).OnComplete(onActivateControls);

    private void ActivateControls() => SetState("normal");

    private void MoveCamera() => CameraMove.To(mainCamera, WakeCameraPosition, WakeCameraEuler, 0.5f);

    private void ActivationAnim()
    {
        DisplayAliens();
        Play("Activated");
    }

    private void WaitToCanInteract()
    {
        canRotate = true;
        canPush = true;
    }

    private void BlinkAlienSilhouett() => LevitatingParts.Blink(this, onOnOffModel, nameof(OnOffModel), onWaitToStopBlink, nameof(WaitToStopBlink));

    private void OnOffModel() => LevitatingParts.Toggle(aliensSilhouettes);

    // Nothing else shows the silhouettes again, so the blink ends with them shown, however many toggles its frames
    // ran: at 20 frames a second or fewer, or after one long frame, the stop comes after two.
    private void WaitToStopBlink()
    {
        CancelInvoke(nameof(OnOffModel));
        aliensSilhouettes.SetActive(true);
    }

    // The free-rotation view does not hold the dial back in this member.
    private bool DialStep()
    {
        if (WatchRotateView.isInteractingWithScrollbar || !canRotate || menuManagement.menuOpen)
        {
            return false;
        }

        canRotate = false;
        canPush = false;
        Play("Dial");
        return true;
    }

    private void ChangeAlienLeft()
    {
        BlinkAlienSilhouett();
        Play("DisplayAlien");
        Invoke(onD, 0.5f, nameof(D));
    }

    private void ChangeAlienRight()
    {
        BlinkAlienSilhouett();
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
        BlinkAlienSilhouett();
        Invoke(onWaitToCanRotateAgain, 0.15f, nameof(WaitToCanRotateAgain));
        Play("DisplayAlien2");
    }

    private void WaitToCanRotateAgain()
    {
        canRotate = true;
        canPush = true;
    }

    private void Push()
    {
        GreenFlash();
        Play("Transform");
    }

    private void GreenFlash() => ColourFlash.Rise(redLight1, greenScreen, 0.5f, onTransformedState);

    private void TransformedState()
    {
        transformationScene.SetActive(true);
        CameraGoToTransformScene();
        aliensSilhouettes.SetActive(false);
        FadeOffGreenFlash();
    }

    private void CameraGoToTransformScene() => StageCut.ToStage(mainCamera, redLight1, whiteLight);

    private void FadeOffGreenFlash() => ColourFlash.Fade(redLight1, 0f, 0.5f, greenScreen, 0.5f, onReturnTrue);

    private void ReturnTrue() => canReturn = true;

    private void DeTransform()
    {
        Play("Untransform");
        ColourFlash.Burst(redLight1, greenScreen, 0.2f, onResetCameraPos);
    }

    private void ResetCameraPos()
    {
        CameraGoToOriginalScene();
        FadeOffGreenLight();
        Invoke(onWaitToResetVaraibles, 2f, nameof(WaitToResetVaraibles));
    }

    private void CameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, redLight1, greenLightOriginalPos);

    private void FadeOffGreenLight() => ColourFlash.Fade(redLight1, greenLightIntensity, 0.5f, greenScreen, 0.3f);

    private void WaitToResetVaraibles()
    {
        activated = false;
        canRotate = false;
        canPush = false;
        canReturn = false;
        canReset = false;
    }

    private void Play(string cue) => WatchCues.Play(Engine, cue);

    private void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, nameof(Animations9), state);
    }
}
