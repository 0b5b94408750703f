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
        new("Blaze", Blaze.Figure),
        new("Bulk", Bulk.Figure),
        new("Buzz", Buzz.Figure),
        new("Gremlin", Gremlin.Figure),
        new("Shard", Shard.Figure),
        new("Raptor", Raptor.Figure),
        new("Finn", Finn.Figure),
        new("Wisp", Wisp.Figure),
        new("Bolt", Bolt.Figure),
    ];

    // Every figure is sculpted once per process, all side by side the first time any is asked for (a watch scene
    // brings on all of them); every scene lays the same pieces.
    private static readonly Lazy<FigureModel[]> Models = new(SculptAll);

    // Drawn once from the figures and shared by every scene, since nothing edits them.
    private static readonly Lazy<Texture[]> Silhouettes = new(DrawSilhouettes);

    public static int Count => Entries.Length;

    public static string Name(int index) => Entries[index].Name;

    /// <summary>
    /// The silhouette of an entry, drawn from its figure seen from the front: white shape, alpha mask, eye holes
    /// cut through, for a sprite to tint.
    /// </summary>
    public static Texture Silhouette(int index) => Silhouettes.Value[index];

    /// <summary>
    /// Builds the figure of an entry under the parent, standing on its feet at <paramref name="feet"/> and facing
    /// the parent's -X (the way the transformation camera looks back at it), about 3.2 units tall.
    /// </summary>
    public static Transform CreateFigure(int index, Transform parent, Vector3 feet)
    {
        var figure = parent.SceneObject.Scene.Create(Entries[index].Name, parent).Transform;
        figure.LocalPosition = feet;

        // Sculpted facing -Z at about 2.9 units, then turned to face -X and grown to fill the stage's picture.
        figure.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        figure.LocalScale = new Vector3(1.1f);
        Model(index).Build(figure);
        return figure;
    }

    /// <summary>The sculpted figure of an entry, in its own space (feet at the origin, facing -Z).</summary>
    internal static FigureModel Model(int index) => Models.Value[index];

    private static FigureModel[] SculptAll()
    {
        var models = new FigureModel[Entries.Length];
        Parallel.For(0, Entries.Length, i => models[i] = Sculpt(Entries[i]));
        return models;
    }

    private static FigureModel Sculpt(Alien alien)
    {
        var parts = new FigureParts(alien.Name);
        alien.Figure(parts);
        return parts.Finish();
    }

    private static Texture[] DrawSilhouettes()
    {
        var textures = new Texture[Entries.Length];
        Parallel.For(0, Entries.Length, i => textures[i] = FigureSilhouette.Draw(Model(i), SilhouetteSize, "Alien" + Entries[i].Name));
        return textures;
    }

    private sealed record Alien(string Name, Action<FigureParts> Figure);
}
