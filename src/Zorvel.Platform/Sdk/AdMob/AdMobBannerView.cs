using System.Numerics;

namespace Zorvel.Platform.Sdk.AdMob;

/// <summary>
/// A banner view at a fixed size and position. It appears once an ad has loaded into it, unless destroyed.
/// Events arrive on a background thread, in order; operations are called on the main thread.
/// </summary>
public sealed class AdMobBannerView : ITestAdOwner
{
    private readonly AdMobSimulation sdk;
    private readonly AdNetworkCore core;
    private readonly EventLane lane;
    private TestAd? testAd;
    private int loadGeneration;
    private bool shown = true;

    internal AdMobBannerView(AdMobSimulation sdk, AdNetworkCore core, string unitId, AdMobAdSize size, AdMobAdPosition position)
    {
        this.sdk = sdk;
        this.core = core;
        lane = core.NewLane();
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<AdMobError>? LoadFailed;

    public event Action<AdMobAdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public string UnitId { get; }

    public AdMobAdSize Size { get; }

    public AdMobAdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The test ad on screen, while there is one.</summary>
    public TestAd? TestAd => testAd;

    public void LoadAd(AdMobRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        core.RequireMainThread();
        if (IsDestroyed)
        {
            return;
        }

        sdk.Record(AdFormat.Banner, UnitId, request);
        var failure = string.IsNullOrWhiteSpace(UnitId) ? AdMobError.InvalidRequest : core.DecideLoad(AdFormat.Banner, AdMobError.NoFill);
        var generation = ++loadGeneration;
        core.After(core.Settings.LoadLatency, () => CompleteLoad(generation, failure));
    }

    public void Show()
    {
        core.RequireMainThread();
        shown = true;
        Present();
    }

    public void Destroy()
    {
        core.RequireMainThread();
        IsDestroyed = true;
        TakeOff();
    }

    void ITestAdOwner.OnTestAdClicked(TestAd ad)
    {
        // A click opens the advertiser's page over the app; the simulation closes it again at once.
        lane.Raise(() => Clicked?.Invoke());
        lane.Raise(() => FullScreenOpened?.Invoke());
        lane.Raise(() => FullScreenClosed?.Invoke());
    }

    void ITestAdOwner.OnTestAdClosed(TestAd ad)
    {
        // Banners have no close button.
    }

    private void CompleteLoad(int generation, int? failure)
    {
        // A newer load, or a destroy, makes this result stale.
        if (IsDestroyed || generation != loadGeneration)
        {
            return;
        }

        if (failure is { } code)
        {
            var error = AdMobError.Of(code);
            lane.Raise(() => LoadFailed?.Invoke(error));
            return;
        }

        IsLoaded = true;
        lane.Raise(() => Loaded?.Invoke());
        TakeOff();
        Present();
    }

    private void Present()
    {
        if (!IsLoaded || !shown || IsDestroyed || testAd is not null)
        {
            return;
        }

        testAd = new TestAd(this, core.TimeSource, core.Network, AdFormat.Banner, UnitId, TestAdPlacement.Top, new Vector2(Size.Width, Size.Height), core.Settings);
        core.Screen.Add(testAd);
        var value = new AdMobAdValue(core.Settings.PaidValueMicros, core.Settings.Currency);
        lane.Raise(() => ImpressionRecorded?.Invoke());
        lane.Raise(() => Paid?.Invoke(value));
    }

    private void TakeOff()
    {
        if (testAd is not null)
        {
            core.Screen.Remove(testAd);
            testAd = null;
        }
    }
}
