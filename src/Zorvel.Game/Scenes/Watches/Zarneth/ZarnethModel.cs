using System.Numerics;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Zarneth;

/// <summary>
/// Zarneth: a small twelve-sided black watch with a red-glowing face and no moving parts, its alien silhouettes
/// lying black on the face, and red fins around its case.
/// </summary>
public static class ZarnethModel
{
    /// <summary>The model is the big levitating watch's build at this scale: about three units across.</summary>
    private const float Scale = 0.25f;

    public static readonly LevitatingWatchStyle Style = new()
    {
        CasingSides = 12,
        CasingTurn = 15f,
        Casing = new Color(0.06f, 0.06f, 0.07f),
        // Dark gunmetal: a pale trim made the case read as a flat grey slab.
        Trim = new Color(0.17f, 0.17f, 0.2f),
        Glow = new Color(1f, 0.16f, 0.12f),
        Ring = new Color(0.2f, 0.04f, 0.04f),
        RingMarkers = 12,
        Symbol = CoreSymbol.Star,
        SymbolColor = new Color(1f, 0.2f, 0.15f),
        HasButtonPairs = false,
    };

    /// <summary>Builds the watch at the origin and its silhouettes, hidden until the dial blinks them up.</summary>
    public static (LevitatingWatchModel Watch, SceneObject Silhouettes, SceneObject[] Aliens) Create(Scene scene)
    {
        var watch = LevitatingWatchModel.Create(scene, Style, Vector3.Zero, Scale);

        // Red fins between the twelve sides, like the rays of a dial.
        var fin = Primitives.Box(new Vector3(0.25f, 0.9f, 1.2f));
        for (var i = 0; i < 6; i++)
        {
            var angle = 15f + (i * 60f);
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            watch.CasingPart("RedFin" + i, fin, watch.Glow, new Vector3(sin * 5.9f, 0.2f, cos * 5.9f), new Vector3(0f, angle + 90f, 0f));
        }

        var silhouettes = scene.Create("AliensSilhouettes", watch.MobilePartsUp);
        silhouettes.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        var aliens = new SceneObject[AlienRoster.Count];
        for (var i = 0; i < aliens.Length; i++)
        {
            var sprite = scene.Create<SpriteRenderer>(AlienRoster.Name(i), silhouettes.Transform);

            // About four units across in the model's space: one unit on the three-unit watch.
            sprite.Sprite = new Sprite(AlienRoster.Silhouette(i), AlienRoster.SilhouetteSize / 4.2f);
            sprite.Color = Color.Black;
            sprite.SortingOrder = 1;

            // Lying on the face, its top towards the far side, as the camera above the front sees it.
            sprite.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            sprite.SceneObject.SetActive(i == 0);
            aliens[i] = sprite.SceneObject;
        }

        silhouettes.SetActive(false);
        return (watch, silhouettes, aliens);
    }
}
