/*
 * Runs each full-screen ad through a loop: a request drops the held ad, the load callback stores
 * the new one and attaches its handlers, and closing or a failed show requests again. Awake
 * settles which controller lives and subscribes to app-state changes; Start calls Initialize,
 * whose SDK callback OnInitialized starts the first loads. Banners stand apart, as ShowBanner
 * builds a new view per call. The request methods read the switches in VessaAdsManager anew, so a
 * placement moved to another network drops out at its next request.
 */
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.AdMob;

namespace Zorvel.Game.Ads;

/// <summary>
/// Drives the AdMob network for the placements switched to it: loads full-screen ads ahead, reloads them after use
/// or a failed show, retries failed loads after 2, 4, ... 64 s, reports clicks to the click guard and refuses
/// banners and interstitials during a ban, pauses game sound while a full-screen ad is open, and shows the
/// app-open ad when the app comes back to the front.
/// Every SDK event is handed to the main thread before it touches anything.
/// </summary>
public sealed class GoogleAdMobController : Behaviour
{
    public const string ClickNetwork = "admob";

    /// <summary>
    /// Set by the first Awake and cleared when that same controller is destroyed, so callers must
    /// expect null before and after.
    /// </summary>
    public static GoogleAdMobController? instance;

    private static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    /// <summary>
    /// Read from the store in Initialize, where only the value 1 counts as consent. GDPRConsent is
    /// derived from it once, so a later change here does not reach the requests.
    /// </summary>
    public bool SetUserConsent;
    /// <summary>
    /// Outcome of the last finished rewarded load, not proof that an ad is held: it stays true
    /// while a used ad is being replaced, so ShowRewardedAd checks the ad itself.
    /// </summary>
    public bool CanShowReward;

    /// <summary>Set in the scene: where the local time comes from.</summary>
    public TimeProvider LocalClock = TimeProvider.System;

    private AdMobBannerView? _bannerView;
    private AdMobInterstitialAd? interstitialAd;
    private AdMobRewardedAd? rewardedAd;
    private AdMobAppOpenAd? appOpenAd;
    /// <summary>
    /// Local time, set when an app-open ad loads; it means something only while appOpenAd is held,
    /// which IsAdAvailable tests first.
    /// </summary>
    private DateTime _expireTime;
    private AdsShield? adsShield;
    /// <summary>
    /// Sent as the npa extra, where 1 asks AdMob for non-personalised ads. Despite the name, 1 is
    /// therefore the value without consent, and the starting value covers a banner requested before
    /// Initialize gets that far.
    /// </summary>
    private string GDPRConsent = "1";
    /// <summary>
    /// Failed loads in a row; a successful load sets it back to 0, and a failed show does not
    /// count.
    /// </summary>
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    /// <summary>
    /// Assigned in Awake, and only in the controller that stays, so nothing may use it earlier.
    /// </summary>
    private AdMobSimulation sdk = null!;

    /// <summary>An app-open ad is held, can be shown, and is less than 4 hours old.</summary>
    public bool IsAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && Now < _expireTime;

    private DateTime Now => LocalClock.GetLocalNow().DateTime;

    public void Initialize()
    {
        SetUserConsent = Engine.Store.GetInt("GDPR_VALUE", 0) == 1;
        // The SDK starts only if a full-screen placement is on AdMob. The interstitial also needs
        // OnOFf to be 1, while rewarded and app-open ads count by their own switch: with OnOFf 0,
        // an interstitial alone does not start it, but a rewarded placement does.
        if (VessaAdsManager.instance is not { } ads
            || !((ads.OnOFf == 1 && ads.adsSwitchInter == VessaAdsManager.NetworkAdMob)
                || ads.adsSwitchReward == VessaAdsManager.NetworkAdMob
                || ads.adsswitchOpenAds == VessaAdsManager.NetworkAdMob))
        {
            return;
        }

        adsShield = AdsShield.instance;
        sdk.SetRequestConfiguration(tagForChildDirectedTreatment: true);
        // Consent true with app_audience false gives 0; the other three combinations give 1. This
        // must come before sdk.Initialize, because its callback starts loads that send the value.
        GDPRConsent = SetUserConsent && !ads.app_audience ? "0" : "1";
        sdk.Initialize(() => OnMainThread(OnInitialized));
    }

    /// <summary>Where <see cref="GetRandomAdUnitId"/> draws from; a test seeds it to replay the choices.</summary>
    public Random UnitChoice { get; set; } = Random.Shared;

