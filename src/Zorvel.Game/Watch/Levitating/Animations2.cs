using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// A levitating-dial watch: waking presses one button pair and slides the other apart, raises the top, grows the
/// core diamond and brings up the levitating alien display; the dial blinks the display from alien to alien; a tap
/// transforms and a further tap returns.
/// </summary>
public sealed class Animations2() : RaisedTopWatch<DisplayAliens2>(Style)
{
    private const float ButtonPress = 0.8f;
    private const float ButtonSlide = 1f;

    private static readonly LevitatingStyle Style = new() { FreeRotationHoldsDial = true };

    public Transform button1a = null!;
    public Transform button1b = null!;
    public Transform button2a = null!;
    public Transform button2b = null!;
    public Light? greenLight2;
    public Light whiteLight = null!;

    private static readonly Action<Animations2> OnWaitToPressButtons = static w => w.waitToPressButtons();
    private static readonly Action<Animations2> OnActivationAnim = static w => w.ActivationAnim();
    private static readonly Action<Animations2> OnDisplayAliens = static w => w.displayAliens();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static Animations2()
    {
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
        Play("Activation1");
    }

    protected override void cameraGoToTransformScene() => StageCut.ToStage(mainCamera, greenLight, whiteLight);

    protected override void cameraGoToOriginalScene() =>
        StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, greenLight, greenLightOriginalPos);

    protected override void ResetParts() => LevitatingParts.CloseButtons(button1a, button1b, ButtonSlide);
}
