using Zorvel.Game.Ads;
using Zorvel.Platform.Storage;

namespace Zorvel.Game.Engagement;

/// <summary>What is left of a cooldown whose start the store keeps as a local timestamp.</summary>
public static class CooldownClock
{
    /// <summary>
    /// The cooldown's length less the seconds since the stored start; 0 or less when it is over or when no
    /// readable start is stored. A start in the future leaves more than the whole length.
    /// </summary>
    public static float SecondsLeft(KeyValueStore store, string key, float length, TimeProvider localClock)
    {
        if (!store.HasKey(key) || !LocalTimestamp.TryParse(store.GetString(key, ""), out var start))
        {
            return 0f;
        }

        var elapsed = (localClock.GetLocalNow().DateTime - start).TotalSeconds;
        return (float)(length - elapsed);
    }
}
