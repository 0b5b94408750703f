using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;

namespace Zorvel.Game.Ads.TestAds;

/// <summary>
/// Draws the simulated networks' test ads on a top canvas kept across scene loads: banners and medium rectangles
/// where they were placed, full-screen ads over everything.
/// </summary>
public sealed class TestAdsPresenter : Behaviour
{
    /// <summary>Set in the scene: the screen whose test ads this draws.</summary>
    public TestAdScreen? Screen;

    private readonly Dictionary<TestAd, SceneObject> drawn = [];
    private FullScreenTestAdView? fullScreen;

    protected override void Awake()
    {
        Engine.Scenes.KeepAcrossLoads(SceneObject);
        if (Screen is null)
        {
            return;
        }

        Screen.Shown += Draw;
        Screen.Removed += Erase;
        for (var i = 0; i < Screen.Visible.Count; i++)
        {
            Draw(Screen.Visible[i]);
        }
    }

    protected override void Update() => fullScreen?.Refresh();

    protected override void OnDestroy()
    {
        if (Screen is not null)
        {
            Screen.Shown -= Draw;
            Screen.Removed -= Erase;
        }
    }

    private void Draw(TestAd ad)
    {
        if (ad.IsFullScreen)
        {
            fullScreen = new FullScreenTestAdView(Transform, ad);
            drawn[ad] = fullScreen.Root;
        }
        else
        {
            drawn[ad] = BannerTestAdView.Build(Transform, ad);
        }
    }

    private void Erase(TestAd ad)
    {
        if (drawn.Remove(ad, out var root))
        {
            Engine.Destroy(root);
        }

        if (fullScreen?.Ad == ad)
        {
            fullScreen = null;
        }
    }
}
