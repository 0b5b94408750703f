using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>One mesh of a figure, placed in the figure's space (feet at the origin, facing -Z).</summary>
/// <param name="Hole">A part of the face (eyes, pupils) that a silhouette shows as a hole.</param>
internal sealed record FigurePiece(string Name, Mesh Mesh, Material Material, Matrix4x4 Placement, bool Hole);

/// <summary>
/// A sculpted figure as data: its skins and the parts that stay meshes of their own. Made once per process for
/// each alien, then laid into every scene that shows it and drawn into its dial silhouette.
/// </summary>
internal sealed class FigureModel(IReadOnlyList<FigurePiece> pieces)
{
    public IReadOnlyList<FigurePiece> Pieces { get; } = pieces;

    /// <summary>Lays every piece under the figure's root, one object a piece.</summary>
    public void Build(Transform root)
    {
        foreach (var piece in Pieces)
        {
            Matrix4x4.Decompose(piece.Placement, out var scale, out var rotation, out var position);
            var part = WatchBody.Part(root, piece.Name, piece.Mesh, piece.Material, position);
            part.Transform.LocalRotation = rotation;
            if (scale != Vector3.One)
            {
                part.Transform.LocalScale = scale;
            }
        }
    }

    /// <summary>The box round every piece, in the figure's space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in Pieces)
        {
            foreach (var vertex in piece.Mesh.Vertices)
            {
                var point = Vector3.Transform(vertex, piece.Placement);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        return (min, max);
    }
}
