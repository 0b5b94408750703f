/*
 * Lays a tutorial over a charge-cycle watch: the activation, push and time-out steps first set the
 * instruction overlays and then run the base step. The tutorial is recognised by the active
 * scene's build index, asked again at each use and not stored. In that scene the recharge loads
 * another scene instead of running the base recharge.
 */
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// The Classic watch: camera intro, waking, charging, dial steps through the silhouettes, transformation,
/// time-out with five red blinks, and recharge. In the tutorial scene it also drives the instruction overlays,
/// lets the dial turn whatever the slider does, and ends the cycle by loading the next scene.
/// </summary>
public sealed class Animation() : GraySquaresWatch(Style)
{
    private const int TutorialBuildIndex = 1;

    private static readonly ChargeCycleStyle Style = new();

    public SceneObject? TextStep1;
    public SceneObject? TextStep2;
    public SceneObject? TextStep3;
    public SceneObject? TextStep4;
    public SceneObject? TextStep5;
    public SceneObject? TapScreenImg;
    public SceneObject? MoveFingerImg;
    public Transform? tapScreenTransform;
    public Transform? MoveFingerImgTransform;

    private bool InTutorial => Engine.Scenes.ActiveScene.BuildIndex == TutorialBuildIndex;

    /// <summary>
    /// The tutorial lifts only the scrollbar condition; canRotate and an open menu still decide
    /// there.
    /// </summary>
    protected override bool DialAccepted => canRotate && !menuManagement.menuOpen && (InTutorial || !WatchRotateView.isInteractingWithScrollbar);

    protected override void Start()
    {
        base.Start();
        if (!InTutorial)
        {
            return;
        }

        if (TapScreenImg is not null)
        {
            tapScreenTransform = TapScreenImg.Transform;
            // One round takes 3.8 s and ends at height scale 1, so the repeats join without a
            // jump.
            Engine.Tweens.Sequence()
                .Append(tapScreenTransform.TweenScaleY(1.09f, 1.9f))
                .Append(tapScreenTransform.TweenScaleY(1f, 1.9f))
                .SetLoops(-1);
        }

        if (MoveFingerImg is not null)
        {
            MoveFingerImgTransform = MoveFingerImg.Transform;
            // Both targets are fixed x positions, so the finger swings between 109 and 85 wherever
            // the scene placed it.
            Engine.Tweens.Sequence()
                .Append(MoveFingerImgTransform.TweenMoveX(109f, 1.9f))
                .Append(MoveFingerImgTransform.TweenMoveX(85f, 1.9f))
                .SetLoops(-1);
        }
    }

    protected override void ActivationAnim()
    {
        TutorialOverlays(step2: true, moveFinger: true);
        base.ActivationAnim();
    }

    protected override void push()
    {
        TutorialOverlays(step3: true, tapScreen: true);
        base.push();
    }

    protected override void timeOutAnim()
    {
        TutorialOverlays(step4: true, tapScreen: true);
        base.timeOutAnim();
    }

    protected override void Recharge()
    {
        if (InTutorial)
        {
            // From build index 1 this loads scene 2; with just two scenes in the build, 2 % 2
            // gives 0, so the index stays in range.
            Engine.Scenes.LoadScene((Engine.Scenes.ActiveScene.BuildIndex + 1) % Engine.Scenes.SceneCountInBuildSettings);
        }
        else
        {
            base.Recharge();
        }
    }

    // Runs in every scene; scenes without the overlays simply have none to change.
    protected override void AlienStepped()
    {
        // The first step of the dial answers the hint ActivationAnim put up, so step 2 and the
        // finger give way to step 5 and the tap hint.
        TextStep2?.SetActive(false);
        TextStep5?.SetActive(true);
        TapScreenImg?.SetActive(true);
        MoveFingerImg?.SetActive(false);
    }

    /// <summary>
    /// A flag left out hides its overlay, so a call names the whole picture: push() keeps step 3
    /// and the tap hint and turns the rest off. Steps 1 and 5 have no flag because each of these
    /// calls ends them.
    /// </summary>
    private void TutorialOverlays(bool step2 = false, bool step3 = false, bool step4 = false, bool tapScreen = false, bool moveFinger = false)
    {
        if (!InTutorial)
        {
            return;
        }

        TextStep1?.SetActive(false);
        TextStep2?.SetActive(step2);
        TextStep3?.SetActive(step3);
        TextStep4?.SetActive(step4);
        TextStep5?.SetActive(false);
        TapScreenImg?.SetActive(tapScreen);
        MoveFingerImg?.SetActive(moveFinger);
    }
}
