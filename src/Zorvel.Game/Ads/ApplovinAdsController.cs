/*
 * Connects the game's ad requests to the AppLovin SDK for the placements VessaAdsManager assigns
 * to it. Awake claims the single instance and copies the ad unit ids, Start passes consent on and
 * starts the SDK, and its Initialized event leads to the interstitial and rewarded handlers being
 * attached and the first loads requested. From then on, failures and dismissals trigger the next
 * load, while the show methods display only what is ready. The banner and the rectangle are
 * instead created when they are shown. SDK events pass through OnMainThread before they touch
 * fields or the engine.
 */
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.AppLovin;

namespace Zorvel.Game.Ads;

/// <summary>
/// Drives the AppLovin network for the placements switched to it: passes consent and audience on, loads the
/// interstitial and the rewarded video ahead, after use and after a failed display, retries failed loads after
/// 2, 4, ... 64 s, and creates the banner and the medium rectangle when asked. Every SDK event is handed to the
/// main thread first.
/// </summary>
public sealed class ApplovinAdsController : Behaviour
{
    /// <summary>
    /// Set by the first Awake and cleared when that same object is destroyed, so callers must
    /// expect null outside that span.
    /// </summary>
    public static ApplovinAdsController? instance;

    private const string TraceNetwork = "applovin";

    /// <summary>
    /// Alpha 0 makes the area behind the banner transparent.
    /// </summary>
    private static readonly Color BannerBackground = new(1f, 1f, 1f, 0f);

    public string MaxSdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    public string NativeAdUnitId = "";
    /// <summary>
    /// Start overwrites this from the store, and a restricted audience forces it to false.
    /// </summary>
    public bool SetUserConsent;
    /// <summary>
    /// Follows the load events: true once a rewarded ad has loaded, false after a failed load or
    /// display. ShowRewardedAd does not read it and asks the SDK instead.
    /// </summary>
    public bool ApplovincanShowReward;

    /// <summary>
    /// Load failures in a row. A successful load sets it back to 0, so the next failure waits the
    /// shortest time again.
    /// </summary>
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;

    // The SDK's event lists outlive every banner and rectangle: handlers go on once, or a click is logged per show.
    private bool bannerEventsRegistered;
    private bool mrecEventsRegistered;
    /// <summary>
    /// Assigned in Awake, after the duplicate check, so only the surviving instance has it.
    /// </summary>
    private AppLovinSimulation sdk = null!;

    /// <summary>
    /// Does nothing when no ad is ready, and the caller is not told. The next load follows from the
    /// hidden or display-failed event, not from here.
    /// </summary>
    public void ShowInterstitial()
    {
        if (sdk.IsInterstitialReady(InterstitialAdUnitId))
        {
            Trace("interstitial", "shown");
            sdk.ShowInterstitial(InterstitialAdUnitId);
        }
    }

