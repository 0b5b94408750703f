using System.Numerics;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.PallexKelvane2;

/// <summary>PallexKelvane2: a square crimson spike watch standing on a corner, gold trim, amber glow, a diamond core and horns.</summary>
public static class PallexKelvane2Model
{
    public static readonly LevitatingWatchStyle Style = new()
    {
        CasingSides = 4,
        CasingTurn = 45f,
        Casing = new Color(0.34f, 0.05f, 0.07f),
        Trim = new Color(0.85f, 0.66f, 0.28f),
        Glow = new Color(1f, 0.62f, 0.12f),
        Ring = new Color(0.14f, 0.05f, 0.05f),
        RingMarkers = 4,
        Symbol = CoreSymbol.Diamond,
        SymbolColor = new Color(1f, 0.5f, 0.15f),
        HasButtonPairs = false,
        HasInternalCylinder = true,
    };

    public static LevitatingWatchModel Create(Scene scene, Vector3 position)
    {
        var watch = LevitatingWatchModel.Create(scene, Style, position);

        // Curved horns at the left and right corners, and a gem on each.
        var horn = Primitives.Cone(0.5f, 2.6f, 12);
        for (var side = -1; side <= 1; side += 2)
        {
            watch.CasingPart(side < 0 ? "HornLeft" : "HornRight", horn, watch.Trim, new Vector3(side * 6.6f, 0.9f, 0f), new Vector3(0f, 0f, -side * 55f));
            watch.CasingPart(side < 0 ? "HornGemLeft" : "HornGemRight", Primitives.Sphere(0.4f, 14), watch.Glow, new Vector3(side * 5.75f, 0.2f, 0f));
        }

        return watch;
    }
}
