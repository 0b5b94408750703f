using System.Numerics;
using Zorvel.Game.Ads;
using Zorvel.Game.Ads.TestAds;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Builds the advertising objects of the start-up scene: the facade with its loading overlay and reward panels,
/// the click guard, the two network controllers (hidden until the remote document has been applied) and the
/// canvas the test ads are drawn on. All of them keep themselves across scene loads.
/// </summary>
public static class AdObjectsKit
{
    public const int FacadeSortOrder = 100;
    public const int TestAdsSortOrder = 1000;

    private static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The ad facade; its overlay and panels are children of its own canvas, all hidden.</summary>
    public static VessaAdsManager Facade(Scene scene, IConnectivityProbe probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        var canvas = UiKit.Canvas(scene, nameof(VessaAdsManager), FacadeSortOrder);
        var facade = canvas.SceneObject.AddComponent<VessaAdsManager>();
        facade.ConnectivityProbe = probe;
        facade.loadingads = LoadingOverlay(canvas.Transform);
        facade.NoInternetPanel = NoInternetPanel(canvas.Transform);
        var (rewardPanel, notice, limitNotice, timeLeft) = RewardPanel(canvas.Transform);
        facade.RewardPanel = rewardPanel;
        facade.RewardAdNotice = notice;
        facade.RewardAdNoticeLimit = limitNotice;
        facade.timeLeftText = timeLeft;

        // Kept across loads, so it keeps its own texts in the chosen language.
        canvas.SceneObject.AddComponent<Translations>().root = canvas.Transform;
        return facade;
    }

    public static AdsShield Shield(Scene scene) => scene.Create<AdsShield>(nameof(AdsShield));

    /// <summary>The AdMob controller on the hidden object "AdmobSdkManager", shown by the start-up loader.</summary>
    public static GoogleAdMobController AdMobController(Scene scene) => Hidden<GoogleAdMobController>(scene, "AdmobSdkManager");

    /// <summary>The AppLovin controller on the hidden object "ApplovinSdkManager", shown by the start-up loader.</summary>
    public static ApplovinAdsController AppLovinController(Scene scene) => Hidden<ApplovinAdsController>(scene, "ApplovinSdkManager");

    /// <summary>The top canvas that draws the engine's simulated test ads.</summary>
    public static TestAdsPresenter TestAds(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "TestAds", TestAdsSortOrder);
        var presenter = canvas.SceneObject.AddComponent<TestAdsPresenter>();
        presenter.Screen = AdSdks.Of(scene.Engine).Screen;
        return presenter;
    }

    private static T Hidden<T>(Scene scene, string name)
        where T : Component, new()
    {
        var component = scene.Create<T>(name);
        component.SceneObject.SetActive(false);
        return component;
    }

    private static SceneObject LoadingOverlay(Transform parent)
    {
        var overlay = UiKit.FullScreen(parent, "loadingads", DimColor, catchesClicks: true);
        UiKit.Label(overlay.Transform, "Text", "Loading ad…", 56f, Centre, Vector2.Zero, new Vector2(900f, 100f));
        overlay.SceneObject.SetActive(false);
        return overlay.SceneObject;
    }

    private static SceneObject NoInternetPanel(Transform parent)
    {
        var backdrop = UiKit.FullScreen(parent, "NoInternetPanel", DimColor, catchesClicks: true);
        var hider = backdrop.SceneObject.AddComponent<disableAdMessage>();
        var panel = UiKit.Panel(backdrop.Transform, "Panel", new Vector2(1000f, 520f));
        var top = new Vector2(0.5f, 1f);
        UiKit.Label(panel.Transform, "Title", "No internet connection", 58f, top, new Vector2(0f, -90f), new Vector2(900f, 90f));
        UiKit.Label(panel.Transform, "Message", "Connect to the internet to watch a video and get your reward.", 38f, Centre, new Vector2(0f, 10f), new Vector2(860f, 140f));
        UiKit.Button(panel.Transform, "OkButton", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(320f, 100f), hider.disableMessage, UiKit.AccentColor).CancelsLayer = true;
        backdrop.SceneObject.SetActive(false);
        return backdrop.SceneObject;
    }

    private static (SceneObject Panel, SceneObject Notice, SceneObject LimitNotice, Text TimeLeft) RewardPanel(Transform parent)
    {
        var backdrop = UiKit.FullScreen(parent, "RewardPanel", DimColor, catchesClicks: true);
        var hider = backdrop.SceneObject.AddComponent<disableAdMessage>();
        var panel = UiKit.Panel(backdrop.Transform, "Panel", new Vector2(1100f, 600f));
        var top = new Vector2(0.5f, 1f);
        UiKit.Label(panel.Transform, "Title", "Rewards", 58f, top, new Vector2(0f, -80f), new Vector2(1000f, 90f));

        var notice = UiKit.Label(panel.Transform, "RewardAdNotice", "Watch a short video to get your reward.", 40f, Centre, new Vector2(0f, 10f), new Vector2(980f, 140f));

        var limit = parent.SceneObject.Scene.Create<RectTransform>("RewardAdNoticeLimit", panel.Transform);
        limit.SizeDelta = new Vector2(980f, 260f);
        UiKit.Label(limit.Transform, "Message", OwnTexts.RewardLimitMessage, 38f, top, new Vector2(0f, -60f), new Vector2(980f, 120f));
        var timeLeft = UiKit.Label(limit.Transform, "timeLeftText", "", 64f, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 100f));
        timeLeft.Color = UiKit.AccentColor;
        limit.SceneObject.SetActive(false);

        UiKit.Button(panel.Transform, "CloseButton", "Close", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(320f, 100f), hider.disableMessage).CancelsLayer = true;
        backdrop.SceneObject.SetActive(false);
        return (backdrop.SceneObject, notice.SceneObject, limit.SceneObject, timeLeft);
    }
}
