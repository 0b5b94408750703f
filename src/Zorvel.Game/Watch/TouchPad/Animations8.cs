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
/// The cross-band watch: one tap swings the camera and the two bands to the poses set in the scene and
/// transforms; a second tap times out with three green blinks and a green flash that puts the bands back. It has
/// no dial.
/// </summary>
public sealed class Animations8 : Behaviour
{
    private static readonly Vector3 IntroCameraPosition = new(-11.93f, 11.59f, 4.11f);
    private static readonly Vector3 IntroCameraEuler = new(44.86f, 469.3f, 0f);

    public Transform band1 = null!;
    public Transform band2 = null!;
    public Light greenLight = null!;
    private float greenLightIntensity;
    public Light? greenLight2;
    public Light whiteLight = null!;
    public Image greenScreen = null!;
    public Transform mainCamera = null!;
    public MenuManagement menuManagement = null!;
    private string currentState = "start";

    // Kept and cleared with the cycle as the other controllers do; nothing here reads them.
#pragma warning disable CS0414
    private bool activated;
    private bool canPush;
    private bool transformed;
#pragma warning restore CS0414
    private bool canReturn;
    private bool canFadeGreenLight;
    public SceneObject transformationScene = null!;
    public Transform CameraPoint = null!;
    private int blinkCounter;
    private Vector3 mainCameraOriginalPos;
    private Quaternion mainCameraOriginalRot;
    private Vector3 greenLightOriginalPos;
    public Vector3 preTransformCamPosition;
    public Vector3 preTransformCamRotation;
    private Vector3 band1OriginalPosition;
    private Vector3 band2OriginalPosition;
    private Vector3 band1OriginalRotation;
    private Vector3 band2OriginalRotation;
    public Vector3 preTransformBand1Position;
    public Vector3 preTransformBand2Position;
    public Vector3 preTransformBand1Rotation;
    public Vector3 preTransformBand2Rotation;
    public SceneObject? CanRotatebtn;

    // Completions are made once, so starting a sequence allocates no delegates.
    private readonly Action onActivateControls;
    private readonly Action onPush;
    private readonly Action onTransformedState;
    private readonly Action onTransformedTrue;
    private readonly Action onResetPositions;

    // Named delayed calls for the tap-started waits and blinks, made once: a routine would allocate its iterator,
    // and an operation passed by name its delegate, on every tap.
    private readonly Action onWaitToCanReturn;
    private readonly Action onWaitToTimeOut;
    private readonly Action onWaitToResetVaraibles;
    private readonly Action onSetIntensityRedLight;

    public Animations8()
    {
        onWaitToCanReturn = waitToCanReturn;
        onWaitToTimeOut = waitToTimeOut;
        onWaitToResetVaraibles = waitToResetVaraibles;
        onSetIntensityRedLight = setIntensityRedLight;
        onActivateControls = activateControls;
        onPush = Push;
        onTransformedState = TransformedState;
        onTransformedTrue = TransformedTrue;
        onResetPositions = resetPositions;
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
        band1OriginalPosition = band1.Position;
        band2OriginalPosition = band2.Position;
        band1OriginalRotation = band1.EulerAngles;
        band2OriginalRotation = band2.EulerAngles;
        mainCamera.Position = IntroCameraPosition;
        mainCamera.EulerAngles = IntroCameraEuler;
        StartRoutine(waitToCameraIntro());
    }

    protected override void Update() => fadeOffGreenLight();

    protected override void LateUpdate()
    {
        if (currentState == "start")
        {
            mainCamera.LookAt(CameraPoint.Position);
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
            case "normal":
                MoveCamera();
                CrossBands();
                activated = true;
                SetState("transformed");
                break;
            case "transformed" when canReturn:
                timeOutAnim();
                canReturn = false;
                break;
        }
    }

    private IEnumerator<Wait> waitToCameraIntro()
    {
        yield return Wait.Seconds(1.5f);
        cameraIntro();
    }

    private void cameraIntro() => mainCamera.TweenMove(mainCameraOriginalPos, 1.5f).OnComplete(onActivateControls);

    private void activateControls() => SetState("normal");

    private void fadeOffGreenLight()
    {
        if (canFadeGreenLight)
        {
            TouchPadTimeOut.Fade(this, greenLight, blinkCounter, nameof(setIntensityRedLight));
        }
    }

    private void MoveCamera() => CameraMove.To(mainCamera, preTransformCamPosition, preTransformCamRotation, 0.5f).OnComplete(onPush);

    private void CrossBands()
    {
        band1.TweenMove(preTransformBand1Position, 0.5f);
        band2.TweenMove(preTransformBand2Position, 0.5f);
        band1.TweenRotate(preTransformBand1Rotation, 0.5f);
        band2.TweenRotate(preTransformBand2Rotation, 0.5f);
        Play("PopUpCore");
    }

    private void Push()
    {
        Play("Transformation");
        greenFlash();
    }

    private void greenFlash() => ColourFlash.Rise(greenLight, greenScreen, 0.5f, onTransformedState);

    private void TransformedState()
    {
        transformationScene.SetActive(true);
        CameraGoToTransformScene();
        FadeOffGreenFlash();
    }

    private void CameraGoToTransformScene() => StageCut.ToStage(mainCamera, greenLight, whiteLight);

    private void FadeOffGreenFlash() => ColourFlash.Fade(greenLight, 0f, 0.5f, greenScreen, 0.5f, onTransformedTrue);

    private void TransformedTrue()
    {
        transformed = true;
        Invoke(onWaitToCanReturn, 1f, nameof(waitToCanReturn));
    }

    private void waitToCanReturn() => canReturn = true;

    private void timeOutAnim()
    {
        canFadeGreenLight = true;
        TouchPadTimeOut.Start(this, onSetIntensityRedLight, nameof(setIntensityRedLight), onWaitToTimeOut, nameof(waitToTimeOut));
    }

    // Keeps its name from the charge cycle, though here it blinks the green light.
    private void setIntensityRedLight() => TouchPadTimeOut.Blink(greenLight, ref blinkCounter);

    private void waitToTimeOut()
    {
        canFadeGreenLight = false;
        timeOut();
    }

    private void timeOut() => TouchPadTimeOut.Flash(greenLight, greenScreen, onResetPositions);

    private void resetPositions()
    {
        cameraGoToOriginalScene();
        fadeOffGreenFlash2();
        band1.Position = band1OriginalPosition;
        band2.Position = band2OriginalPosition;
        band1.EulerAngles = band1OriginalRotation;
        band2.EulerAngles = band2OriginalRotation;
        Invoke(onWaitToResetVaraibles, TouchPadTimeOut.FlagsAfterReset, nameof(waitToResetVaraibles));
    }

    private void cameraGoToOriginalScene() => StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    private void fadeOffGreenFlash2() => TouchPadTimeOut.FadeBack(greenLight, greenLightIntensity, greenScreen);

    private void waitToResetVaraibles() => resetVariables();

    private void resetVariables()
    {
        blinkCounter = 0;
        activated = false;
        canPush = false;
        transformed = false;
        canReturn = false;
        SetState("normal");
    }

    private void Play(string cue) => WatchCues.Play(Engine, cue);

    private void SetState(string state)
    {
        currentState = state;
        WatchCues.StateChanged(Engine, nameof(Animations8), state);
    }
}
