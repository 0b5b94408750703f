using Zorvel.Game.Ads;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>
/// A waiting screen: "LOADING" with cycling dots, the facade's medium rectangle when its switch names that
/// network, then the next scene in build order.
/// </summary>
public sealed class Loadingscript : Behaviour
{
    private const float PlainWaitSeconds = 5f;
    private const int NativeOnAppLovin = 2;

    /// <summary>Seconds to wait when a native ad is shown.</summary>
    public float delay = 10f;

    public Text loadingText = null!;
    public float dotAnimationInterval = 0.5f;

    private readonly List<string> dotAnimations = [".", "..", "..."];
    private string[] labels = [];
    private int currentDotAnimationIndex;
    private bool isAnimating;
    private RoutineHandle dots;

    /// <summary>Seconds this screen waits before the next scene, known from its start; 0 before.</summary>
    public float WaitingTime { get; private set; }

    protected override void Awake()
    {
        // The labels are made once, so the dot steps allocate nothing.
        labels = new string[dotAnimations.Count];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = "LOADING" + dotAnimations[i];
        }
    }

    protected override void OnEnable() => StartDotAnimation();

    protected override void OnDisable() => isAnimating = false;

    protected override void Start()
    {
        var waitingTime = PlainWaitSeconds;
        var ads = VessaAdsManager.Instance;
        if (ads is not null && ads.adsSwitchNative == NativeOnAppLovin)
        {
            ads.ShowNative();
            waitingTime = delay;
        }

        WaitingTime = waitingTime;
        StartRoutine(LoadNextSceneWithDelay(waitingTime));
    }

    public IEnumerator<Wait> LoadNextSceneWithDelay(float delaytime)
    {
        yield return Wait.Seconds(delaytime);
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveScene.BuildIndex + 1);
        VessaAdsManager.Instance?.HideNative();
    }

    public void StartDotAnimation()
    {
        if (isAnimating)
        {
            return;
        }

        isAnimating = true;

        // A routine stopped a moment ago may still be waiting for its next step: one routine, not two.
        StopRoutine(dots);
        dots = StartRoutine(AnimateDots());
    }

    public void StopDotAnimation() => isAnimating = false;

    public IEnumerator<Wait> AnimateDots()
    {
        while (isAnimating)
        {
            loadingText.Content = labels[currentDotAnimationIndex];
            currentDotAnimationIndex = (currentDotAnimationIndex + 1) % dotAnimations.Count;
            yield return Wait.Seconds(dotAnimationInterval);
        }
    }
}
