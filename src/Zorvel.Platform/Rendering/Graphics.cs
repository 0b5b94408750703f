using Zorvel.Platform.Storage;

namespace Zorvel.Platform.Rendering;

/// <summary>How much the renderer does for the look: everything, or only what very slow machines can afford.</summary>
public enum GraphicsQuality
{
    High,
    Low,
}

/// <summary>
/// The player's choice of graphics, kept in the store as "Graphics" (0 high, 1 low; high when unset). Like reduced
/// flashes, only what the renderer puts on the screen follows it.
/// </summary>
public static class Graphics
{
    public const string StoreKey = "Graphics";

    public static GraphicsQuality Chosen(KeyValueStore store) => store.GetInt(StoreKey) == 1 ? GraphicsQuality.Low : GraphicsQuality.High;

    /// <summary>Keeps the choice, saved at once like every setting.</summary>
    public static void Choose(KeyValueStore store, GraphicsQuality quality)
    {
        store.SetInt(StoreKey, quality == GraphicsQuality.Low ? 1 : 0);
        store.Save();
    }
}
