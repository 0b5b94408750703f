using Zorvel.Game.Watch.Input;
using Zorvel.Game.Watch.Sounds;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// Scenes with a sound manager, a slider or swipe adapters touch process-wide statics
/// (<see cref="AudioManager.instance"/>, <see cref="WatchRotateView.isInteractingWithScrollbar"/>,
/// <see cref="SwipeDetector.OnSwipe"/>): their tests run one at a time, each from a clean slate.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WatchSceneCollection : ICollectionFixture<WatchSceneCollection.Statics>
{
    public const string Name = "Watch scenes";

    public sealed class Statics
    {
        public Statics() => Reset();

        public static void Reset()
        {
            AudioManager.instance = null;
            WatchRotateView.isInteractingWithScrollbar = false;
        }
    }
}
