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
/// The machine of the levitating watches whose top rises under the display, written once: "start" (the intro),
/// "normal", "activated" (the top up, the display brought up, the dial stepping it), "transformed" and back to
/// "normal" by a flash. The display hovers without end. Members give their <see cref="LevitatingStyle"/> and
/// override the steps they do differently; the spike watches add the "ultimate" form.
/// </summary>
public abstract class LevitatingWatch<TCarousel> : Behaviour
    where TCarousel : Component, ISteppedCarousel
{
    public Transform mobilePartsUp = null!;
    public Transform ring = null!;
    public Transform greenDiamond = null!;
    public Transform mainCamera = null!;
    public Light greenLight = null!;
    public SceneObject transformationScene = null!;
    public SceneObject aliensModels = null!;
    public Transform Zorvel = null!;
    public TCarousel displayAliensScript = null!;
    public MenuManagement menuManagement = null!;
    public Image greenScreen = null!;
    public Vector3 greenLightOriginalPos;
    protected Vector3 mainCameraOriginalPos;
    protected Quaternion mainCameraOriginalRot;
    public float greenLightIntensity;
    protected bool activated;
    protected bool canRotate;
    protected bool canPush;
    protected bool canReturn;
#pragma warning disable CS0414 // Cleared with the other flags at the end of a cycle; nothing reads it.
    protected bool canReset;
#pragma warning restore CS0414
    protected string currentState = "start";
    public SceneObject? CanRotatebtn;

    protected readonly LevitatingStyle style;
    private readonly string controller;

    // Completions and named delayed calls are made once with the watch: a delegate made at each use, or a routine's
    // iterator, would allocate on every tap.
    private readonly Action onActivateControls;
    protected readonly Action onDisplayAliens;
    private readonly Action onWaitToCanInteract;
    private readonly Action onChangeAlienLeft;
    private readonly Action onChangeAlienRight;
    private readonly Action onD;
    private readonly Action onB;
    private readonly Action onWaitToCanRotateAgain;
    private readonly Action onOnOffModel;
    private readonly Action onWaitToStopBlink;
    protected readonly Action onTransformedState;
    private readonly Action onReturnTrue;
    private readonly Action onResetCameraPos;
    private readonly Action onWaitToResetVaraibles;
    private readonly Action onLevitateUp;
    private readonly Action onLevitateDown;

    protected LevitatingWatch(LevitatingStyle style)
    {
        this.style = style;
        controller = GetType().Name;
        onActivateControls = activateControls;
        onDisplayAliens = displayAliens;
        onWaitToCanInteract = waitToCanInteract;
        onChangeAlienLeft = changeAlienLeft;
        onChangeAlienRight = changeAlienRight;
        onD = D;
        onB = B;
        onWaitToCanRotateAgain = waitToCanRotateAgain;
        onOnOffModel = onOffModel;
        onWaitToStopBlink = waitToStopBlink;
        onTransformedState = transformedState;
        onReturnTrue = returnTrue;
        onResetCameraPos = resetCameraPos;
        onWaitToResetVaraibles = waitToResetVaraibles;
        onLevitateUp = levitateUp;
        onLevitateDown = levitateDown;
    }

    /// <summary>The dial takes a step now (for the invariant run).</summary>
    internal bool AcceptsDialSteps => canRotate;

    /// <summary>A dial step is taken: none in flight, the aliens displayed, no menu open, the slider not held.</summary>
    private bool DialAccepted =>
        !WatchRotateView.isInteractingWithScrollbar && canRotate && !menuManagement.menuOpen && !(style.FreeRotationHoldsDial && menuManagement._canRotate);

    protected override void Awake()
    {
        SetState("start");
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightOriginalPos = greenLight.Transform.Position;
        greenLightIntensity = greenLight.Intensity;
        RecordParts();
    }

    protected override void Start()
    {
        mainCamera.Position = style.IntroCamera;
        mainCamera.EulerAngles = style.IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
        PlaceParts();
        levitateUp();
    }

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
            case "normal" when !activated:
                WaitToWake();
                moveCamera();
                activated = true;
                SetState("activated");
                break;
            case "activated" when canPush:
                canRotate = false;
                push();
                greenFlash();
                foreach (var cue in style.TransformCues)
                {
                    Play(cue);
                }

                canPush = false;
                SetState("transformed");
                break;
            case "transformed":
                TransformedTap();
                break;
            case "ultimate" when canReturn:
                timeOutAnim();
                SetState("normal");
                break;
        }
    }

    public virtual void rotateLeft() => DialStep(-90f, onChangeAlienLeft);

    public virtual void rotateRight() => DialStep(90f, onChangeAlienRight);

    public void displayAliens()
    {
        Play(style.DisplayCue);
        Invoke(onWaitToCanInteract, 1f, nameof(waitToCanInteract));
        BringUpDisplay();
    }

    /// <summary>Starts the delayed call that begins the waking's moves, 0.25 s after the tap.</summary>
    protected abstract void WaitToWake();

    /// <summary>The moves of the waking: the top raised, the core lit, and on to <see cref="displayAliens"/>.</summary>
    protected abstract void ActivationAnim();

    /// <summary>Records, and places on start, the parts of the member's own.</summary>
    protected virtual void RecordParts()
    {
    }

    protected virtual void PlaceParts()
    {
    }

    /// <summary>The display comes up with the aliens: a blink, unless the member shows it otherwise.</summary>
    protected virtual void BringUpDisplay() => blinkAlienModel();

    /// <summary>The display out of sight on the stage.</summary>
    protected virtual void HideDisplay() => aliensModels.SetActive(false);

    /// <summary>Parts put back as the camera comes back to the watch.</summary>
    protected virtual void ResetParts()
    {
    }

    /// <summary>The tap in "transformed": the return, once it is allowed.</summary>
    protected virtual void TransformedTap()
    {
        if (canReturn)
        {
            timeOutAnim();
            SetState("normal");
        }
    }

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, style.IntroSeconds).OnComplete(onActivateControls);

    /// <summary>The end of the intro: the watch takes taps from here on.</summary>
    protected virtual void activateControls() => SetState("normal");

    private void moveCamera() => CameraMove.To(mainCamera, style.WakeCamera, style.WakeCameraEuler, style.WakeCameraSeconds);

    protected virtual void waitToCanInteract()
    {
        aliensModels.SetActive(true);
        canRotate = true;
        canPush = true;
    }

    private void blinkAlienModel() => LevitatingParts.Blink(this, onOnOffModel, nameof(onOffModel), onWaitToStopBlink, nameof(waitToStopBlink));

    private void onOffModel() => LevitatingParts.Toggle(aliensModels);

    private void waitToStopBlink() => CancelInvoke(nameof(onOffModel));

    /// <summary>Takes the step if the dial accepts it: the flags held, the ring turned with its cue.</summary>
    protected bool DialStep(float degrees, Action? completion, string cue)
    {
        if (!DialAccepted)
        {
            return false;
        }

        canRotate = false;
        canPush = false;
        var turn = DialRing.Turn(ring, degrees);
        if (completion is not null)
        {
            turn.OnComplete(completion);
        }

        Play(cue);
        return true;
    }

    private void DialStep(float degrees, Action completion) => DialStep(degrees, completion, "Dial");

    private void changeAlienLeft()
    {
        blinkAlienModel();
        PlayTurnCue();
        Invoke(onD, 0.5f, nameof(D));
    }

    private void changeAlienRight()
    {
        blinkAlienModel();
        PlayTurnCue();
        Invoke(onB, 0.5f, nameof(B));
    }

    private void PlayTurnCue()
    {
        if (style.TurnCue is { } cue)
        {
            Play(cue);
        }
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
        Play(style.SteppedCue);
    }

    private void waitToCanRotateAgain()
    {
        aliensModels.SetActive(true);
        canRotate = true;
        canPush = true;
    }

    private void push() => LevitatingParts.MoveTop(mobilePartsUp, -style.TopLift, 0.1f);

    protected void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.5f, onTransformedState);

    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        HideDisplay();
        greenDiamond.LocalScale = Vector3.Zero;
        fadeOffGreenFlash();
    }

    protected virtual void cameraGoToTransformScene() => StageCut.ToStage(mainCamera);

    protected virtual void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onReturnTrue);

    private void returnTrue() => canReturn = true;

    private void timeOutAnim()
    {
        Play(style.ReturnCue);
        ColourFlash.Burst(greenLight, greenScreen, style.ReturnFlashSeconds, onResetCameraPos);
    }

    private void resetCameraPos()
    {
        cameraGoToOriginalScene();
        fadeOffGreenLight();
        ResetParts();
        Invoke(onWaitToResetVaraibles, 2f, nameof(waitToResetVaraibles));
    }

    protected virtual void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot);

    protected virtual void fadeOffGreenLight() => ColourFlash.Fade(greenLight, greenLightIntensity, 0.5f, greenScreen, style.ReturnScreenFadeSeconds);

    protected virtual void waitToResetVaraibles()
    {
        activated = false;
        canRotate = false;
        canPush = false;
        canReturn = false;
        canReset = false;
    }

    private void levitateUp() => LevitatingParts.Hover(aliensModels, 1f, onLevitateDown);

    private void levitateDown() => LevitatingParts.Hover(aliensModels, -1f, onLevitateUp);

    protected void Play(string cue) => WatchCues.Play(Engine, cue);

    protected void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, controller, state);
    }
}
