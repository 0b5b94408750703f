using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// A levitating-display watch whose display is never hidden: waking presses and slides its button pairs, raises
/// the top and lights the two light buttons while the shown alien grows out of nothing; a dial step shrinks it and
/// grows the next one; a tap transforms and a further tap returns.
/// </summary>
public sealed class AnimationsAS() : RaisedTopWatch<DisplayAliensAS>(Style)
{
    private const float ButtonPress = 0.2f;
    private const float ButtonSlide = 0.5f;

    private static readonly LevitatingStyle Style = new()
    {
        IntroCamera = new Vector3(29.1f, -10f, 7.3f),
        IntroCameraEuler = new Vector3(-17f, 255.1f, 0f),
        IntroSeconds = 4f,
        TopLift = 1.65f,
        DisplayCue = "DisplayAlien",
        TransformCues = ["Push", "Transform"],
        ReturnCue = "Transform2",
        ReturnFlashSeconds = 0.8f,
        ReturnScreenFadeSeconds = 0.5f,
        ShowsDisplayWhenReady = false,
    };

    public Transform button1a = null!;
    public Transform button1b = null!;
    public Transform button2a = null!;
    public Transform button2b = null!;
    public Material greenLightMat = null!;
    public Material lightButton1Mat = null!;
    public Material lightButton2Mat = null!;
    public MeshRenderer lightButton1 = null!;
    public MeshRenderer lightButton2 = null!;
    private readonly string[] selectSounds = ["Dial1", "Dial2"];

    // Its own, made with the watch: the shared one is made on a thread's first use, in the first dial step.
    private readonly Random random = new();

    private static readonly Action<AnimationsAS> OnWaitToPressButtons = static w => w.waitToPressButtons();
    private static readonly Action<AnimationsAS> OnWaitToInteractAgain = static w => w.WaitToInteractAgain();
    private static readonly Action<AnimationsAS> OnActivationAnim = static w => w.ActivationAnim();
    private static readonly Action<AnimationsAS> OnDisplayAliens = static w => w.displayAliens();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static AnimationsAS()
    {
    }

    // The carousel shrinks and grows at once, with no blink; the free-rotation view does not hold the dial back.
    public override void rotateLeft()
    {
        if (DialStep("Ring"))
        {
            DialRing.Turn(ring, -90f);
            displayAliensScript.changeAlienLeft();
            DialTurned();
        }
    }

    public override void rotateRight()
    {
        if (DialStep("Ring"))
        {
            DialRing.Turn(ring, 90f);
            displayAliensScript.changeAlienRight();
            DialTurned();
        }
    }

    public void PressButtonsAnim() =>
        LevitatingParts.PressButtons(button2a, button2b, ButtonPress).OnComplete(this, OnActivationAnim);

    protected override void WaitToWake() =>
        Invoke(OnWaitToPressButtons, 0.25f, nameof(waitToPressButtons));

    private void waitToPressButtons() => PressButtonsAnim();

    private void returnButtons() => LevitatingParts.ReleaseButtons(button2a, button2b, ButtonPress);

    protected override void ActivationAnim()
    {
        LevitatingParts.MoveTop(mobilePartsUp, style.TopLift, 0.25f).OnComplete(this, OnDisplayAliens);
        LevitatingParts.LightCore(greenLight);
        LevitatingParts.SlideButtonsApart(button1a, button1b, ButtonSlide);
        returnButtons();
        LevitatingParts.GrowDiamond(greenDiamond);
        Play("PopUp");
        Play("Activation");
    }

    protected override void BringUpDisplay()
    {
        lightButton1.Material = greenLightMat;
        lightButton2.Material = greenLightMat;
        displayAliensScript.displayingAlien?.Transform.TweenScale(Vector3.One, 0.25f);
    }

    private void DialTurned()
    {
        Invoke(OnWaitToInteractAgain, 0.5f, nameof(WaitToInteractAgain));
        Play(selectSounds[random.Next(selectSounds.Length)]);
    }

    private void WaitToInteractAgain()
    {
        canRotate = true;
        canPush = true;
    }

    // The display stays shown: only the alien's scale says what is seen.
    protected override void HideDisplay() => displayAliensScript.displayingAlien?.Transform.TweenScale(Vector3.Zero, 0.15f);

    protected override void ResetParts()
    {
        LevitatingParts.CloseButtons(button1a, button1b, ButtonSlide);
        lightButton1.Material = lightButton1Mat;
        lightButton2.Material = lightButton2Mat;
    }
}
