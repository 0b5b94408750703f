using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Watch.TouchPad;

/// <summary>
/// The machine the touch-pad and cross-band watches share, written once: the intro, the tap in "transformed" that
/// times out (three green blinks, the green flash, the reset at 1.85 s and the cleared flags at 3.85 s) and the
/// per-frame fade of the blinks. Each member's taps before the transformation, and the parts its reset puts back,
/// are its own.
/// </summary>
public abstract class TouchPadWatch : Behaviour
{
    private static readonly Vector3 IntroCameraPosition = new(-11.93f, 11.59f, 4.11f);

    // (44.86, 469.3, 0): the same orientation as (44.86, 109.3, 0).
    private static readonly Vector3 IntroCameraEuler = new(44.86f, 469.3f, 0f);

    public Light greenLight = null!;
    protected float greenLightIntensity;
    public Light? greenLight2;
    public Light whiteLight = null!;
    public Image greenScreen = null!;
    public Transform mainCamera = null!;
    public MenuManagement menuManagement = null!;
    protected string currentState = "start";

    // Kept and cleared with the cycle as the other controllers do; not every member reads them.
#pragma warning disable CS0414
    protected bool activated;
    protected bool canPush;
    protected bool transformed;
#pragma warning restore CS0414
    protected bool canReturn;
    private bool canFadeGreenLight;
    public SceneObject transformationScene = null!;
    private int blinkCounter;
    protected Vector3 mainCameraOriginalPos;
    protected Quaternion mainCameraOriginalRot;
    protected Vector3 greenLightOriginalPos;
    public SceneObject? CanRotatebtn;

    private readonly string controller;

    private static readonly Action<TouchPadWatch> OnWaitToCanReturn = static w => w.waitToCanReturn();
    private static readonly Action<TouchPadWatch> OnWaitToResetVaraibles = static w => w.waitToResetVaraibles();
    private static readonly Action<TouchPadWatch> OnActivateControls = static w => w.activateControls();
    private static readonly Action<TouchPadWatch> OnSetIntensityRedLight = static w => w.setIntensityRedLight();
    private static readonly Action<TouchPadWatch> OnWaitToTimeOut = static w => w.waitToTimeOut();
    private static readonly Action<TouchPadWatch> OnResetPositions = static w => w.resetPositions();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static TouchPadWatch()
    {
    }

    protected TouchPadWatch() => controller = GetType().Name;

    /// <summary>What the camera looks at during the intro.</summary>
    protected abstract Transform IntroTarget { get; }

    protected override void Awake()
    {
        SetState("start");
        RecordParts();
        mainCameraOriginalPos = mainCamera.Position;
        mainCameraOriginalRot = mainCamera.Rotation;
        greenLightOriginalPos = greenLight.Transform.Position;
        greenLightIntensity = greenLight.Intensity;
    }

    protected override void Start()
    {
        RecordPartsOnStart();
        mainCamera.Position = IntroCameraPosition;
        mainCamera.EulerAngles = IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
    }

    protected override void Update() => fadeOffGreenLight();

    protected override void LateUpdate()
    {
        if (currentState == "start")
        {
            mainCamera.LookAt(IntroTarget.Position);
        }
    }

    public void act()
    {
        if (menuManagement.menuOpen || menuManagement._canRotate)
        {
            return;
        }

        if (currentState != "transformed")
        {
            TapBeforeTransformed();
        }
        else if (canReturn)
        {
            timeOutAnim();
            TimingOut();
        }
    }

    /// <summary>A tap in the states before "transformed", each member's own.</summary>
    protected abstract void TapBeforeTransformed();

    /// <summary>What the time-out tap changes beside starting the time-out.</summary>
    protected abstract void TimingOut();

    /// <summary>Records where the member's own parts stand, to put them back at the reset.</summary>
    protected virtual void RecordParts()
    {
    }

    protected virtual void RecordPartsOnStart()
    {
    }

    /// <summary>The member's own parts back where they were recorded, with the reset of 1.85 s.</summary>
    protected abstract void ResetParts();

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, 1.5f).OnComplete(this, OnActivateControls);

    private void activateControls() => SetState("normal");

    private void fadeOffGreenLight()
    {
        if (canFadeGreenLight)
        {
            TouchPadTimeOut.Fade(this, greenLight, blinkCounter, nameof(setIntensityRedLight));
        }
    }

    /// <summary>The end of the transformation: the time-out tap is taken a second later.</summary>
    protected void TransformationDone()
    {
        transformed = true;
        Invoke(OnWaitToCanReturn, 1f, nameof(waitToCanReturn));
    }

    private void waitToCanReturn() => canReturn = true;

    private void timeOutAnim()
    {
        canFadeGreenLight = true;
        TouchPadTimeOut.Start(this, OnSetIntensityRedLight, nameof(setIntensityRedLight), OnWaitToTimeOut, nameof(waitToTimeOut));
    }

    // Keeps its name from the charge cycle, though here it blinks the green light.
    private void setIntensityRedLight() => TouchPadTimeOut.Blink(greenLight, ref blinkCounter);

    private void waitToTimeOut()
    {
        canFadeGreenLight = false;
        timeOut();
    }

    private void timeOut() => TouchPadTimeOut.Flash(greenLight, greenScreen).OnComplete(this, OnResetPositions);

    private void resetPositions()
    {
        cameraGoToOriginalScene();
        fadeOffGreenFlash2();
        ResetParts();
        Invoke(OnWaitToResetVaraibles, TouchPadTimeOut.FlagsAfterReset, nameof(waitToResetVaraibles));
    }

    private void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    private void fadeOffGreenFlash2() => TouchPadTimeOut.FadeBack(greenLight, greenLightIntensity, greenScreen);

    private void waitToResetVaraibles() => resetVariables();

    protected virtual void resetVariables()
    {
        blinkCounter = 0;
        activated = false;
        canPush = false;
        transformed = false;
        canReturn = false;
    }

    protected void Play(string cue) => WatchCues.Play(Engine, cue);

    protected void Stop(string cue) => WatchCues.Stop(Engine, cue);

    protected void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, controller, state);
    }
}
