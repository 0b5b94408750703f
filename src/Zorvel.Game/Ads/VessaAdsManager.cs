using System.Text.Json.Nodes;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Ads;

/// <summary>
/// The one object the game asks for ads: it holds the remote document's values, sends each placement to the
/// network its switch names, spaces interstitials, probes connectivity before a rewarded video and keeps the
/// completion that runs when the user has earned a reward.
/// </summary>
public sealed class VessaAdsManager : Behaviour
{
    public const int NetworkNone = 0;
    public const int NetworkAdMob = 1;
    public const int NetworkAppLovin = 2;

    public static VessaAdsManager? instance;

    public string? UpdateToUrl;
    public string? privacy_policy;
    public string? admobbannerId;
    public string? admobInterId;
    public string? admobReward;
    public string? AdmobOpenAds;
    public string? admobNative;
    public string? applovinsdk;
    public string? applovinbanner;
    public string? applovininter;
    public string? applovinreward;
    public string? applovinNative;
    public int adscounter;
    public int OnOFf;
    public int adsSwitchInter;
    public int adsSwitchBanner;
    public int adsSwitchReward;
    public int adsSwitchNative;
    public int adsswitchOpenAds;
    public int is_more_games;
    public JsonNode? extra_json;
    public JsonArray? MoreGames;
    public bool app_audience;
    public SceneObject? loadingads;
    public SceneObject? NoInternetPanel;
    public SceneObject? RewardPanel;
    public SceneObject? RewardAdNotice;
    public SceneObject? RewardAdNoticeLimit;
    public Text? timeLeftText;

    /// <summary>Set in the scene: how <see cref="IsInternetAvailable"/> finds out; without one the device counts as offline.</summary>
    public IConnectivityProbe? ConnectivityProbe;

    private Action? ActionCallBack;
    private int ads;

    public static VessaAdsManager? Instance => instance;

    public void ShowInterstitial()
    {
        if (OnOFf != 1 || adsSwitchInter == NetworkNone)
        {
            return;
        }

        ads++;
        if (ads < adscounter)
        {
            return;
        }

        loadingads?.SetActive(true);
        Invoke(inter, 1f);
        Invoke(disableloading, 1f);
        ads = 0;
    }

    public void inter()
    {
        switch (adsSwitchInter)
        {
            case NetworkAppLovin:
                ApplovinAdsController.instance?.ShowInterstitial();
                break;
            case NetworkAdMob:
                GoogleAdMobController.instance?.ShowInterstitialAd();
                break;
        }
    }

    public void disableloading() => loadingads?.SetActive(false);

    /// <summary>Blocks the caller until the probe answers, at most about 5 s.</summary>
    public bool IsInternetAvailable() => ConnectivityProbe?.IsInternetAvailable() ?? false;

    public void ShowRewardedAd(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!IsInternetAvailable())
        {
            NoInternetPanel?.SetActive(true);
            return;
        }

        if (OnOFf != 1 || adsSwitchReward == NetworkNone)
        {
            return;
        }

        ActionCallBack = onComplete;
        switch (adsSwitchReward)
        {
            case NetworkAdMob:
                GoogleAdMobController.instance?.ShowRewardedAd();
                break;
            case NetworkAppLovin:
                ApplovinAdsController.instance?.ShowRewardedAd();
                break;
        }
    }

    public bool CanShowRewardedAd() =>
        GoogleAdMobController.instance?.CanShowReward == true || ApplovinAdsController.instance?.ApplovincanShowReward == true;

    /// <summary>Runs the pending reward completion when <paramref name="completed"/>; the networks call it on a reward.</summary>
    public void CompleteMethod(bool completed)
    {
        if (!completed || ActionCallBack is null)
        {
            return;
        }

        // A reward can arrive after the scene that asked for it was unloaded: its component must not be touched then.
        if (ActionCallBack.Target is Component { IsDestroyed: true })
        {
            return;
        }

        ActionCallBack();
    }

    public void ShowBanner()
    {
        if (OnOFf != 1)
        {
            return;
        }

        switch (adsSwitchBanner)
        {
            case NetworkAdMob:
                GoogleAdMobController.instance?.ShowBanner();
                break;
            case NetworkAppLovin:
                ApplovinAdsController.instance?.ShowBanner();
                break;
        }
    }

    public void DestroyBanner()
    {
        switch (adsSwitchBanner)
        {
            case NetworkAppLovin:
                ApplovinAdsController.instance?.DestroyBanner();
                break;
            case NetworkAdMob:
                GoogleAdMobController.instance?.DestroyBannerAd();
                break;
        }
    }

    public void ShowNative()
    {
        if (adsSwitchNative == NetworkAppLovin)
        {
            ApplovinAdsController.instance?.ShowMrecAds();
        }
    }

    public void HideNative()
    {
        if (adsSwitchNative == NetworkAppLovin)
        {
            ApplovinAdsController.instance?.HideMrecAds();
        }
    }

    public void showVessaOpenAds()
    {
        if (OnOFf == 1 && adsswitchOpenAds == NetworkAdMob)
        {
            GoogleAdMobController.instance?.ShowAppOpenAd();
        }
    }

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
