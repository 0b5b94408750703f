using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>
/// On a full-screen overlay that starts hidden: each time it is shown it fades in over 0.25 s and then loads
/// <see cref="sceneName"/>, or "COPPAScreen" while the contextual-ads choice is still to be made.
/// </summary>
public sealed class EndingTransition : Component
{
    public const string ContextualAdsKey = "ContextualAds";
    public const string CoppaSceneName = "COPPAScreen";
    public const float FadeSeconds = 0.25f;

    /// <summary>The scene to load; read only when the fade has ended.</summary>
    public string sceneName = "";

    public bool checkForContextualAds;

    private readonly Action onFaded;
    private Image image = null!;

    public EndingTransition()
    {
        onFaded = changeScene;
    }

    public void changeScene()
    {
        if (!checkForContextualAds || Engine.Store.HasKey(ContextualAdsKey))
        {
            Engine.Scenes.LoadScene(sceneName);
        }
        else
        {
            Engine.Scenes.LoadScene(CoppaSceneName);
        }
    }

    protected override void Awake() => image = SceneObject.GetComponent<Image>()!;

    protected override void OnEnable() => image.TweenAlpha(1f, FadeSeconds).OnComplete(onFaded);
}
