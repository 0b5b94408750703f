/*
 * Simulates the life of one full-screen ad unit and reports each step through the shared events
 * object. Load picks the outcome and core.After runs CompleteLoad later, which sets IsReady; Show
 * spends that readiness and puts a TestAd on the screen. The TestAd reports clicks and closing
 * back through ITestAdOwner. Events go through the unit's own lane, so handlers receive them in
 * the order queued.
 */
using System.Numerics;

namespace Zorvel.Platform.Sdk.AppLovin;

/// <summary>One interstitial or rewarded unit: loading, ready, on screen, and back to loading when asked.</summary>
internal sealed class AppLovinFullScreenUnit : ITestAdOwner
{
    private readonly AdNetworkCore core;
    private readonly AppLovinFullScreenEvents events;
    private readonly EventLane lane;
    private readonly AppLovinAdInfo info;
    private bool loading;

    public AppLovinFullScreenUnit(AdNetworkCore core, AppLovinFullScreenEvents events, AdFormat format, string unitId)
    {
        this.core = core;
        this.events = events;
        lane = core.NewLane();
        // Micros are millionths of a currency unit: 2,500,000 becomes 2.5.
        info = new AppLovinAdInfo(unitId, format, core.Settings.PaidValueMicros / 1_000_000.0, core.Settings.Currency);
    }

    public bool IsReady { get; private set; }

    public void Load()
    {
        // A load already under way answers for this one too.
        if (loading)
        {
            return;
        }

        loading = true;
        // The outcome is fixed when the load is requested, not when it completes; null means
        // success. A blank unit identifier fails without asking core.DecideLoad.
        var failure = string.IsNullOrWhiteSpace(info.AdUnitIdentifier)
            ? (int)AppLovinErrorCode.InvalidAdUnit
            : core.DecideLoad(info.Format, (int)AppLovinErrorCode.NoFill);
        core.After(core.Settings.LoadLatency, () => CompleteLoad(failure));
    }

    public void Show()
    {
        if (!IsReady)
        {
            FailDisplay(AppLovinErrorCode.FullscreenAdNotReady);
            return;
        }

        // Spent before the remaining checks, so a show refused below also uses up the ad and needs
        // a new Load.
        IsReady = false;
        if (core.Screen.FullScreen is not null)
        {
            FailDisplay(AppLovinErrorCode.FullscreenAdAlreadyShowing);
            return;
        }

        if (core.DecideShow(info.Format) is { } code)
        {
            FailDisplay((AppLovinErrorCode)code);
            return;
        }

        var shown = new TestAd(this, core.TimeSource, core.Network, info.Format, info.AdUnitIdentifier, TestAdPlacement.FullScreen, Vector2.Zero, core.Settings);
        core.Screen.Add(shown);
        lane.Raise(() => events.RaiseDisplayed(info));
        lane.Raise(() => events.RaiseRevenuePaid(info));
        if (events is AppLovinRewardedEvents rewarded)
        {
            core.After(shown.RewardedLength, () => EarnReward(shown, rewarded));
        }
    }

    void ITestAdOwner.OnTestAdClicked(TestAd ad) => lane.Raise(() => events.RaiseClicked(info));

    void ITestAdOwner.OnTestAdClosed(TestAd ad)
    {
        // Removal comes before Hidden is queued, so a handler cannot run ahead of it.
        core.Screen.Remove(ad);
        lane.Raise(() => events.RaiseHidden(info));
    }

    private void CompleteLoad(int? failure)
    {
        // Cleared on both outcomes; otherwise every later Load would return early.
        loading = false;
        if (failure is { } code)
        {
            // Load does not check IsReady, so a failed reload also drops an ad that was ready.
            IsReady = false;
            var error = AppLovinError.Of((AppLovinErrorCode)code);
            lane.Raise(() => events.RaiseLoadFailed(info.AdUnitIdentifier, error));
            return;
        }

        IsReady = true;
        lane.Raise(() => events.RaiseLoaded(info));
    }

    private void EarnReward(TestAd shown, AppLovinRewardedEvents rewarded)
    {
        // Left before the end: no reward.
        if (shown.IsRemoved)
        {
            return;
        }

        shown.RewardEarned = true;
        lane.Raise(() => rewarded.RaiseRewardReceived(new AppLovinReward("reward", 1), info));
    }

    private void FailDisplay(AppLovinErrorCode code)
    {
        var error = AppLovinError.Of(code);
        lane.Raise(() => events.RaiseDisplayFailed(error, info));
    }
}
