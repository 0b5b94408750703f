/*
 * Gives the ten-sided watch its look and its own parts. Style holds the colours and options;
 * Create passes it to the shared LevitatingWatchModel builder, then hangs five fins with glow
 * strips on the casing it gets back. PallexKelvaneScene uses Create as its layout's model factory
 * and takes its glow colour from the same Style.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.PallexKelvane;

/// <summary>PallexKelvane: a ten-sided navy spike watch with cyan glow, a crystal core and a turning cylinder under its top.</summary>
public static class PallexKelvaneModel
{
    public static readonly LevitatingWatchStyle Style = new()
    {
        CasingSides = 10,
        Casing = new Color(0.07f, 0.1f, 0.24f),
        Trim = new Color(0.62f, 0.7f, 0.82f),
        Glow = new Color(0.15f, 0.85f, 1f),
        Ring = new Color(0.08f, 0.09f, 0.16f),
        RingMarkers = 10,
        Symbol = CoreSymbol.Crystal,
        SymbolColor = new Color(0.35f, 0.95f, 1f),
        HasButtonPairs = false,
        HasInternalCylinder = true,
    };

    public static LevitatingWatchModel Create(Scene scene, Vector3 position)
    {
        var watch = LevitatingWatchModel.Create(scene, Style, position);

        // Fins round the wall, one on every other side.
        var fin = Primitives.Box(new Vector3(0.3f, 1.6f, 1.4f));
        for (var i = 0; i < 5; i++)
        {
            // Yaw is angle + 90, so a fin's thin X side faces outward: i = 1 gives 90 degrees,
            // position (5.75, -0.1, 0) and yaw 180.
            var angle = 18f + (i * 72f);
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            watch.CasingPart("WallFin" + i, fin, watch.Trim, new Vector3(sin * 5.75f, -0.1f, cos * 5.75f), new Vector3(0f, angle + 90f, 0f));
            watch.CasingPart("WallFinGlow" + i, Primitives.Box(new Vector3(0.32f, 1.1f, 0.2f)), watch.Glow, new Vector3(sin * 5.76f, -0.1f, cos * 5.76f), new Vector3(0f, angle + 90f, 0f));
        }

        return watch;
    }
}
