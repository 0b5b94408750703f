using Zorvel.Game.Ads;

namespace Zorvel.Game.Tests.Ads;

/// <summary>
/// The facade, the click guard and the network controllers are process-wide single instances: their tests run
/// one at a time, each from a clean slate.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdSingletonsCollection : ICollectionFixture<AdSingletonsCollection.Statics>
{
    public const string Name = "Ad singletons";

    public sealed class Statics
    {
        public Statics() => Reset();

        public static void Reset()
        {
            VessaAdsManager.instance = null;
            AdsShield.instance = null;
            GoogleAdMobController.instance = null;
            ApplovinAdsController.instance = null;
        }
    }
}
