using System.Globalization;
using System.Numerics;
using Zorvel.Game.Ads;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.UI;
using Zorvel.Platform.Web;

namespace Zorvel.Game.Startup;

/// <summary>
/// The start-up loader: asks for consent on the first run, fetches the remote configuration document once,
/// hands its values to the ad facade and the click guard, fills the loading bar and loads the next scene.
/// </summary>
public sealed class DataLoader : Behaviour
{
    public const string GdprCompleteKey = "GDPR_COMPLETE";
    public const string GdprValueKey = "GDPR_VALUE";
    public const string FirstTimeKey = "FirstTime";
    public const string TutorialCompletedKey = "TutorialCompleted";
    public const string PrivacyPagePath = "/privacy.html";

    private const float rotationSpeed = 180f;
    private const int PrivacyTapsToOpen = 5;
    private const int HomeSceneBuildIndex = 2;

    private static readonly string[] LoadingLabels = MakeLoadingLabels();

    public string JsonUrl = "";
    public string AuthorizationKey = "";

    /// <summary>Seconds the document fetch may take; a server that never answers must not hold the player.</summary>
    public float FetchTimeoutSeconds = (float)DeploymentSettings.DefaultFetchTimeout.TotalSeconds;

    public Text? VersionText;
    public SceneObject GDPRPanel = null!;
    public SceneObject UpdatePanel = null!;
    public SceneObject AdmobSdkManager = null!;
    public SceneObject ApplovinSdkManager = null!;
    public SceneObject NotificationManager = null!;
    public SceneObject CrossPromotion = null!;
    public SceneObject MoreGamesManager = null!;
    public AudioSource SplashAudio = null!;
    public SceneObject FillAreaProgress = null!;
    public Text LoadingText = null!;
    public SceneObject LoadingIcon = null!;
    public SceneObject LogoZorv = null!;
    public SceneObject WarningNoticeText = null!;
    public float clickCount;

    private float progress;
    private bool isRotating = true;

    /// <summary>Where the loader is on its road, for automation and traces.</summary>
    public LoaderState State { get; private set; } = LoaderState.Created;

    protected override void Awake() => ShowGDPR();

    protected override void Update()
    {
        if (!isRotating)
        {
            return;
        }

        var turn = new Vector3(0f, 0f, -rotationSpeed * Engine.Time.DeltaTime);
        LogoZorv.Transform.Rotate(turn);
        LoadingIcon.Transform.Rotate(turn);
    }

    /// <summary>The consent gate: loading starts at once when the player has answered before.</summary>
    public void ShowGDPR()
    {
        if (Engine.Store.GetInt(GdprCompleteKey) != 0)
        {
            StartRoutine(LoadData());
            return;
        }

        Enter(LoaderState.AwaitingConsent);
        GDPRPanel.SetActive(true);
    }

    public void AgreeToGDPR() => Answer(1);

    public void DisagreeToGDPR() => Answer(0);

    /// <summary>0 on the very first call ever (and records that), 1 on every later call.</summary>
    public int CheckFirstTimePlayer()
    {
        var store = Engine.Store;
        if (store.GetInt(FirstTimeKey, 1) != 1)
        {
            return 1;
        }

        store.SetInt(FirstTimeKey, 0);
        store.Save();
        return 0;
    }

    /// <summary>The fetch: one GET with the two headers, then the loading animation whatever came of it.</summary>
    public IEnumerator<Wait> LoadData()
    {
        Enter(LoaderState.Fetching);
        var firstInstall = new KeyValuePair<string, string>("FIRST_INSTALL", CheckFirstTimePlayer().ToString(CultureInfo.InvariantCulture));

        // With no key set, no key header at all: an empty one would tell the server a key was tried.
        KeyValuePair<string, string>[] headers = AuthorizationKey.Length > 0 ? [new("AUTHORIZATION_KEY", AuthorizationKey), firstInstall] : [firstInstall];
        var exchange = Engine.Web.Get(JsonUrl, headers, FetchTimeout());
        yield return Wait.For(exchange);

        var config = Read(exchange, out var failure);
        if (config is not null)
        {
            ApplyDocument(config);
        }
        else
        {
            // One line with the reason; never the address or the key, which may carry secrets.
            Engine.Log.Error($"The remote configuration could not be fetched: {failure}. The game goes on without ads, notifications and cross-promotion.");
        }

        SplashAudio.Play();
        StartRoutine(UpdateLoadingAnimation());
    }

    /// <summary>Fills the bar over 101 passes of 0.05 s, unless the app is suspended.</summary>
    public IEnumerator<Wait> UpdateLoadingAnimation()
    {
        if (!string.IsNullOrEmpty(VessaAdsManager.Instance?.UpdateToUrl))
        {
            Enter(LoaderState.Suspended);
            UpdatePanel.SetActive(true);
            yield break;
        }

        Enter(LoaderState.Animating);
        var fill = FillAreaProgress.Transform;
        while (progress <= 1f)
        {
            LoadingText.Content = LoadingLabels[(int)MathF.Floor(progress * 100f)];
            fill.LocalScale = new Vector3(progress, 1f, 1f);
            progress += 0.01f;
            yield return Wait.Seconds(0.05f);
        }

        WarningNoticeText.SetActive(true);
        isRotating = false;
        LoadingText.Content = LoadingLabels[100];
        fill.LocalScale = Vector3.One;
        StartRoutine(loadingScene());
    }

