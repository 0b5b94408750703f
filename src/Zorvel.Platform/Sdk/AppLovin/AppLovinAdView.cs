/*
 * Runs one in-view ad from load to removal. The constructor settles the load's outcome and
 * schedules CompleteLoad, which runs from the core's Advance once the latency has passed. Show and
 * a successful load may come in either order: both call Present, which puts a test ad on screen
 * only when both have happened. There is one load per view, so after a failure Show has no visible
 * effect.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Platform.Sdk.AppLovin;

/// <summary>One banner or medium rectangle: it loads when created and is on screen while loaded and shown.</summary>
internal sealed class AppLovinAdView : ITestAdOwner
{
    private readonly AdNetworkCore core;
    private readonly AppLovinAdViewEvents events;
    private readonly EventLane lane;
    private readonly AppLovinAdInfo info;
    private readonly TestAdPlacement placement;
    private readonly Vector2 size;
    private TestAd? testAd;
    private bool loaded;
    private bool shown;
    private bool destroyed;
    private Color background = Color.Clear;

    public AppLovinAdView(AdNetworkCore core, AppLovinAdViewEvents events, AdFormat format, string unitId, TestAdPlacement placement, Vector2 size)
    {
        this.core = core;
        this.events = events;
        this.placement = placement;
        this.size = size;
        lane = core.NewLane();
        // Converts millionths to whole currency units; the floating-point divisor keeps the
        // fraction, so 2,500 becomes 0.0025.
        info = new AppLovinAdInfo(unitId, format, core.Settings.PaidValueMicros / 1_000_000.0, core.Settings.Currency);
        // A blank unit fails before DecideLoad is called, so it uses up neither a forced outcome
        // nor a random draw.
        var failure = string.IsNullOrWhiteSpace(unitId) ? (int)AppLovinErrorCode.InvalidAdUnit : core.DecideLoad(format, (int)AppLovinErrorCode.NoFill);
        core.After(core.Settings.LoadLatency, () => CompleteLoad(failure));
    }

    public TestAd? TestAd => testAd;

    public Color Background
    {
        get => background;
        set
        {
            // Kept even with no ad on screen, because Present copies it into each new test ad.
            background = value;
            if (testAd is not null)
            {
                testAd.Background = value;
            }
        }
    }

    public void Show()
    {
        shown = true;
        Present();
    }

    public void Hide()
    {
        // The load survives hiding, so a later Show presents a new test ad and raises revenue
        // again.
        shown = false;
        TakeOff();
    }

    public void Destroy()
    {
        destroyed = true;
        TakeOff();
    }

    void ITestAdOwner.OnTestAdClicked(TestAd ad) => lane.Raise(() => events.RaiseClicked(info));

    void ITestAdOwner.OnTestAdClosed(TestAd ad)
    {
        // Banners and medium rectangles have no close button.
    }

    private void CompleteLoad(int? failure)
    {
        // Destroyed during the latency: neither the loaded nor the failed event is raised.
        if (destroyed)
        {
            return;
        }

        if (failure is { } code)
        {
            var error = AppLovinError.Of((AppLovinErrorCode)code);
            lane.Raise(() => events.RaiseLoadFailed(info.AdUnitIdentifier, error));
            return;
        }

        loaded = true;
        // Queued before Present so that it precedes the revenue event on the lane.
        lane.Raise(() => events.RaiseLoaded(info));
        Present();
    }

    private void Present()
    {
        // The last check makes a repeated Show harmless: no second ad, no second payment.
        if (!loaded || !shown || destroyed || testAd is not null)
        {
            return;
        }

        testAd = new TestAd(this, core.TimeSource, core.Network, info.Format, info.AdUnitIdentifier, placement, size, core.Settings) { Background = background };
        core.Screen.Add(testAd);
        lane.Raise(() => events.RaiseRevenuePaid(info));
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
