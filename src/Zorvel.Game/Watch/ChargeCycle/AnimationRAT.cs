/*
 * Runs the watch's cycle as a chain of timers and tween callbacks, each starting the next.
 * Activation lights the core, charges the display and finally opens the dial and the push. At the
 * time-out a red flash rises, and its completion swaps the scene, resets the flags and starts two
 * timers: one plays the charging display backwards, the other sets the state "green1". Some
 * overrides extend the base step and call it first, while others, such as ActivationAnim and
 * resetVariables, replace it, so what they set is the complete effect.
 */
using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// The Recalibrated watch: a slow intro, a mask that slides over the shining parts as the core lights, a sliding
/// carousel, six quick red blinks at the time-out, and a recharge that plays by itself: the alien screen shows
/// for a moment, the charging display runs backwards and the watch is ready again with no tap.
/// </summary>
public sealed class AnimationRAT() : ChargeCycleWatch<DisplayAliensRAT>(Style)
{
    private const float PartsLift = 0.34f;
    private const float ChargedCoreScale = 1.2f;

    /// <summary>
    /// Static because an argument to the base constructor cannot use an instance member; the
    /// watches of this type share it.
    /// </summary>
    private static readonly ChargeCycleStyle Style = new()
    {
        IntroCamera = new Vector3(2.48f, 0.8f, -2.23f),
        IntroCameraEuler = new Vector3(10.31f, 309.8f, 0f),
        IntroSeconds = 5f,
        IntroEase = Ease.InOutQuad,
        ZoomCamera = new Vector3(1.48f, 4.16f, -0.79f),
        ZoomCameraEuler = new Vector3(62.6f, 297.25f, 0f),
        PushStops = [],
        PushCues = ["Push", "Transform"],
        BlinkEvery = 0.2f,
        RedFlashAfter = 0.8f,
        RedFlare = 8f,
        ShortBlinks = 5,
        FastFade = 40f,
        SlowFade = 40f,
    };

    public Transform[] graySquares = [];
    /// <summary>
    /// Where the two squares rest when uncharged: LookTransformed puts them back there, and the
    /// backwards run slides them to these x values.
    /// </summary>
    private Vector3 grayPos1;
    private Vector3 grayPos2;
    public Transform greenSquare = null!;
    public Material greenLightMat = null!;
    public Material whiteLightMat = null!;
    public Material redLightMat = null!;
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

    /// <summary>
    /// These lambdas capture nothing and get the watch as their argument, so scheduling a step with
    /// one needs no new closure.
    /// </summary>
    private static readonly Action<AnimationRAT> OnWaitToCameraZomm = static w => w.WaitToCameraZomm();
    private static readonly Action<AnimationRAT> OnWaitToDisplayAliens = static w => w.waitToDisplayAliens();
    private static readonly Action<AnimationRAT> OnWaitToCanPush = static w => w.waitToCanPush();
    private static readonly Action<AnimationRAT> OnWaitToReverseDisplayActiv = static w => w.WaitToReverseDisplayActiv();
    private static readonly Action<AnimationRAT> OnWaitToGreen1State = static w => w.WaitToGreen1State();
    private static readonly Action<AnimationRAT> OnA = static w => w.A();
    private static readonly Action<AnimationRAT> OnActivateControls = static w => w.activateControls();
    private static readonly Action<AnimationRAT> OnCanRotateAgain = static w => w.canRotateAgain();
    private static readonly Action<AnimationRAT> OnSetScreenWithAliens = static w => w.SetScreenWithAliens();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static AnimationRAT()
    {
    }

    protected override void Start()
    {
        base.Start();
        foreach (var part in shiningParts)
        {
            part.SetActive(true);
        }
    }

    // The carousel slides at once; the ring's turn frees the dial again.
    public override void rotateLeft()
    {
        if (DialAccepted)
        {
            displayAliensScript.changeAlienLeft();
            TurnRing(-90f);
        }
    }

