namespace Zorvel.Platform.Sdk.AdMob;

/// <summary>A loaded interstitial: a full-screen ad closed by the user after a short delay.</summary>
public sealed class AdMobInterstitialAd : AdMobFullScreenAd
{
    internal AdMobInterstitialAd(AdNetworkCore core, EventLane lane, string unitId, string responseInfo)
        : base(core, lane, AdFormat.Interstitial, unitId, responseInfo)
    {
    }

    public void Show() => ShowAd(null);
}
