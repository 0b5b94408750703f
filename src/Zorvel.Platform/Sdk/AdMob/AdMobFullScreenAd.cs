using System.Numerics;

namespace Zorvel.Platform.Sdk.AdMob;

/// <summary>
/// A loaded full-screen ad: it can be shown once, then it is used up. Its events arrive on a background thread,
/// in order; operations are called on the main thread.
/// </summary>
public abstract class AdMobFullScreenAd : ITestAdOwner
{
    private readonly AdNetworkCore core;
    private readonly EventLane lane;
    private readonly string responseInfo;
    private TestAd? testAd;
    private bool used;
    private bool destroyed;

    private protected AdMobFullScreenAd(AdNetworkCore core, EventLane lane, AdFormat format, string unitId, string responseInfo)
    {
        this.core = core;
        this.lane = lane;
        this.responseInfo = responseInfo;
        Format = format;
        UnitId = unitId;
    }

    public event Action<AdMobAdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<AdMobError>? FullScreenFailed;

    public AdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>True until the ad has been shown or destroyed.</summary>
    public bool CanShowAd() => !used && !destroyed;

    /// <summary>What the network says about the response that filled this ad.</summary>
    public string? GetResponseInfo() => responseInfo;

    /// <summary>Frees the ad; one on screen is taken off without further events.</summary>
    public void Destroy()
    {
        core.RequireMainThread();
        destroyed = true;
        if (testAd is not null)
        {
            core.Screen.Remove(testAd);
            testAd = null;
        }
    }

    void ITestAdOwner.OnTestAdClicked(TestAd ad) => lane.Raise(() => Clicked?.Invoke());

    void ITestAdOwner.OnTestAdClosed(TestAd ad)
    {
        core.Screen.Remove(ad);
        testAd = null;
        lane.Raise(() => FullScreenClosed?.Invoke());
    }

    private protected void ShowAd(Action<AdMobReward>? onUserEarnedReward)
    {
        core.RequireMainThread();
        if (!CanShowAd())
        {
            Fail(new AdMobError(AdMobError.InternalError, "The ad has already been shown or was destroyed."));
            return;
        }

        used = true;
        if (core.Screen.FullScreen is not null)
        {
            Fail(new AdMobError(AdMobError.InternalError, "Another full-screen ad is already showing."));
            return;
        }

        if (core.DecideShow(Format) is { } code)
        {
            Fail(AdMobError.Of(code));
            return;
        }

        var shown = new TestAd(this, core.TimeSource, core.Network, Format, UnitId, TestAdPlacement.FullScreen, Vector2.Zero, core.Settings);
        testAd = shown;
        core.Screen.Add(shown);
        var value = new AdMobAdValue(core.Settings.PaidValueMicros, core.Settings.Currency);
        lane.Raise(() => FullScreenOpened?.Invoke());
        lane.Raise(() => ImpressionRecorded?.Invoke());
        lane.Raise(() => Paid?.Invoke(value));
        if (onUserEarnedReward is not null)
        {
            core.After(shown.RewardedLength, () => EarnReward(shown, onUserEarnedReward));
        }
    }

    private void EarnReward(TestAd shown, Action<AdMobReward> onUserEarnedReward)
    {
        // Left before the end: no reward.
        if (shown.IsRemoved)
        {
            return;
        }

        shown.RewardEarned = true;
        lane.Raise(() => onUserEarnedReward(new AdMobReward("reward", 1)));
    }

    private void Fail(AdMobError error) => lane.Raise(() => FullScreenFailed?.Invoke(error));
}
