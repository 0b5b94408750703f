using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Zenithar;

/// <summary>Zenithar: an octagonal pearl-white watch with gold trim, amber glow, an hourglass core and two light buttons.</summary>
public static class ZenitharModel
{
    public static readonly LevitatingWatchStyle Style = new()
    {
        CasingSides = 8,
        CasingTurn = 22.5f,
        Casing = new Color(0.78f, 0.78f, 0.74f),
        Trim = new Color(0.8f, 0.62f, 0.25f),
        Glow = new Color(1f, 0.7f, 0.2f),
        Ring = new Color(0.25f, 0.2f, 0.14f),
        RingMarkers = 8,
        Symbol = CoreSymbol.Hourglass,
        SymbolColor = new Color(1f, 0.78f, 0.3f),
    };

    /// <summary>The lit look both light buttons take while the aliens are displayed.</summary>
    public static Material LitButton() => WatchMaterials.Glow("LightButtonLit", new Color(0.35f, 1f, 0.45f), 1.3f);

    public static LevitatingWatchModel Create(Scene scene, Vector3 position)
    {
        var watch = LevitatingWatchModel.Create(scene, Style, position);

        // A gold crown on every corner of the octagon.
        var crown = Primitives.Cylinder(0.32f, 0.5f, 8);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            if (i % 2 == 1)
            {
                watch.CasingPart("Crown" + i, crown, watch.Trim, new Vector3(sin * 5.95f, 1.35f, cos * 5.95f));
            }
        }

        return watch;
    }
}
