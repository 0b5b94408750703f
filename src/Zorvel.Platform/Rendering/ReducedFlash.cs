using Zorvel.Platform.Storage;

namespace Zorvel.Platform.Rendering;

/// <summary>
/// The player's choice of softer, fewer flashes, kept in the store as "ReducedFlash" (1 on, anything else off).
/// Only what the renderer puts on the screen follows it: no timeline, state, cue or input rule looks at it.
/// </summary>
public static class ReducedFlash
{
    public const string StoreKey = "ReducedFlash";

    public static bool IsChosen(KeyValueStore store) => store.GetInt(StoreKey) == 1;

    /// <summary>Keeps the choice, saved at once like every setting.</summary>
    public static void Choose(KeyValueStore store, bool on)
    {
        store.SetInt(StoreKey, on ? 1 : 0);
        store.Save();
    }
}