    /// <summary>Two seconds on the full bar, then the home scene for a player who has seen the tutorial, else the next scene.</summary>
    public IEnumerator<Wait> loadingScene()
    {
        Enter(LoaderState.Finishing);
        yield return Wait.Seconds(2f);
        var scenes = Engine.Scenes;
        if (Engine.Store.GetInt(TutorialCompletedKey) == 1)
        {
            scenes.LoadScene(HomeSceneBuildIndex);
        }
        else
        {
            scenes.LoadScene((scenes.ActiveScene.BuildIndex + 1) % scenes.SceneCountInBuildSettings);
        }
    }

    /// <summary>The hidden privacy link: the fifth tap opens the privacy page of the configuration server.</summary>
    public void OpenPrivacyLink()
    {
        clickCount += 1f;
        if (clickCount < PrivacyTapsToOpen)
        {
            return;
        }

        OpenPrivacyPage();
        clickCount = 0f;
    }

    /// <summary>The consent panel's link: the same privacy page at once, before any document is known.</summary>
    public void OpenPrivacyPage() => Engine.Urls.Open(ExtractDomain(JsonUrl) + PrivacyPagePath);

    public void OpenSuspendedUrl() => Engine.Urls.Open(VessaAdsManager.Instance?.UpdateToUrl ?? "");

    /// <summary>Scheme, "://", host and any explicit port of an absolute address; "" when it is not one.</summary>
    public static string ExtractDomain(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Host.Length == 0)
        {
            return "";
        }

        // Built from its parts, not the authority, so a user name or password in the address never travels on.
        var port = address.IsDefaultPort ? "" : ":" + address.Port.ToString(CultureInfo.InvariantCulture);
        return address.Scheme + "://" + address.Host + port;
    }

    private void Answer(int consent)
    {
        var store = Engine.Store;
        store.SetInt(GdprCompleteKey, 1);
        store.SetInt(GdprValueKey, consent);
        store.Save();
        GDPRPanel.SetActive(false);
        StartRoutine(LoadData());
    }

    private TimeSpan FetchTimeout() =>
        FetchTimeoutSeconds is > 0f and <= 3600f ? TimeSpan.FromSeconds(FetchTimeoutSeconds) : DeploymentSettings.DefaultFetchTimeout;

    private static RemoteConfig? Read(Task<WebResponse> exchange, out string failure)
    {
        // The wait above resumes only once the exchange has completed, so this never blocks.
        var response = exchange.IsCompletedSuccessfully ? exchange.Result : null;
        if (response is not { Succeeded: true })
        {
            failure = response?.Error ?? "request failed";
            return null;
        }

        return RemoteConfig.Parse(response.Text, out failure);
    }

    /// <summary>Every value in one step, before any of the objects that read them is shown.</summary>
    private void ApplyDocument(RemoteConfig config)
    {
        var placements = config.Placements;
        if (VersionText is not null)
        {
            VersionText.Content = placements.Version ?? "";
        }

        var ads = VessaAdsManager.Instance;
        if (ads is not null)
        {
            ads.UpdateToUrl = placements.UpdateToUrl;
            ads.OnOFf = config.IsMonetized;
            ads.admobbannerId = placements.AdmobBannerId;
            ads.admobInterId = placements.AdmobInterId;
            ads.admobReward = placements.AdmobReward;
            ads.admobNative = placements.AdmobNative;
            ads.AdmobOpenAds = placements.AdmobOpenAds;
            ads.applovinsdk = placements.ApplovinSdk;
            ads.applovinbanner = placements.ApplovinBanner;
            ads.applovininter = placements.ApplovinInter;
            ads.applovinreward = placements.ApplovinReward;
            ads.applovinNative = placements.ApplovinNative;
            ads.app_audience = placements.AppAudience;
            ads.privacy_policy = config.PrivacyPolicy;
            ads.adscounter = placements.AdsCounter;
            ads.adsSwitchInter = placements.AdsSwitchInter;
            ads.adsSwitchBanner = placements.AdsSwitchBanner;
            ads.adsSwitchReward = placements.AdsSwitchReward;
            ads.adsSwitchNative = placements.AdsSwitchNative;
            ads.adsswitchOpenAds = placements.AdsSwitchOpenAds;
        }

        var shield = AdsShield.instance;
        if (shield is not null)
        {
            var protection = config.Protection;
            shield.ads_protectionstatus = protection.Status;
            shield.clickslimit = protection.ClicksLimit;
            shield.banduration = protection.BanDuration;
            shield.adsdelaytinterval = protection.AdsServingLimit;
        }

        if (ads is not null)
        {
            ads.extra_json = config.ExtraJson;
            ads.is_more_games = config.IsMoreGames;
            ads.MoreGames = config.MoreGames;
        }

        AdmobSdkManager.SetActive(true);
        ApplovinSdkManager.SetActive(true);
        NotificationManager.SetActive(true);
        CrossPromotion.SetActive(true);
        MoreGamesManager.SetActive(true);
    }

    private void Enter(LoaderState state)
    {
        State = state;
        var trace = Engine.Trace;
        if (trace.Enabled)
        {
            trace.StateChanged(nameof(DataLoader), state.ToString());
        }
    }

    private static string[] MakeLoadingLabels()
    {
        var labels = new string[101];
        for (var percent = 0; percent < labels.Length; percent++)
        {
            labels[percent] = string.Format(CultureInfo.InvariantCulture, "LOADING... {0}%", percent);
        }

        return labels;
    }
}

/// <summary>The loader's road: consent, fetch, then the bar (or the suspension panel for good).</summary>
public enum LoaderState
{
    Created,
    AwaitingConsent,
    Fetching,
    Suspended,
    Animating,
    Finishing,
}
