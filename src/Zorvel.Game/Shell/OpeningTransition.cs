using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>On a full-screen overlay that starts shown: black for 1.5 s, then fades out over 0.5 s and hides itself.</summary>
public sealed class OpeningTransition : Behaviour
{
    public const float BlackSeconds = 1.5f;
    public const float FadeSeconds = 0.5f;

    private Image image = null!;

    public IEnumerator<Wait> waitToStartTransition()
    {
        yield return Wait.Seconds(BlackSeconds);
        startTransition();
    }

    public void startTransition() => image.TweenAlpha(0f, FadeSeconds).OnComplete(Hide);

    protected override void Awake() => image = SceneObject.GetComponent<Image>()!;

    protected override void Start()
    {
        image.Color = Color.Black;
        StartRoutine(waitToStartTransition());
    }

    private void Hide() => SceneObject.SetActive(false);
}
