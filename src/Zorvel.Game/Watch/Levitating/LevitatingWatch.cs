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
/// The machine of the levitating-dial watches, written once: "start" (the intro), "normal", "activated" (the
/// display brought up, the dial stepping it), "transformed" and back to "normal" by a flash. Members give their
/// <see cref="LevitatingStyle"/>, their flash light and display, and override the steps they do differently; the
/// raised-top members add the rising top and the ring (<see cref="RaisedTopWatch{TCarousel}"/>).
/// </summary>
public abstract class LevitatingWatch<TCarousel> : Behaviour
    where TCarousel : Component, ISteppedCarousel
{
    public Transform mainCamera = null!;
    public SceneObject transformationScene = null!;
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

    private static readonly Action<LevitatingWatch<TCarousel>> OnWaitToCanInteract = static w => w.waitToCanInteract();
    private static readonly Action<LevitatingWatch<TCarousel>> OnD = static w => w.D();
    private static readonly Action<LevitatingWatch<TCarousel>> OnB = static w => w.B();
    private static readonly Action<LevitatingWatch<TCarousel>> OnWaitToCanRotateAgain = static w => w.waitToCanRotateAgain();
    private static readonly Action<LevitatingWatch<TCarousel>> OnWaitToResetVaraibles = static w => w.waitToResetVaraibles();
    private static readonly Action<LevitatingWatch<TCarousel>> OnActivateControls = static w => w.activateControls();
    private static readonly Action<LevitatingWatch<TCarousel>> OnOnOffModel = static w => w.onOffModel();
    private static readonly Action<LevitatingWatch<TCarousel>> OnWaitToStopBlink = static w => w.waitToStopBlink();
    private static readonly Action<LevitatingWatch<TCarousel>> OnTransformedState = static w => w.transformedState();
    private static readonly Action<LevitatingWatch<TCarousel>> OnReturnTrue = static w => w.returnTrue();
    private static readonly Action<LevitatingWatch<TCarousel>> OnResetCameraPos = static w => w.resetCameraPos();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static LevitatingWatch()
    {
    }

    protected LevitatingWatch(LevitatingStyle style)
    {
        this.style = style;
        controller = GetType().Name;
    }

    /// <summary>The dial takes a step now (for the invariant run).</summary>
    internal bool AcceptsDialSteps => canRotate;

    /// <summary>The light that flares at the transformation and the return, and goes to the stage with the camera.</summary>
    protected abstract Light FlashLight { get; }

    /// <summary>What shows the aliens over the dial: blinked up, and hidden on the stage.</summary>
    protected abstract SceneObject Display { get; }

    protected override void Awake()
    {
        SetState("start");
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightOriginalPos = FlashLight.Transform.Position;
        greenLightIntensity = FlashLight.Intensity;
        RecordParts();
    }

    protected override void Start()
    {
        mainCamera.Position = style.IntroCamera;
        mainCamera.EulerAngles = style.IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
        PlaceParts();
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
                Wake();
                activated = true;
                SetState("activated");
                break;
            case "activated" when canPush:
                canRotate = false;
                TransformingTap();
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

    /// <summary>The waking tap's moves: the camera's swoop and the start of the activation.</summary>
    protected abstract void Wake();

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
    protected virtual void HideDisplay() => Display.SetActive(false);

    /// <summary>The core's symbol put away as the stage comes on, where the watch has one.</summary>
    protected virtual void PutAwayCore()
    {
    }

    /// <summary>Parts put back as the camera comes back to the watch.</summary>
    protected virtual void ResetParts()
    {
    }

    /// <summary>The transforming tap: the flash and its cues.</summary>
    protected virtual void TransformingTap()
    {
        greenFlash();
        foreach (var cue in style.TransformCues)
        {
            Play(cue);
        }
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

    private void cameraIntro() =>
        mainCamera.TweenMove(mainCameraOriginalPos, style.IntroSeconds).OnComplete(this, OnActivateControls);

    /// <summary>The end of the intro: the watch takes taps from here on.</summary>
    protected virtual void activateControls() => SetState("normal");

    protected void moveCamera() => CameraMove.To(mainCamera, style.WakeCamera, style.WakeCameraEuler, style.WakeCameraSeconds);

    /// <summary>The display brought up: its cue, the wait until the dial opens, and the display's own coming up.</summary>
    protected void ShowAliens()
    {
        if (style.DisplayCue is { } cue)
        {
            Play(cue);
        }

        Invoke(OnWaitToCanInteract, 1f, style.Names.WaitToCanInteract);
        BringUpDisplay();
    }

    private void waitToCanInteract() => OpenDial();

    private void blinkAlienModel() => LevitatingParts.Blink(
        this,
        OnOnOffModel,
        style.Names.OnOffModel,
        OnWaitToStopBlink,
        style.Names.WaitToStopBlink);

    private void onOffModel() => LevitatingParts.Toggle(Display);

    private void waitToStopBlink()
    {
        CancelInvoke(style.Names.OnOffModel);

        // Where nothing else shows the display again, the blink ends with it shown, however many toggles its frames
        // ran: at 20 frames a second or fewer, or after one long frame, the stop comes after two.
        if (style.BlinkEndsShown)
        {
            Display.SetActive(true);
        }
    }

    /// <summary>Takes the step if the dial accepts it: the flags held and the step's cue played.</summary>
    protected bool DialStep(string cue)
    {
        var accepted = !WatchRotateView.isInteractingWithScrollbar && canRotate && !menuManagement.menuOpen &&
            !(style.FreeRotationHoldsDial && menuManagement._canRotate);
        if (!accepted)
        {
            return false;
        }

        canRotate = false;
        canPush = false;
        Play(cue);
        return true;
    }

    protected void changeAlienLeft()
    {
        blinkAlienModel();
        PlayTurnCue();
        Invoke(OnD, 0.5f, nameof(D));
    }

    protected void changeAlienRight()
    {
        blinkAlienModel();
        PlayTurnCue();
        Invoke(OnB, 0.5f, nameof(B));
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
        Invoke(OnWaitToCanRotateAgain, 0.15f, style.Names.WaitToCanRotateAgain);
        Play(style.SteppedCue);
    }

    private void waitToCanRotateAgain() => OpenDial();

    /// <summary>The dial and the transforming tap accepted, the display shown if the member shows it here.</summary>
    private void OpenDial()
    {
        if (style.ShowsDisplayWhenReady)
        {
            Display.SetActive(true);
        }

        canRotate = true;
        canPush = true;
    }

    protected void greenFlash() => ColourFlash.Rise(FlashLight, greenScreen, 0.5f).OnComplete(this, OnTransformedState);

    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        HideDisplay();
        PutAwayCore();
        fadeOffGreenFlash();
    }

    protected virtual void cameraGoToTransformScene() => StageCut.ToStage(mainCamera);

    protected virtual void fadeOffGreenFlash() =>
        ColourFlash.Fade(FlashLight, 0f, 0.5f, greenScreen, 0.5f).OnComplete(this, OnReturnTrue);

    private void returnTrue() => canReturn = true;

    private void timeOutAnim()
    {
        Play(style.ReturnCue);
        ColourFlash.Burst(FlashLight, greenScreen, style.ReturnFlashSeconds).OnComplete(this, OnResetCameraPos);
    }

    private void resetCameraPos()
    {
        cameraGoToOriginalScene();
        fadeOffGreenLight();
        ResetParts();
        Invoke(OnWaitToResetVaraibles, 2f, style.Names.WaitToResetVaraibles);
    }

    protected virtual void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot);

    protected virtual void fadeOffGreenLight() => ColourFlash.Fade(FlashLight, greenLightIntensity, 0.5f, greenScreen, style.ReturnScreenFadeSeconds);

    protected virtual void waitToResetVaraibles()
    {
        activated = false;
        canRotate = false;
        canPush = false;
        canReturn = false;
        canReset = false;
    }

    protected void Play(string cue) => WatchCues.Play(Engine, cue);

    protected void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, controller, state);
    }
}