    public override void rotateRight()
    {
        if (DialAccepted)
        {
            displayAliensScript.changeAlienRight();
            TurnRing(90f);
        }
    }

    /// <summary>
    /// Steps the carousel directly: no DialAccepted check, no ring turn and no lock on the dial,
    /// unlike rotateLeft.
    /// </summary>
    public void changeAlienLeft() => displayAliensScript.changeAlienLeft();

    public void changeAlienRight() => displayAliensScript.changeAlienRight();

    public void cameraIntro1() => mainCamera.TweenMove(mainCameraOriginalPos, 3f).Ease(Ease.OutQuad).OnComplete(this, OnActivateControls);

    protected override void RecordParts()
    {
        // Needs at least two squares, and must run before they first move, or the charged places
        // would be recorded as the resting ones.
        grayPos1 = graySquares[0].Position;
        grayPos2 = graySquares[1].Position;
    }

    protected override void MoveChargeParts()
    {
        ChargeParts.SlideSquaresIn(graySquares, 0.7f, Ease.Flash);
        ChargeParts.GrowCore(greenSquare, ChargedCoreScale, 0.4f);
    }

    /// <summary>
    /// Counted from the activation, the silhouette starts to show at 0.4 s, the camera zooms at 1
    /// s, and dial and push open at 1.4 s (0.4 + 1).
    /// </summary>
    protected override void ActivationAnim()
    {
        // The target is relative: parts at height 1 rise to 1.34, so they must be in their lowered
        // place when this starts.
        mobileParts.TweenMoveY(mobileParts.Position.Y + PartsLift, 0.5f).Ease(Ease.OutBack);
        greenLight.TweenIntensity(22f, 0.2f).Ease(Ease.Flash);
        Play("Activated");
        MoveMask(maskDownPos);
        coreLight.TweenIntensity(25f, 0.8f);
        chargingAnimation();
        Invoke(OnWaitToCameraZomm, 1f, nameof(WaitToCameraZomm));
        redLight.Intensity = 0f;
    }

    private void MoveMask(Transform place) => shinePartsMask.TweenMove(place.Position, 0.5f).Ease(Ease.Flash);

    private void chargingAnimation()
    {
        MoveChargeParts();
        Invoke(OnWaitToDisplayAliens, 0.4f, nameof(waitToDisplayAliens));
    }

    private void waitToDisplayAliens() => displayAliens();

    private void displayAliens()
    {
        displayAliensScript.showAlien();
        reverseWhiteDiamond.SetActive(true);
        Invoke(OnWaitToCanPush, 1f, nameof(waitToCanPush));
    }

    private void waitToCanPush()
    {
        // Opened at the end of the chain, so neither a turn nor a push can cut into the charging
        // display.
        canRotate = true;
        canPush = true;
    }

    private void WaitToCameraZomm() => cameraZoom();

    private void TurnRing(float degrees)
    {
        // canRotate stays off for the 0.5 s of the turn, the same time the carousel needs for a
        // slide, so a new slide does not start on silhouettes still moving.
        DialRing.Turn(ring, degrees, 0.5f).OnComplete(this, OnCanRotateAgain);
        Play("Ring");
        canRotate = false;
    }

    protected override void greenFlash()
    {
        base.greenFlash();
        // Raises the core from the 25 it got at activation; timeOutAnim puts it out.
        coreLight.TweenIntensity(200f, 0.5f);
    }

    protected override void LookTransformed()
    {
        reverseWhiteDiamond.SetActive(false);
        // These materials last for the transformation: SetScreenWithAliens gives the quads
        // whiteLightMat again, and resetVariables gives the background greenLightMat.
        background.Material = whiteLightMat;
        whiteQuad1.Material = whiteLightMat2;
        whiteQuad2.Material = whiteLightMat2;
        ChargeParts.PutBack(graySquares, grayPos1, grayPos2, greenSquare);
    }

