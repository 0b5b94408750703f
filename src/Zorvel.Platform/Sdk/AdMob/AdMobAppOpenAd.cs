namespace Zorvel.Platform.Sdk.AdMob;

/// <summary>A loaded app-open ad: a full-screen ad meant for the moment the app comes to the front.</summary>
public sealed class AdMobAppOpenAd : AdMobFullScreenAd
{
    internal AdMobAppOpenAd(AdNetworkCore core, EventLane lane, string unitId, string responseInfo)
        : base(core, lane, AdFormat.AppOpen, unitId, responseInfo)
    {
    }

    public void Show() => ShowAd(null);
}
