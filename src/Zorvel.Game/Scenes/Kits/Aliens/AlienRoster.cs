using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>
/// The aliens of the dials, in dial order: each entry pairs the silhouette drawn on a dial with the 3D figure of
/// the same creature that the transformation stage brings on. Every carousel shows these silhouettes, so an
/// index into a carousel is an index into the roster.
/// </summary>
public static class AlienRoster
{
    /// <summary>Pixels a side of a silhouette's texture.</summary>
    public const int SilhouetteSize = 192;

    private static readonly Alien[] Entries =
    [
        new("Blaze", Blaze.Silhouette, Blaze.Figure),
        new("Bulk", Bulk.Silhouette, Bulk.Figure),
        new("Buzz", Buzz.Silhouette, Buzz.Figure),
        new("Gremlin", Gremlin.Silhouette, Gremlin.Figure),
        new("Shard", Shard.Silhouette, Shard.Figure),
        new("Raptor", Raptor.Silhouette, Raptor.Figure),
        new("Finn", Finn.Silhouette, Finn.Figure),
        new("Wisp", Wisp.Silhouette, Wisp.Figure),
        new("Bolt", Bolt.Silhouette, Bolt.Figure),
    ];

    // Drawn once and shared by every scene, since nothing edits them.
    private static readonly Lazy<Texture[]> Silhouettes = new(() => Array.ConvertAll(Entries, DrawSilhouette));

    public static int Count => Entries.Length;

    public static string Name(int index) => Entries[index].Name;

    /// <summary>The silhouette of an entry: white shape, alpha mask, eye holes cut through, for a sprite to tint.</summary>
    public static Texture Silhouette(int index) => Silhouettes.Value[index];

    /// <summary>
    /// Builds the figure of an entry under the parent, standing on its feet at <paramref name="feet"/> and facing
    /// the parent's -X (the way the transformation camera looks back at it), about 3.2 units tall.
    /// </summary>
    public static Transform CreateFigure(int index, Transform parent, Vector3 feet)
    {
        var entry = Entries[index];
        var figure = parent.SceneObject.Scene.Create(entry.Name, parent).Transform;
        figure.LocalPosition = feet;

        // Sculpted facing -Z at about 2.9 units, then turned to face -X and grown to fill the stage's picture.
        figure.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        figure.LocalScale = new Vector3(1.1f);
        var parts = new FigureParts(entry.Name, figure);
        entry.Figure(parts);
        parts.Finish();
        return figure;
    }

    private static Texture DrawSilhouette(Alien alien)
    {
        var canvas = new ShapeCanvas(SilhouetteSize);
        alien.Silhouette(canvas);
        return canvas.ToTexture("Alien" + alien.Name);
    }

    private sealed record Alien(string Name, Action<ShapeCanvas> Silhouette, Action<FigureParts> Figure);
}
