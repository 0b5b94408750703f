using System.Globalization;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Shell;

/// <summary>On entering the home scene, shows the lock overlays of the watches not yet unlocked and hides the others.</summary>
public sealed class CheckLocks : Behaviour
{
    public const string UnlockedWatchesKey = "UnlockedWatches";

    /// <summary>The lock overlays; an overlay's position here is its watch's lock index.</summary>
    public SceneObject[] lockObjects = [];

    protected override void Start()
    {
        var store = Engine.Store;
        for (var i = 0; i < lockObjects.Length; i++)
        {
            var unlocked = store.GetInt(UnlockedWatchesKey + i.ToString(CultureInfo.InvariantCulture), 0);
            lockObjects[i].SetActive(unlocked == 0);
        }
    }
}
