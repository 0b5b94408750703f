using Zorvel.Game.Ads;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Input;
using Zorvel.Game.Watch.Sounds;

namespace Zorvel.Desktop.Tests.Deployment;

/// <summary>
/// Tests that run the game's start-up scene in this process touch its process-wide single instances (the ad
/// facade, the click guard, the network controllers): they run one at a time, each from a clean slate.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSingletonsCollection
{
    public const string Name = "Game singletons";

    public static void Reset()
    {
        VessaAdsManager.instance = null;
        AdsShield.instance = null;
        GoogleAdMobController.instance = null;
        ApplovinAdsController.instance = null;
    }

    /// <summary>The same, and what a watch scene keeps process-wide: the menu, the sound manager, the slider's hold.</summary>
    public static void ResetWithWatchScenes()
    {
        Reset();
        MenuManagement.instance = null;
        AudioManager.instance = null;
        WatchRotateView.isInteractingWithScrollbar = false;
    }
}
