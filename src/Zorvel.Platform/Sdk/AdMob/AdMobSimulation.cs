using Zorvel.Platform.Services;

namespace Zorvel.Platform.Sdk.AdMob;

/// <summary>
/// A stand-in for the AdMob advertising SDK: it loads test ads after a latency on the engine clock, fills them
/// at a rate or fails them as forced, draws them through the <see cref="TestAdScreen"/>, and raises every event
/// and completion on a background thread. Operations are called on the main thread.
/// </summary>
public sealed class AdMobSimulation
{
    public const string NetworkName = "AdMob";

    private readonly AdNetworkCore core;
    private readonly EventLane sdkLane;
    private readonly List<AdMobRequestRecord> requests = [];
    private int responses;
    private AdMobAppState appState = AdMobAppState.Foreground;

    public AdMobSimulation(SimulatedAdSettings settings, MainThreadDispatcher mainThread, Func<double> clock, TestAdScreen screen, Log log)
    {
        core = new AdNetworkCore(NetworkName, settings, mainThread, clock, screen, log);
        sdkLane = core.NewLane();
    }

    /// <summary>Raised on a background thread when the app goes to the background or comes back.</summary>
    public event Action<AdMobAppState>? AppStateChanged;

    public SimulatedAdSettings Settings => core.Settings;

    /// <summary>Whether requests are tagged for child-directed treatment.</summary>
    public bool TagForChildDirectedTreatment { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Every load received so far, in order.</summary>
    public IReadOnlyList<AdMobRequestRecord> Requests => requests;

    /// <summary>The global request configuration.</summary>
    public void SetRequestConfiguration(bool tagForChildDirectedTreatment)
    {
        core.RequireMainThread();
        TagForChildDirectedTreatment = tagForChildDirectedTreatment;
    }

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on a background thread when it is ready.</summary>
    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        core.RequireMainThread();
        core.After(core.Settings.LoadLatency, () =>
        {
            IsInitialized = true;
            sdkLane.Raise(onInitialized);
        });
    }

    /// <summary>Runs the action on the main thread at the start of the next frame; callable from any thread.</summary>
    public void RunOnMainThread(Action action) => core.MainThread.Post(action);

    /// <summary>A banner view; it shows nothing until an ad is loaded into it.</summary>
    public AdMobBannerView CreateBannerView(string unitId, AdMobAdSize size, AdMobAdPosition position)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        core.RequireMainThread();
        return new AdMobBannerView(this, core, unitId, size, position);
    }

    /// <summary>Loads an interstitial; <paramref name="onLoaded"/> gets the ad or the error on a background thread.</summary>
    public void LoadInterstitial(string unitId, AdMobRequest request, Action<AdMobInterstitialAd?, AdMobError?> onLoaded) =>
        Load(AdFormat.Interstitial, unitId, request, onLoaded, (lane, info) => new AdMobInterstitialAd(core, lane, unitId, info));

    /// <summary>Loads a rewarded video; <paramref name="onLoaded"/> gets the ad or the error on a background thread.</summary>
    public void LoadRewarded(string unitId, AdMobRequest request, Action<AdMobRewardedAd?, AdMobError?> onLoaded) =>
        Load(AdFormat.Rewarded, unitId, request, onLoaded, (lane, info) => new AdMobRewardedAd(core, lane, unitId, info));

    /// <summary>Loads an app-open ad; <paramref name="onLoaded"/> gets the ad or the error on a background thread.</summary>
    public void LoadAppOpen(string unitId, AdMobRequest request, Action<AdMobAppOpenAd?, AdMobError?> onLoaded) =>
        Load(AdFormat.AppOpen, unitId, request, onLoaded, (lane, info) => new AdMobAppOpenAd(core, lane, unitId, info));

    /// <summary>Forces the outcome of a later load or show.</summary>
    public void Force(ForcedOutcome outcome) => core.Force(outcome);

    /// <summary>Completes the loads and timers that are due; the host calls it once a frame on the main thread.</summary>
    public void Advance() => core.Advance();

    /// <summary>Blocks until every event raised so far has reached its handlers; false on time-out.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => core.WaitUntilIdle(timeout);

    /// <summary>Tells the SDK the app went to the background or came back; repeats change nothing.</summary>
    public void ChangeAppState(AdMobAppState state)
    {
        core.RequireMainThread();
        if (state == appState)
        {
            return;
        }

        appState = state;
        sdkLane.Raise(() => AppStateChanged?.Invoke(state));
    }

    internal void Record(AdFormat format, string unitId, AdMobRequest request) =>
        requests.Add(new AdMobRequestRecord(format, unitId, new Dictionary<string, string>(request.Extras, StringComparer.Ordinal)));

    private void Load<T>(AdFormat format, string unitId, AdMobRequest request, Action<T?, AdMobError?> onLoaded, Func<EventLane, string, T> make)
        where T : AdMobFullScreenAd
    {
        ArgumentNullException.ThrowIfNull(unitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        core.RequireMainThread();
        Record(format, unitId, request);
        var failure = string.IsNullOrWhiteSpace(unitId) ? AdMobError.InvalidRequest : core.DecideLoad(format, AdMobError.NoFill);
        var lane = core.NewLane();
        core.After(core.Settings.LoadLatency, () =>
        {
            if (failure is { } code)
            {
                var error = AdMobError.Of(code);
                lane.Raise(() => onLoaded(null, error));
                return;
            }

            var ad = make(lane, $"simulated {format} response {++responses} for unit {unitId}");
            lane.Raise(() => onLoaded(ad, null));
        });
    }
}