    /// <summary>
    /// Returns before any reward is earned; that arrives later through OnRewardedAdReceivedReward.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (sdk.IsRewardedAdReady(RewardedAdUnitId))
        {
            Trace("rewarded", "shown");
            sdk.ShowRewardedAd(RewardedAdUnitId);
        }
    }

    public void ShowBanner()
    {
        // The pattern also fails when there is no manager, so a missing manager counts as switched
        // off.
        if (VessaAdsManager.instance is { adsSwitchBanner: VessaAdsManager.NetworkAppLovin, OnOFf: 1 })
        {
            InitializeBannerAds();
            sdk.ShowBanner(BannerAdUnitId);
        }
    }

    public void InitializeBannerAds()
    {
        if (VessaAdsManager.instance is not { adsSwitchBanner: VessaAdsManager.NetworkAppLovin })
        {
            return;
        }

        // The flag is set before subscribing and is not cleared again, so later calls skip this
        // block and only create the banner.
        if (!bannerEventsRegistered)
        {
            bannerEventsRegistered = true;
            sdk.Banner.LoadFailed += (_, error) => OnMainThread(() =>
            {
                Engine.Log.Info("Banner ad failed to load with error code: " + error.Code);
                Trace("banner", "load failed");
            });
            sdk.Banner.Clicked += (_, _) => OnMainThread(() =>
            {
                Engine.Log.Info("Banner ad clicked");
                Trace("banner", "clicked");
            });
            sdk.Banner.RevenuePaid += (_, _) => OnMainThread(() => Engine.Log.Info("Banner ad revenue paid"));
        }

        sdk.SetBannerExtraParameter(BannerAdUnitId, "adaptive_banner", "true");
        sdk.CreateBanner(BannerAdUnitId, AppLovinAdViewPosition.TopCenter);
        sdk.SetBannerBackgroundColor(BannerAdUnitId, BannerBackground);
        Trace("banner", "load requested");
    }

    /// <summary>
    /// The event handlers stay attached; the next ShowBanner creates a new banner and reuses them.
    /// </summary>
    public void DestroyBanner() => sdk.DestroyBanner(BannerAdUnitId);

    public void ShowMrecAds()
    {
        if (VessaAdsManager.instance is { adsSwitchNative: VessaAdsManager.NetworkAppLovin, OnOFf: 1 })
        {
            Engine.Log.Info(NativeAdUnitId);
            InitializeMRecAds();
            sdk.ShowMRec(NativeAdUnitId);
        }
    }

    /// <summary>
    /// Leaves the check of the network switch to ShowMrecAds. Handlers are attached on the first
    /// call only, while each call asks for the rectangle to be created and so counts as a load
    /// request.
    /// </summary>
    public void InitializeMRecAds()
    {
        if (!mrecEventsRegistered)
        {
            mrecEventsRegistered = true;
            sdk.MRec.Loaded += (_, _) => OnMainThread(() =>
            {
                Engine.Log.Info("MRec ad loaded");
                Trace("mrec", "loaded");
            });
            sdk.MRec.LoadFailed += (_, error) => OnMainThread(() =>
            {
                Engine.Log.Info("MRec ad failed to load with error code: " + error.Code);
                Trace("mrec", "load failed");
            });
            sdk.MRec.Clicked += (_, _) => OnMainThread(() =>
            {
                Engine.Log.Info("MRec ad clicked");
                Trace("mrec", "clicked");
            });
            sdk.MRec.RevenuePaid += (_, _) => OnMainThread(() => Engine.Log.Info("MRec ad revenue paid"));
        }

        sdk.CreateMRec(NativeAdUnitId, AppLovinAdViewPosition.CenterLeft);
        Trace("mrec", "load requested");
    }

    /// <summary>
    /// Hides the rectangle without destroying it.
    /// </summary>
    public void HideMrecAds()
    {
        if (VessaAdsManager.instance is { adsSwitchNative: VessaAdsManager.NetworkAppLovin, OnOFf: 1 })
        {
            sdk.HideMRec(NativeAdUnitId);
        }
    }

    protected override void Awake()
    {
        var ads = VessaAdsManager.instance;
        // The manager must have set its instance before this runs. Otherwise the key and ids
        // become empty strings, and this class does not read them from the manager again.
        MaxSdkKey = ads?.applovinsdk ?? "";
        InterstitialAdUnitId = ads?.applovininter ?? "";
        RewardedAdUnitId = ads?.applovinreward ?? "";
        BannerAdUnitId = ads?.applovinbanner ?? "";
        NativeAdUnitId = ads?.applovinNative ?? "";
        if (instance is not null && instance != this)
        {
            // A later copy removes itself and returns before it takes the instance or gets an SDK,
            // so the first one carries on across scene loads.
            Engine.Destroy(SceneObject);
            return;
        }

        instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
        sdk = AdSdks.Of(Engine).AppLovin;
    }

    protected override void Start()
    {
        // Only a stored 1 counts as consent; a missing value reads as 0, which means none.
        SetUserConsent = Engine.Store.GetInt("GDPR_VALUE", 0) == 1;
        if (VessaAdsManager.instance is not { OnOFf: 1 } ads
            || !(ads.adsSwitchBanner == VessaAdsManager.NetworkAppLovin
                || ads.adsSwitchInter == VessaAdsManager.NetworkAppLovin
                || ads.adsSwitchReward == VessaAdsManager.NetworkAppLovin))
        {
            return;
        }

        if (ads.app_audience)
        {
            // The audience setting outranks the stored answer. With a stored 1 and app_audience
            // true, the SDK is told no consent, age restricted and do not sell.
            SetUserConsent = false;
        }

        sdk.SetHasUserConsent(SetUserConsent);
        sdk.SetIsAgeRestrictedUser(ads.app_audience);
        sdk.SetDoNotSell(!SetUserConsent);
        sdk.SetSdkKey(MaxSdkKey);
        // Subscribed before InitializeSdk, so the event cannot be missed however soon it comes.
        // The consent values are also set before that call, so that they apply from the start.
        sdk.Initialized += () => OnMainThread(OnSdkInitialized);
        sdk.InitializeSdk();
        Engine.Log.Info("Consent" + (SetUserConsent ? "True" : "False") + "Audince" + (ads.app_audience ? "True" : "False"));
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake gets here too and must not clear the survivor's
        // reference.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Each placement is checked on its own, since the manager may give the interstitial to one
    /// network and the rewarded video to another. The banner is absent because showing it creates
    /// it.
    /// </summary>
    private void OnSdkInitialized()
    {
        if (VessaAdsManager.instance is not { } ads)
        {
            return;
        }

        if (ads.adsSwitchInter == VessaAdsManager.NetworkAppLovin)
        {
            InitializeInterstitialAds();
        }

        if (ads.adsSwitchReward == VessaAdsManager.NetworkAppLovin)
        {
            InitializeRewardedAds();
        }
    }

    private void InitializeInterstitialAds()
    {
        if (VessaAdsManager.instance is not { adsSwitchInter: VessaAdsManager.NetworkAppLovin })
        {
            return;
        }

        // These subscriptions have no guard flag and rely on running once. A second pass would
        // double each handler, and one dismissal would then request two loads.
        var events = sdk.Interstitial;
        events.Loaded += (_, _) => OnMainThread(OnInterstitialLoaded);
        events.LoadFailed += (_, error) => OnMainThread(() => OnInterstitialLoadFailed(error));
        events.DisplayFailed += (_, error, _) => OnMainThread(() => OnInterstitialDisplayFailed(error));
        events.Hidden += (_, _) => OnMainThread(OnInterstitialHidden);
        LoadInterstitial();
    }

    private void LoadInterstitial()
    {
        Trace("interstitial", "load requested");
        sdk.LoadInterstitial(InterstitialAdUnitId);
    }

    private void OnInterstitialLoaded()
    {
        Engine.Log.Info("Interstitial loaded");
        Trace("interstitial", "loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(AppLovinError error)
    {
        interstitialRetryAttempt++;
        Engine.Log.Info("Interstitial failed to load with error code: " + error.Code);
        Trace("interstitial", "load failed");
        VessaAdsManager.instance?.disableloading();
        // The counter was raised first, so the first failure passes 1 and waits 2 s, the second
        // waits 4 s. The wait grows so that a device without a connection does not ask
        // continuously.
        Invoke(LoadInterstitial, LoadRetry.Delay(interstitialRetryAttempt));
    }

    /// <summary>
    /// Loads again at once and leaves the retry counter alone, because the display failed and not
    /// the load.
    /// </summary>
    private void OnInterstitialDisplayFailed(AppLovinError error)
    {
        Engine.Log.Info("Interstitial failed to display with error code: " + error.Code);
        Trace("interstitial", "failed to display");
        VessaAdsManager.instance?.disableloading();

        // A shown ad is used up; without a new load no interstitial would come again this run.
        LoadInterstitial();
    }

    /// <summary>
    /// The dismissed ad is spent, so its replacement is requested now to be ready for the next
    /// show.
    /// </summary>
    private void OnInterstitialHidden()
    {
        Engine.Log.Info("Interstitial dismissed");
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        if (VessaAdsManager.instance is not { adsSwitchReward: VessaAdsManager.NetworkAppLovin })
        {
            return;
        }

        var events = sdk.Rewarded;
        events.Loaded += (_, _) => OnMainThread(OnRewardedAdLoaded);
        events.LoadFailed += (_, error) => OnMainThread(() => OnRewardedAdLoadFailed(error));
        events.DisplayFailed += (_, error, _) => OnMainThread(() => OnRewardedAdDisplayFailed(error));
        events.Displayed += (_, _) => OnMainThread(() => Engine.Log.Info("Rewarded ad displayed"));
        events.Clicked += (_, _) => OnMainThread(() =>
        {
            Engine.Log.Info("Rewarded ad clicked");
            Trace("rewarded", "clicked");
        });
        events.Hidden += (_, _) => OnMainThread(OnRewardedAdHidden);
        events.RewardReceived += (_, _, _) => OnMainThread(OnRewardedAdReceivedReward);
        events.RevenuePaid += (_, _) => OnMainThread(() => Engine.Log.Info("Rewarded ad revenue paid"));
        LoadRewardedAd();
    }

    private void LoadRewardedAd()
    {
        Trace("rewarded", "load requested");
        sdk.LoadRewardedAd(RewardedAdUnitId);
    }

    private void OnRewardedAdLoaded()
    {
        Engine.Log.Info("Rewarded ad loaded");
        Trace("rewarded", "loaded");
        ApplovincanShowReward = true;
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailed(AppLovinError error)
    {
        ApplovincanShowReward = false;
        rewardedRetryAttempt++;
        Engine.Log.Info("Rewarded ad failed to load with error code: " + error.Code);
        Trace("rewarded", "load failed");
        // Uses its own counter, so trouble with interstitials does not lengthen the wait for
        // rewarded ads.
        Invoke(LoadRewardedAd, LoadRetry.Delay(rewardedRetryAttempt));
    }

    private void OnRewardedAdDisplayFailed(AppLovinError error)
    {
        Engine.Log.Info("Rewarded ad failed to display with error code: " + error.Code);
        Trace("rewarded", "failed to display");
        ApplovincanShowReward = false;

        // Without a new load no unlock or store reward could be earned again this run.
        LoadRewardedAd();
    }

    private void OnRewardedAdHidden()
    {
        Engine.Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    /// <summary>
    /// The reward is granted here and not in OnRewardedAdHidden, so closing the video early
    /// completes nothing through this class.
    /// </summary>
    private void OnRewardedAdReceivedReward()
    {
        Engine.Log.Info("Rewarded ad received reward");
        Trace("rewarded", "reward");
        VessaAdsManager.instance?.CompleteMethod(true);
    }

    // SDK events come on the SDK's threads; only the main thread may act on them, and not after this is gone.
    private void OnMainThread(Action action) => Engine.Dispatcher.Post(() =>
    {
        if (!IsDestroyed)
        {
            action();
        }
    });

    private void Trace(string placement, string what) => Engine.Trace.Ad(TraceNetwork, placement, what);
}
