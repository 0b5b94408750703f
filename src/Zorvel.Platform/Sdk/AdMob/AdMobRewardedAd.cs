namespace Zorvel.Platform.Sdk.AdMob;

/// <summary>A loaded rewarded video: the reward callback runs only when it is watched to the end.</summary>
public sealed class AdMobRewardedAd : AdMobFullScreenAd
{
    internal AdMobRewardedAd(AdNetworkCore core, EventLane lane, string unitId, string responseInfo)
        : base(core, lane, AdFormat.Rewarded, unitId, responseInfo)
    {
    }

    /// <summary>Shows the video; <paramref name="onUserEarnedReward"/> runs on a background thread when it has been watched to the end.</summary>
    public void Show(Action<AdMobReward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowAd(onUserEarnedReward);
    }
}