    /// <summary>One identifier of a comma-separated list, chosen at random and trimmed; empty parts count.</summary>
    public string GetRandomAdUnitId(string? list)
    {
        // Null counts as a list with one empty part. A single identifier skips the draw, so it
        // does not advance a seeded UnitChoice; "a, b" draws index 0 or 1 and returns "a" or "b"
        // without the space.
        var parts = (list ?? "").Split(',');
        return (parts.Length == 1 ? parts[0] : parts[UnitChoice.Next(parts.Length)]).Trim();
    }

    public void ShowBanner()
    {
        if (VessaAdsManager.instance is not { adsSwitchBanner: VessaAdsManager.NetworkAdMob, OnOFf: 1 })
        {
            return;
        }

        // The guard's instance, not the one taken at initialisation: a banner needs no initialised SDK.
        if (AdsShield.instance?.IsUserBanned() == true)
        {
            Engine.Log.Info("User is banned from viewing ads.");
            return;
        }

        RequestBannerAd();
        _bannerView?.Show();
    }

    /// <summary>
    /// Checks only the network switch; OnOFf and the ban are checked in ShowBanner before it calls
    /// this.
    /// </summary>
    public void RequestBannerAd()
    {
        if (VessaAdsManager.instance is not { adsSwitchBanner: VessaAdsManager.NetworkAdMob } ads)
        {
            return;
        }

        var unitId = GetRandomAdUnitId(ads.admobbannerId);
        // Destroyed before the field is overwritten, or the old view would remain with no
        // reference left to remove it.
        _bannerView?.Destroy();
        var view = sdk.CreateBannerView(unitId, AdMobAdSize.Banner, AdMobAdPosition.Top);
        _bannerView = view;
        // The handlers are attached before LoadAd below, so no event of this load can be missed.
        view.Loaded += () => OnMainThread(() => Trace("banner", "loaded"));
        view.LoadFailed += error => OnMainThread(() =>
        {
            Engine.Log.Error("Banner view failed to load an ad with error : " + error?.GetMessage());
            Trace("banner", "load failed");
        });
        view.Paid += value => OnMainThread(() => Engine.Log.Info($"Banner view paid {value.Value} {value.CurrencyCode}."));
        view.ImpressionRecorded += () => OnMainThread(() => Engine.Log.Info("Banner view recorded an impression."));
        view.Clicked += () => OnMainThread(() =>
        {
            AdsShield.instance?.RegisterAdClick(ClickNetwork);
            Engine.Log.Info("Banner view was clicked.");
            Trace("banner", "clicked");
        });
        view.FullScreenOpened += () => OnMainThread(() => Engine.Log.Info("Banner view full screen content opened."));
        view.FullScreenClosed += () => OnMainThread(() => Engine.Log.Info("Banner view full screen content closed."));
        Trace("banner", "load requested");
        view.LoadAd(NewRequest());
    }

    public void DestroyBannerAd()
    {
        _bannerView?.Destroy();
        // Cleared so that a second call, or the next request, does not destroy the same view
        // twice.
        _bannerView = null;
    }

    /// <summary>
    /// Reached from OnInitialized, the retry timer, a closed ad and a failed show. The held ad is
    /// dropped before the new one is asked for, so until the callback stores another,
    /// ShowInterstitialAd reports that none is ready.
    /// </summary>
    public void RequestAndLoadInterstitialAd()
    {
        if (VessaAdsManager.instance is not { adsSwitchInter: VessaAdsManager.NetworkAdMob } ads)
        {
            return;
        }

        var unitId = GetRandomAdUnitId(ads.admobInterId);
        interstitialAd?.Destroy();
        interstitialAd = null;
        Trace("interstitial", "load requested");
        sdk.LoadInterstitial(unitId, NewRequest(), (ad, error) => OnMainThread(() => OnInterstitialLoaded(ad, error)));
    }

    public void ShowInterstitialAd()
    {
        if (VessaAdsManager.instance is not { adsSwitchInter: VessaAdsManager.NetworkAdMob, OnOFf: 1 })
        {
            return;
        }

        if (adsShield?.IsUserBanned() == true)
        {
            Engine.Log.Info("User is banned from viewing ads.");
            return;
        }

        if (interstitialAd is null || !interstitialAd.CanShowAd())
        {
            Engine.Log.Error("Interstitial ad is not ready yet.");
            return;
        }

        Engine.Log.Info("Showing interstitial ad.");
        // Traced before the SDK is asked, so "shown" means the show was requested; "failed to
        // open" can still follow it.
        Trace("interstitial", "shown");
        interstitialAd.Show();
    }

