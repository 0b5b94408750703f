/*
 * Runs a watch as a state machine whose taps all come in through act(), which picks the step from
 * currentState, while rotateLeft and rotateRight turn the dial. A step starts tweens and Invoke
 * timers, and their completions call the next method: ActivationAnim leads to displayAliens, push
 * to transformedState, timeOutAnim to dischargedState. The flags activated, canRotate, canPush,
 * charged and canReset are opened at the end of those chains and decide whether the next tap
 * counts. Awake records the poses and light level that the intro, the return from the stage and
 * resetVariables restore, so it has to run before anything moves.
 */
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
/// The charge cycle, written once: "start" (the camera intro), "green1" (idle), "green2" (awake: charging, then
/// the dial and the push), "white" (transformed) and "red" (the time-out, then the recharge). The steps are the
/// Classic's, with each member's times and cues from its <see cref="ChargeCycleStyle"/>; a member overrides the
/// steps it does differently, and the parts its charging display moves.
/// </summary>
public abstract class ChargeCycleWatch<TCarousel> : Behaviour
    where TCarousel : Component, IDialCarousel
{
    /// <summary>
    /// Added in ActivationAnim and taken off again in push, so the parts end a cycle at the height
    /// they began it.
    /// </summary>
    private const float PartsLift = 0.34f;

    public Transform mobileParts = null!;
    public Transform ring = null!;
    /// <summary>
    /// Set by the waking tap and cleared in resetVariables.
    /// </summary>
    protected bool activated;
    public bool canRotate;
    protected bool canPush;
    /// <summary>
    /// True until the green flash has faded; a tap in "white" does nothing before that.
    /// </summary>
    protected bool charged = true;
    protected bool canReset;
    protected int blinkCounter;
    /// <summary>
    /// Open while the time-out blinks; it lets the per-frame fade pull the red light down between
    /// flares.
    /// </summary>
    public bool canFadeOffRedLight;
    public TCarousel displayAliensScript = null!;
    public Light greenLight = null!;
    protected Vector3 greenLightOriginalPos;
    public float greenLightIntensity;
    public Light whiteLight = null!;
    public Light redLight = null!;
    public MeshRenderer background = null!;
    public Transform mainCamera = null!;
    public Vector3 mainCameraOriginalPos;
    protected Quaternion mainCameraOriginalRot;
    public SceneObject transformationScene = null!;
    public MenuManagement menuManagement = null!;
    public Image greenScreen = null!;
    public Image redScreen = null!;
    public Transform Zorvel = null!;
    protected string currentState = "start";
    protected readonly string[] selectSounds = ["Select1", "Select2", "Select3"];
    public SceneObject CanRotatebtn = null!;

    protected readonly ChargeCycleStyle style;

    // Its own, made with the watch: the shared one is made on a thread's first use, in the first dial step.
    private readonly Random random = new();
    /// <summary>
    /// The concrete type's name, such as "Animations6", sent along with each state change.
    /// </summary>
    private readonly string controller;

    // An early push may cut to the stage while the zoom still glides.
    private CameraGlide zoom;

    /// <summary>
    /// These static delegates take the watch as an argument, so starting a timer or tween captures
    /// nothing and allocates no closure.
    /// </summary>
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnWaitToChargingAnimation = static w => w.waitToChargingAnimation();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnWaitToDisplayAliens = static w => w.waitToDisplayAliens();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnWaitToCanPush = static w => w.waitToCanPush();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnChangeAlienLeft = static w => w.changeAlienLeft();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnChangeAlienRight = static w => w.changeAlienRight();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnActivateControls = static w => w.activateControls();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnA = static w => w.A();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnTransformedState = static w => w.transformedState();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnChargedFalse = static w => w.chargedFalse();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnSetIntensityRedLight = static w => w.setIntensityRedLight();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnWaitToRedFlash = static w => w.waitToRedFlash();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnDischargedState = static w => w.dischargedState();
    private static readonly Action<ChargeCycleWatch<TCarousel>> OnCanResetTrue = static w => w.canResetTrue();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static ChargeCycleWatch()
    {
    }

    protected ChargeCycleWatch(ChargeCycleStyle style)
    {
        this.style = style;
        controller = GetType().Name;
    }

    /// <summary>A dial step is taken: none in flight, the aliens displayed, no menu open, the slider not held.</summary>
    protected virtual bool DialAccepted => canRotate && !menuManagement.menuOpen && !WatchRotateView.isInteractingWithScrollbar;

    protected override void Awake()
    {
        SetState("start");
        // Has to come before the charging display moves the parts, since LookTransformed puts them
        // back to what is recorded here.
        RecordParts();
        greenLightOriginalPos = greenLight.Transform.Position;
        // The camera's scene pose is both the end of the intro and the pose
        // cameraGoToOriginalScene returns to; Start overwrites the position right after.
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightIntensity = greenLight.Intensity;
    }

    protected override void Start()
    {
        PlaceCameraForIntro();
        StartRoutine(waitToCameraIntro());
    }

    protected override void Update()
    {
        // FadesLate picks either Update or LateUpdate for the fade, so it runs once a frame and
        // not twice.
        if (!style.FadesLate)
        {
            fadeOffRedLight();
        }
    }

    protected override void LateUpdate()
    {
        if (currentState == "start")
        {
            // Turns the camera after the frame's Update, and only until activateControls leaves
            // "start"; later poses keep their own angles.
            mainCamera.LookAt(Zorvel.Position);
        }

        if (style.FadesLate)
        {
            fadeOffRedLight();
        }
    }

    public void act()
    {
        // Taps are also ignored in the free-rotation view, where a drag turns the object instead.
        if (menuManagement.menuOpen || menuManagement._canRotate)
        {
            return;
        }

        switch (currentState)
        {
            // "start" has no case here, so taps during the intro fall through without effect.
            case "green1" when !activated:
                ActivationAnim();
                activated = true;
                SetState("green2");
                break;
            // canRotate is false while the ring turns, so a push cannot cut into a dial step;
            // clearing it here shuts the dial for the stage.
            case "green2" when canPush && canRotate:
                canRotate = false;
                push();
                SetState("white");
                break;
            case "white" when !charged:
                timeOutAnim();
                // The state is "red" from the start of the blinking, but canReset holds the next
                // tap back until the red flash has faded.
                SetState("red");
                break;
            case "red" when canReset:
                // No SetState here, because resetVariables goes back to "green1" itself.
                Recharge();
                break;
        }
    }

    public virtual void rotateLeft()
    {
        // The carousel changes on the turn's completion, not on the tap; a refused step gives null
        // and nothing is hooked up.
        if (DialStep(-90f) is { } turn)
        {
            turn.OnComplete(this, OnChangeAlienLeft);
        }
    }

    public virtual void rotateRight()
    {
        if (DialStep(90f) is { } turn)
        {
            turn.OnComplete(this, OnChangeAlienRight);
        }
    }

    public void canRotateAgain() => canRotate = true;

    /// <summary>Records where the parts the charging display moves stand, to put them back at the transformation.</summary>
    protected abstract void RecordParts();

    /// <summary>The charging display's own parts on the move, between its cues and the wait for the aliens.</summary>
    protected abstract void MoveChargeParts();

    /// <summary>What the watch shows of its state when transformed, timed out and recharged.</summary>
    protected virtual void LookTransformed()
    {
    }

    protected virtual void LookDischarged()
    {
    }

    protected virtual void LookCharged()
    {
    }

    /// <summary>After the carousel has stepped and the dial is free again.</summary>
    protected virtual void AlienStepped()
    {
    }

    protected virtual void PlayDialCue() => Play(selectSounds[random.Next(selectSounds.Length)]);

    /// <summary>The tap in "red" once the red flash has faded.</summary>
    protected virtual void Recharge() => resetVariables();

    protected virtual void PlaceCameraForIntro()
    {
        mainCamera.Position = style.IntroCamera;
        if (style.IntroCameraEuler is { } euler)
        {
            mainCamera.EulerAngles = euler;
        }
    }

    private IEnumerator<Wait> waitToCameraIntro()
    {
        // With the Classic's 1.5 s move after this wait, the controls open about 3 s after Start.
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, style.IntroSeconds).Ease(style.IntroEase).OnComplete(this, OnActivateControls);

    protected void activateControls() => SetState("green1");

    private void fadeOffRedLight()
    {
        if (canFadeOffRedLight)
        {
            BlinkingTimeOut.Fade(this, redLight, blinkCounter, style.ShortBlinks, style.FastFade, style.SlowFade, nameof(setIntensityRedLight));
        }
    }

    protected virtual void ActivationAnim()
    {
        // The target is worked out from the present height: parts at Y 1 rise to 1.34. On
        // completion A waits 0.3 s more before charging starts.
        mobileParts.TweenMoveY(mobileParts.Position.Y + PartsLift, style.LiftSeconds).Ease(style.LiftEase).OnComplete(this, OnA);
        greenLight.TweenIntensity(style.WakeFlare, 0.2f).Ease(Ease.Flash);
        Play(style.WakeCues);
    }

    private void A() => Invoke(OnWaitToChargingAnimation, 0.3f, nameof(waitToChargingAnimation));

    private void waitToChargingAnimation()
    {
        chargingAnimation();
        cameraZoom();
    }

    private void chargingAnimation()
    {
        Play(style.ChargingCues);
        MoveChargeParts();
        // With the Classic's times the dial comes 0.5 s lift + 0.3 s + 0.5 s = 1.3 s after the
        // tap.
        Invoke(OnWaitToDisplayAliens, style.DisplayWait, nameof(waitToDisplayAliens));
    }

    /// <summary>
    /// The handle is kept so that cameraGoToTransformScene can stop the glide.
    /// </summary>
    protected void cameraZoom() => zoom = CameraMove.To(mainCamera, style.ZoomCamera, style.ZoomCameraEuler, 1f);

    private void waitToDisplayAliens() => displayAliens();

    private void displayAliens()
    {
        displayAliensScript.showAlien();
        Play(style.DisplayCues);
        canRotate = true;
        // The dial is free at once, but a push has to wait another second.
        Invoke(OnWaitToCanPush, 1f, nameof(waitToCanPush));
    }

    private void waitToCanPush() => canPush = true;

    /// <summary>The ring's turn, for the step's completion; none when the dial does not accept the step.</summary>
    private Tween? DialStep(float degrees)
    {
        if (!DialAccepted)
        {
            return null;
        }

        var turn = DialRing.Turn(ring, degrees);
        PlayDialCue();
        // Stays false until changeAlienLeft or changeAlienRight runs on completion, so a caller
        // that drops the returned tween leaves the dial shut.
        canRotate = false;
        return turn;
    }

    private void changeAlienLeft()
    {
        displayAliensScript.changeAlienLeft();
        canRotate = true;
        AlienStepped();
    }

    private void changeAlienRight()
    {
        displayAliensScript.changeAlienRight();
        canRotate = true;
        AlienStepped();
    }

    /// <summary>
    /// Does not check canPush itself; act does so before calling.
    /// </summary>
    protected virtual void push()
    {
        mobileParts.TweenMoveY(mobileParts.Position.Y - PartsLift, 0.25f).Ease(Ease.Flash);
        greenFlash();
        foreach (var cue in style.PushStops)
        {
            Stop(cue);
        }

        Play(style.PushCues);
        canPush = false;
    }

    /// <summary>
    /// The cut to the stage hangs on the end of the rise, so it happens before fadeOffGreenFlash
    /// takes the colour away.
    /// </summary>
    protected virtual void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, style.FlashSeconds).OnComplete(this, OnTransformedState);

    private void transformedState()
    {
        transformationScene.SetActive(true);
        cameraGoToTransformScene();
        displayAliensScript.hideAlien();
        LookTransformed();
        fadeOffGreenFlash();
    }

    private void cameraGoToTransformScene()
    {
        // A glide still running would go on moving the camera after the cut.
        zoom.Stop();
        StageCut.ToStage(mainCamera, greenLight, whiteLight);
    }

    private void fadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f).OnComplete(this, OnChargedFalse);

    /// <summary>
    /// Opens the time-out tap, with the Classic's times 0.5 s rise + 0.5 s fade = 1 s after the
    /// push.
    /// </summary>
    private void chargedFalse() => charged = false;

    protected virtual void timeOutAnim()
    {
        // A watch that recharges by itself may come here with last cycle's gate still open.
        canReset = false;
        Play(style.TimeOutCues);
        canFadeOffRedLight = true;
        // Hands over two timed steps: the flare, spaced by BlinkEvery, and waitToRedFlash, which
        // ends the blinking after RedFlashAfter.
        BlinkingTimeOut.Start(this, OnSetIntensityRedLight, style.BlinkEvery, nameof(setIntensityRedLight), OnWaitToRedFlash, style.RedFlashAfter, nameof(waitToRedFlash));
    }

    protected virtual void waitToRedFlash()
    {
        // Closed before the flash, or the per-frame fade would pull the red light down while the
        // flash raises it.
        canFadeOffRedLight = false;
        redFlash();
    }

    protected virtual void setIntensityRedLight() => BlinkingTimeOut.Flare(redLight, style.RedFlare, ref blinkCounter);

    protected virtual void redFlash()
    {
        ColourFlash.Rise(redLight, redScreen, style.RedFlashSeconds).OnComplete(this, OnDischargedState);
        Play(style.RedFlashCues);
    }

    private void dischargedState()
    {
        transformationScene.SetActive(false);
        cameraGoToOriginalScene();
        // Brings the red light over to the watch, where the green light stood at Awake, as the
        // camera returns there too.
        redLight.Transform.Position = greenLightOriginalPos;
        fadeOffRedFlash();
        LookDischarged();
    }

    protected void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    /// <summary>
    /// The light fades to RedGlow rather than to zero, so the watch stays lit red until
    /// resetVariables puts it out.
    /// </summary>
    protected void fadeOffRedFlash() => ColourFlash.Fade(redLight, style.RedGlow, 0.5f, redScreen, 0.5f).OnComplete(this, OnCanResetTrue);

    private void canResetTrue() => canReset = true;

    protected virtual void resetVariables()
    {
        // No blink may outlive the time-out, whenever the tap comes.
        CancelInvoke(nameof(setIntensityRedLight));
        Play(style.RechargeCues);
        SetState("green1");
        redLight.Intensity = 0f;
        greenLight.Intensity = greenLightIntensity;
        // Sends the red light back to the stage, where the next time-out blinks.
        redLight.Transform.Position = whiteLight.Transform.Position;
        LookCharged();

        // Each gate returns to its starting value; one left open would let the next cycle skip its
        // wait.
        canReset = false;
        blinkCounter = 0;
        activated = false;
        canRotate = false;
        canPush = false;
        charged = true;
        canFadeOffRedLight = false;
    }

    protected void Play(string cue) => WatchCues.Play(Engine, cue);

    protected void Stop(string cue) => WatchCues.Stop(Engine, cue);

    protected void SetState(string state)
    {
        // Stored before it is reported; no check is made that the new state may follow the old
        // one.
        currentState = state;
        WatchCues.StateChanged(Engine, controller, state);
    }

    private void Play(string[] cues)
    {
        // An empty list plays nothing, which is how a style leaves a step silent.
        foreach (var cue in cues)
        {
            Play(cue);
        }
    }
}
