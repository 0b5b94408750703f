using System.Numerics;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Starvane;

/// <summary>Starvane: a round, deep-teal watch with silver trim, green light and a green diamond core; star points on its bezel.</summary>
public static class StarvaneModel
{
    public static readonly LevitatingWatchStyle Style = new()
    {
        CasingSides = 64,
        Casing = new Color(0.07f, 0.2f, 0.22f),
        Trim = new Color(0.7f, 0.75f, 0.78f),
        Glow = new Color(0.25f, 1f, 0.45f),
        Ring = new Color(0.12f, 0.13f, 0.15f),
        RingMarkers = 12,
        Symbol = CoreSymbol.Diamond,
        SymbolColor = new Color(0.2f, 1f, 0.35f),
    };

    public static LevitatingWatchModel Create(Scene scene, Vector3 position)
    {
        var watch = LevitatingWatchModel.Create(scene, Style, position);

        // Four star points on the bezel, between the buttons.
        var point = Primitives.Cone(0.45f, 1.6f, 4);
        for (var i = 0; i < 4; i++)
        {
            var angle = 45f + (i * 90f);
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            watch.CasingPart("StarPoint" + i, point, watch.Trim, new Vector3(sin * 6.1f, 0.9f, cos * 6.1f), new Vector3(90f, angle, 0f));
            watch.CasingPart("StarGem" + i, Primitives.Sphere(0.22f, 12), watch.Glow, new Vector3(sin * 5.5f, 1.25f, cos * 5.5f));
        }

        return watch;
    }
}