    protected override void timeOutAnim()
    {
        base.timeOutAnim();
        // Takes back the mask's slide from ActivationAnim, so the next activation can slide it
        // down again.
        MoveMask(maskUpPos);
        coreLight.Intensity = 0f;
        // Dark only until resetVariables sets it to 16 again, once the red flash has risen.
        lightScreen.Intensity = 0f;
    }

    // The red fade keeps running through the flash.
    protected override void waitToRedFlash() => redFlash();

    protected override void redFlash()
    {
        Play("Transform2");
        // The scene is swapped on completion, when the red is at its height, so the change of
        // picture falls within the flash.
        ColourFlash.Rise(redLight, redScreen, 0.5f).OnComplete(this, OnSetScreenWithAliens);
    }

    private void SetScreenWithAliens()
    {
        // Jumps to the charged look without a tween, squares at x 0 and core at 1.2, so that
        // ReverseDisplayAliensAnim has something to run back from.
        graySquares[0].Position = new Vector3(0f, graySquares[0].Position.Y, graySquares[0].Position.Z);
        graySquares[1].Position = new Vector3(0f, graySquares[1].Position.Y, graySquares[1].Position.Z);
        greenSquare.LocalScale = new Vector3(ChargedCoreScale);
        displayAliensScript.showAlien();
        transformationScene.SetActive(false);
        cameraGoToOriginalScene();
        whiteQuad1.Material = whiteLightMat;
        whiteQuad2.Material = whiteLightMat;
        // Must come before fadeOffRedFlash: it clears canFadeOffRedLight and the red intensity,
        // and would wipe out a fade already begun.
        resetVariables();
        fadeOffRedFlash();
        // Both timers count from here. The backwards run starts at 0.8 s and its last tween, the
        // squares' 0.6 s slide, ends at 1.4 s, which leaves 1.1 s before "green1" at 2.5 s.
        // Lengthening the run beyond that gap would let the state change in the middle of it.
        Invoke(OnWaitToReverseDisplayActiv, 0.8f, nameof(WaitToReverseDisplayActiv));
        Invoke(OnWaitToGreen1State, 2.5f, nameof(WaitToGreen1State));
    }

    // Plays no cue and leaves the state: the way back to "green1" keeps its own time, and a tap in "red" only puts
    // the red glow out early.
    protected override void resetVariables()
    {
        // A tap in "red" may come while the blinks still run; none may outlive the time-out.
        CancelInvoke(nameof(setIntensityRedLight));
        // Set after the blinks are cancelled, so no pending one can light it again.
        redLight.Intensity = 0f;
        background.Material = greenLightMat;
        greenLight.Intensity = greenLightIntensity;
        redLight.Transform.Position = whiteLight.Transform.Position;
        activated = false;
        canRotate = false;
        canPush = false;
        // Charged but not awake: dial and push stay shut until waitToCanPush opens them after the
        // next activation.
        charged = true;
        canReset = false;
        blinkCounter = 0;
        canFadeOffRedLight = false;
        lightScreen.Intensity = 16f;
    }

    private void WaitToReverseDisplayActiv() => ReverseDisplayAliensAnim();

    private void ReverseDisplayAliensAnim()
    {
        displayAliensScript.hideAlien();
        // Only x is tweened, because SetScreenWithAliens changed only x; height and depth are
        // still right.
        graySquares[0].TweenMoveX(grayPos1.X, 0.6f).Ease(Ease.Flash);
        graySquares[1].TweenMoveX(grayPos2.X, 0.6f).Ease(Ease.Flash);
        // The core starts 0.15 s late and shrinks for 0.4 s, so it is gone at 0.55 s, just before
        // the squares arrive at 0.6 s.
        Invoke(OnA, 0.15f, nameof(A));
    }

    private void A() => greenSquare.TweenScale(Vector3.Zero, 0.4f).Ease(Ease.Flash);

    private void WaitToGreen1State() => SetState("green1");
}
