using Zorvel.Game.Engagement;
using Zorvel.Game.Shell;
using Zorvel.Game.Tests.Ads;
using Zorvel.Game.Tests.Scenes;

namespace Zorvel.Game.Tests.Shell;

/// <summary>
/// The first menu component and the first unlock cooldown of a run stay for good, and the home scene reaches
/// the ad singletons and the watch scenes' statics: these tests run one at a time, each from a clean slate.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellSingletonsCollection : ICollectionFixture<ShellSingletonsCollection.Statics>
{
    public const string Name = "Shell singletons";

    public sealed class Statics
    {
        public Statics() => Reset();

        public static void Reset()
        {
            MenuManagement.instance = null;
            RewardPanelHandler.instance = null;
            CrossPromotion.instance = null;
            MoreGamesManager.instance = null;
            InterruptionQueue.instance = null;
            AdSingletonsCollection.Statics.Reset();
            WatchSceneCollection.Statics.Reset();
        }
    }
}
