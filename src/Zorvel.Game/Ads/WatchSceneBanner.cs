using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Ads;

/// <summary>
/// The banner of a watch scene: asked of the ad facade when the scene starts and taken down when it ends, so it
/// never follows the player into the catalogue. The tutorial, built from the Classic scene's content, shows none:
/// a first-run player is still learning the watch.
/// </summary>
public sealed class WatchSceneBanner : Behaviour
{
    private const int TutorialBuildIndex = 1;

    private bool asked;

    protected override void Start()
    {
        if (Engine.Scenes.ActiveScene.BuildIndex == TutorialBuildIndex || VessaAdsManager.Instance is not { } ads)
        {
            return;
        }

        ads.ShowBanner();
        asked = true;
    }

    protected override void OnDestroy()
    {
        if (asked)
        {
            VessaAdsManager.Instance?.DestroyBanner();
        }
    }
}
