using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// A silhouette-dial watch with no moving parts: waking swoops the camera over the dial and blinks the silhouettes
/// up; the dial blinks them from alien to alien; a tap transforms in a flash of its red light and a further tap
/// returns. Its steps go by upper-camel names.
/// </summary>
public sealed class Animations9() : LevitatingWatch<DisplayAliens2>(Style)
{
    private static readonly LevitatingStyle Style = new()
    {
        IntroSeconds = 2f,
        WakeCamera = new Vector3(0f, 3.78f, -1.29f),
        WakeCameraEuler = new Vector3(68f, 360f, 0f),
        DisplayCue = null,
        TransformCues = ["Transform"],
        ReturnCue = "Untransform",
        ShowsDisplayWhenReady = false,
        BlinkEndsShown = true,
        Names = LevitatingStepNames.UpperCamel,
    };

    public Light redLight1 = null!;
    public Light? redLight2;
    public Light whiteLight = null!;
    public SceneObject aliensSilhouettes = null!;

    protected override Light FlashLight => redLight1;

    protected override SceneObject Display => aliensSilhouettes;

    public void DisplayAliens() => ShowAliens();

    // No ring: the step blinks the silhouettes at once.
    public void RotateLeft()
    {
        if (DialStep("Dial"))
        {
            changeAlienLeft();
        }
    }

    public void RotateRight()
    {
        if (DialStep("Dial"))
        {
            changeAlienRight();
        }
    }

    // No buttons to press first: the swoop and the display together.
    protected override void Wake()
    {
        moveCamera();
        ActivationAnim();
    }

    private void ActivationAnim()
    {
        DisplayAliens();
        Play("Activated");
    }

    protected override void cameraGoToTransformScene() => StageCut.ToStage(mainCamera, redLight1, whiteLight);

    protected override void cameraGoToOriginalScene() =>
        StageCut.BackToWatch(mainCamera, mainCameraOriginalPos, mainCameraOriginalRot, redLight1, greenLightOriginalPos);
}
