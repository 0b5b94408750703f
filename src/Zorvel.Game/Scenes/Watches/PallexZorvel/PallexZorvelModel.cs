using System.Numerics;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.PallexZorvel;

/// <summary>PallexZorvel: a hexagonal graphite spike watch with lime glow, a four-point star core and spiked corners.</summary>
public static class PallexZorvelModel
{
    public static readonly LevitatingWatchStyle Style = new()
    {
        CasingSides = 6,
        CasingTurn = 30f,
        Casing = new Color(0.16f, 0.16f, 0.18f),
        Trim = new Color(0.38f, 0.4f, 0.44f),
        Glow = new Color(0.55f, 1f, 0.15f),
        Ring = new Color(0.2f, 0.22f, 0.1f),
        RingMarkers = 6,
        Symbol = CoreSymbol.Star,
        SymbolColor = new Color(0.6f, 1f, 0.2f),
        HasButtonPairs = false,
    };

    public static LevitatingWatchModel Create(Scene scene, Vector3 position)
    {
        var watch = LevitatingWatchModel.Create(scene, Style, position);

        // A short spike out of every corner of the hexagon, like the four of the ultimate form.
        var spike = Primitives.Cone(0.35f, 1.5f, 6);
        for (var i = 0; i < 6; i++)
        {
            var angle = Style.CasingTurn + (i * 60f) + 30f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            watch.CasingPart("CornerSpike" + i, spike, watch.Trim, new Vector3(sin * 6.2f, 0.3f, cos * 6.2f), new Vector3(90f, angle, 0f));
            watch.CasingPart("CornerGem" + i, Primitives.Sphere(0.2f, 10), watch.Glow, new Vector3(sin * 5.5f, 1.2f, cos * 5.5f));
        }

        return watch;
    }
}