    public void RequestAndLoadRewardedAd()
    {
        if (VessaAdsManager.instance is not { adsSwitchReward: VessaAdsManager.NetworkAdMob } ads)
        {
            return;
        }

        var unitId = GetRandomAdUnitId(ads.admobReward);
        rewardedAd?.Destroy();
        rewardedAd = null;
        Trace("rewarded", "load requested");
        sdk.LoadRewarded(unitId, NewRequest(), (ad, error) => OnMainThread(() => OnRewardedLoaded(ad, error)));
    }

    /// <summary>
    /// Needs only a held ad that can be shown; neither OnOFf nor the click guard's ban is asked.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd is null || !rewardedAd.CanShowAd())
        {
            Engine.Log.Info("Rewarded ad cannot be shown.");
            return;
        }

        Engine.Log.Info("Rewarded ad can be shown.");
        Trace("rewarded", "shown");
        // The SDK's reward argument is ignored: OnUserEarnedReward reports only that a reward was
        // earned, not its kind or amount.
        rewardedAd.Show(_ => OnMainThread(OnUserEarnedReward));
    }

    public void LoadAppOpenAd()
    {
        if (VessaAdsManager.instance is not { adsswitchOpenAds: VessaAdsManager.NetworkAdMob, OnOFf: 1 } ads)
        {
            return;
        }

        appOpenAd?.Destroy();
        appOpenAd = null;
        Engine.Log.Info("Loading the app open ad.");
        Trace("app-open", "load requested");
        // The configured text goes to the SDK as one identifier; it is not split as a list here.
        sdk.LoadAppOpen(ads.AdmobOpenAds ?? "", new AdMobRequest(), (ad, error) => OnMainThread(() => OnAppOpenLoaded(ad, error)));
    }

    public void OnAppStateChanged(AdMobAppState state)
    {
        // The age limit is applied here, through IsAdAvailable; ShowAppOpenAd itself checks the
        // switches and whether the ad can be shown, not its age.
        if (state == AdMobAppState.Foreground && IsAdAvailable)
        {
            ShowAppOpenAd();
        }
    }

    public void ShowAppOpenAd()
    {
        if (VessaAdsManager.instance is not { adsswitchOpenAds: VessaAdsManager.NetworkAdMob, OnOFf: 1 })
        {
            return;
        }

        if (appOpenAd is null || !appOpenAd.CanShowAd())
        {
            Engine.Log.Error("App open ad is not ready yet.");
            return;
        }

        Engine.Log.Info("Showing app open ad.");
        Trace("app-open", "shown");
        appOpenAd.Show();
    }

    protected override void Awake()
    {
        // A second controller removes its whole scene object and returns before subscribing, so
        // app-state changes are not handled twice.
        if (instance is not null && instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
        sdk = AdSdks.Of(Engine).AdMob;
        sdk.AppStateChanged += HandleAppStateChanged;
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        // A duplicate rejected in Awake ends here: it never subscribed, and clearing the field
        // would cut off the controller still in use.
        if (instance != this)
        {
            return;
        }

        sdk.AppStateChanged -= HandleAppStateChanged;
        instance = null;
    }

    /// <summary>
    /// Runs some time after Initialize, so the manager and its switches are looked up again instead
    /// of being carried over.
    /// </summary>
    private void OnInitialized()
    {
        if (VessaAdsManager.instance is not { } ads)
        {
            return;
        }

        if (ads.adsSwitchInter == VessaAdsManager.NetworkAdMob)
        {
            RequestAndLoadInterstitialAd();
        }

        if (ads.adsSwitchReward == VessaAdsManager.NetworkAdMob)
        {
            RequestAndLoadRewardedAd();
        }

        if (ads.adsswitchOpenAds == VessaAdsManager.NetworkAdMob)
        {
            LoadAppOpenAd();
        }
    }

    private void OnInterstitialLoaded(AdMobInterstitialAd? ad, AdMobError? error)
    {
        if (error is not null || ad is null)
        {
            // Later and later, not at once: a network without fill would otherwise be asked every frame for good.
            Trace("interstitial", "load failed");
            // Incremented first, so the first failure passes 1 and waits 2 s. The request checks
            // the network switch when the timer fires, which ends the retries once the placement
            // has moved away.
            Invoke(RequestAndLoadInterstitialAd, LoadRetry.Delay(++interstitialRetryAttempt));
            return;
        }

        Engine.Log.Info("Interstitial ad loaded.");
        Trace("interstitial", "loaded");
        interstitialRetryAttempt = 0;
        interstitialAd = ad;
        ad.FullScreenOpened += () => OnMainThread(PauseGameSound);
        ad.FullScreenClosed += () => OnMainThread(() =>
        {
            RequestAndLoadInterstitialAd();
            ResumeGameSound();
        });
        ad.Clicked += () => OnMainThread(() =>
        {
            adsShield?.RegisterAdClick(ClickNetwork);
            Trace("interstitial", "clicked");
        });

        // A failed show uses the ad up; without a new load no interstitial would come again this run.
        ad.FullScreenFailed += _ => OnMainThread(() =>
        {
            Trace("interstitial", "failed to open");
            RequestAndLoadInterstitialAd();
        });
    }

    private void OnRewardedLoaded(AdMobRewardedAd? ad, AdMobError? error)
    {
        if (error is not null || ad is null)
        {
            CanShowReward = false;
            Trace("rewarded", "load failed");
            Invoke(RequestAndLoadRewardedAd, LoadRetry.Delay(++rewardedRetryAttempt));
            return;
        }

        CanShowReward = true;
        rewardedRetryAttempt = 0;
        Trace("rewarded", "loaded");
        rewardedAd = ad;
        ad.FullScreenOpened += () => OnMainThread(PauseGameSound);
        // Closing only reloads and resumes sound. The reward comes through the callback given to
        // Show, so an ad closed early completes nothing here.
        ad.FullScreenClosed += () => OnMainThread(() =>
        {
            RequestAndLoadRewardedAd();
            ResumeGameSound();
        });
        ad.FullScreenFailed += _ => OnMainThread(() =>
        {
            Trace("rewarded", "failed to open");
            RequestAndLoadRewardedAd();
        });
    }

    private void OnUserEarnedReward()
    {
        Trace("rewarded", "reward");
        VessaAdsManager.instance?.CompleteMethod(true);
    }

    private void OnAppOpenLoaded(AdMobAppOpenAd? ad, AdMobError? error)
    {
        // A failed load starts no retry timer; appOpenAd stays null until LoadAppOpenAd is called
        // again.
        if (error is not null || ad is null)
        {
            Engine.Log.Error("app open ad failed to load an ad with error : " + error?.GetMessage());
            Trace("app-open", "load failed");
            return;
        }

        Engine.Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
        Trace("app-open", "loaded");
        // Counted from loading, not from showing: an ad loaded at 10:00 is offered until just
        // before 14:00.
        _expireTime = Now + AppOpenLifetime;
        appOpenAd = ad;
        ad.Paid += value => OnMainThread(() => Engine.Log.Info($"App open ad paid {value.Value} {value.CurrencyCode}."));
        ad.ImpressionRecorded += () => OnMainThread(() => Engine.Log.Info("App open ad recorded an impression."));
        ad.Clicked += () => OnMainThread(() =>
        {
            Engine.Log.Info("App open ad was clicked.");
            Trace("app-open", "clicked");
        });
        ad.FullScreenOpened += () => OnMainThread(() => Engine.Log.Info("App open ad full screen content opened."));
        ad.FullScreenClosed += () => OnMainThread(() =>
        {
            Engine.Log.Info("App open ad full screen content closed.");
            LoadAppOpenAd();
        });
        // This error belongs to the failed show and hides the load's parameter of the same name,
        // which is null by this point.
        ad.FullScreenFailed += error => OnMainThread(() =>
        {
            Engine.Log.Error("App open ad failed to open full screen content with error : " + error?.GetMessage());
            Trace("app-open", "failed to open");
            LoadAppOpenAd();
        });
    }

    /// <summary>
    /// A named method instead of a lambda, so that OnDestroy can unsubscribe the very handler Awake
    /// added.
    /// </summary>
    private void HandleAppStateChanged(AdMobAppState state) => OnMainThread(() => OnAppStateChanged(state));

    private AdMobRequest NewRequest() => new AdMobRequest().AddExtra("npa", GDPRConsent);

    private void PauseGameSound() => Engine.Audio.Paused = true;

    /// <summary>
    /// Paused is a flag, not a count, so one call ends the pause however many times it was set.
    /// </summary>
    private void ResumeGameSound() => Engine.Audio.Paused = false;

    // SDK events come on the SDK's threads; only the main thread may act on them, and not after this is gone.
    private void OnMainThread(Action action) => sdk.RunOnMainThread(() =>
    {
        // Tested when the action runs, not when it is queued, so events still waiting when the
        // controller is destroyed are dropped.
        if (!IsDestroyed)
        {
            action();
        }
    });

    private void Trace(string placement, string what) => Engine.Trace.Ad(ClickNetwork, placement, what);
}
