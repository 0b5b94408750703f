using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Sdk.AppLovin;

/// <summary>
/// A stand-in for the AppLovin advertising SDK, addressed by ad unit: consent flags, initialisation,
/// interstitials and rewarded videos loaded ahead and shown, banners and medium rectangles created at a position.
/// Events are raised on background threads; operations are called on the main thread.
/// </summary>
public sealed class AppLovinSimulation
{
    public const string NetworkName = "AppLovin";

    /// <summary>Height of an adaptive banner across the window, in density-independent pixels.</summary>
    public const int AdaptiveBannerHeight = 60;

    private readonly AdNetworkCore core;
    private readonly EventLane sdkLane;
    private readonly Dictionary<string, AppLovinFullScreenUnit> interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AppLovinFullScreenUnit> rewardedAds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AppLovinAdView> banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AppLovinAdView> mediumRectangles = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Unit, string Key), string> bannerExtras = [];
    private readonly List<AppLovinLoadRecord> loads = [];

    public AppLovinSimulation(SimulatedAdSettings settings, MainThreadDispatcher mainThread, Func<double> clock, TestAdScreen screen, Log log)
    {
        core = new AdNetworkCore(NetworkName, settings, mainThread, clock, screen, log);
        sdkLane = core.NewLane();
    }

    /// <summary>Raised on a background thread once <see cref="InitializeSdk"/> has finished.</summary>
    public event Action? Initialized;

    public AppLovinFullScreenEvents Interstitial { get; } = new();

    public AppLovinRewardedEvents Rewarded { get; } = new();

    public AppLovinAdViewEvents Banner { get; } = new();

    public AppLovinAdViewEvents MRec { get; } = new();

    public SimulatedAdSettings Settings => core.Settings;

    public bool HasUserConsent { get; private set; }

    public bool IsAgeRestrictedUser { get; private set; }

    public bool DoNotSell { get; private set; }

    public string SdkKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>Every interstitial and rewarded load received so far, in order, with its engine time.</summary>
    public IReadOnlyList<AppLovinLoadRecord> Loads => loads;

    public void SetHasUserConsent(bool consent) => Set(() => HasUserConsent = consent);

    public void SetIsAgeRestrictedUser(bool ageRestricted) => Set(() => IsAgeRestrictedUser = ageRestricted);

    public void SetDoNotSell(bool doNotSell) => Set(() => DoNotSell = doNotSell);

    public void SetSdkKey(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        Set(() => SdkKey = sdkKey);
    }

    /// <summary>Starts the SDK; <see cref="Initialized"/> follows after the load latency.</summary>
    public void InitializeSdk()
    {
        core.RequireMainThread();
        core.After(core.Settings.LoadLatency, () =>
        {
            IsInitialized = true;
            sdkLane.Raise(() => Initialized?.Invoke());
        });
    }

    public void LoadInterstitial(string adUnitId) => Load(interstitials, Interstitial, AdFormat.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(interstitials, adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(interstitials, Interstitial, AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(rewardedAds, Rewarded, AdFormat.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(rewardedAds, adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(rewardedAds, Rewarded, AdFormat.Rewarded, adUnitId);

    /// <summary>An extra parameter for the unit's banners; "adaptive_banner" = "true" makes them span the window's width.</summary>
    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        core.RequireMainThread();
        bannerExtras[(adUnitId, key)] = value;
    }

    /// <summary>The value of a banner extra parameter, or null when none was set.</summary>
    public string? GetBannerExtraParameter(string adUnitId, string key) => bannerExtras.GetValueOrDefault((adUnitId, key));

    /// <summary>Creates (or re-creates) the unit's banner at the position and starts loading it; it shows once asked.</summary>
    public void CreateBanner(string adUnitId, AppLovinAdViewPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        core.RequireMainThread();
        var adaptive = GetBannerExtraParameter(adUnitId, "adaptive_banner") == "true";
        var placement = adaptive ? TestAdPlacement.TopAcross : PlacementOf(position);
        var size = adaptive ? new Vector2(0f, AdaptiveBannerHeight) : new Vector2(320f, 50f);
        Replace(banners, adUnitId, new AppLovinAdView(core, Banner, AdFormat.Banner, adUnitId, placement, size));
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => WithView(banners, adUnitId, view => view.Background = color);

    public void ShowBanner(string adUnitId) => WithView(banners, adUnitId, view => view.Show());

    public void DestroyBanner(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        core.RequireMainThread();
        if (banners.Remove(adUnitId, out var view))
        {
            view.Destroy();
        }
    }

    /// <summary>Creates (or re-creates) the unit's 300 × 250 medium rectangle at the position and starts loading it.</summary>
    public void CreateMRec(string adUnitId, AppLovinAdViewPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        core.RequireMainThread();
        Replace(mediumRectangles, adUnitId, new AppLovinAdView(core, MRec, AdFormat.MediumRectangle, adUnitId, PlacementOf(position), new Vector2(300f, 250f)));
    }

    public void ShowMRec(string adUnitId) => WithView(mediumRectangles, adUnitId, view => view.Show());

    public void HideMRec(string adUnitId) => WithView(mediumRectangles, adUnitId, view => view.Hide());

    /// <summary>The unit's banner on screen, if it is showing.</summary>
    public TestAd? BannerOnScreen(string adUnitId) => banners.GetValueOrDefault(adUnitId)?.TestAd;

    /// <summary>The unit's medium rectangle on screen, if it is showing.</summary>
    public TestAd? MRecOnScreen(string adUnitId) => mediumRectangles.GetValueOrDefault(adUnitId)?.TestAd;

    /// <summary>Forces the outcome of a later load or show.</summary>
    public void Force(ForcedOutcome outcome) => core.Force(outcome);

    /// <summary>Completes the loads and timers that are due; the host calls it once a frame on the main thread.</summary>
    public void Advance() => core.Advance();

    /// <summary>Blocks until every event raised so far has reached its handlers; false on time-out.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => core.WaitUntilIdle(timeout);

    private static TestAdPlacement PlacementOf(AppLovinAdViewPosition position) =>
        position == AppLovinAdViewPosition.TopCenter ? TestAdPlacement.Top : TestAdPlacement.CenterLeft;

    private static void Replace(Dictionary<string, AppLovinAdView> views, string adUnitId, AppLovinAdView view)
    {
        if (views.Remove(adUnitId, out var old))
        {
            old.Destroy();
        }

        views[adUnitId] = view;
    }

    private void Set(Action change)
    {
        core.RequireMainThread();
        change();
    }

    private void WithView(Dictionary<string, AppLovinAdView> views, string adUnitId, Action<AppLovinAdView> act)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        core.RequireMainThread();
        if (views.TryGetValue(adUnitId, out var view))
        {
            act(view);
        }
    }

    private void Load(Dictionary<string, AppLovinFullScreenUnit> units, AppLovinFullScreenEvents events, AdFormat format, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        core.RequireMainThread();
        loads.Add(new AppLovinLoadRecord(format, adUnitId, core.TimeSource()));
        Unit(units, events, format, adUnitId).Load();
    }

    private bool IsReady(Dictionary<string, AppLovinFullScreenUnit> units, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return units.TryGetValue(adUnitId, out var unit) && unit.IsReady;
    }

    private void Show(Dictionary<string, AppLovinFullScreenUnit> units, AppLovinFullScreenEvents events, AdFormat format, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        core.RequireMainThread();
        Unit(units, events, format, adUnitId).Show();
    }

    private AppLovinFullScreenUnit Unit(Dictionary<string, AppLovinFullScreenUnit> units, AppLovinFullScreenEvents events, AdFormat format, string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out var unit))
        {
            unit = new AppLovinFullScreenUnit(core, events, format, adUnitId);
            units[adUnitId] = unit;
        }

        return unit;
    }
}
