using System.Numerics;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>
/// The shapes an alien figure is sculpted from, all smooth: ellipsoid blobs, tapered limbs between two points,
/// lathed profiles and bevelled plates. Blobs, limbs and lathes of one material melt into one skin
/// (<see cref="Sculpture"/>) when the figure is finished; plates and parts too fine for that stay meshes of their own.
/// The figure stands on its feet at the origin and faces -Z; what it records is a <see cref="FigureModel"/>.
/// </summary>
internal sealed class FigureParts
{
    /// <summary>The two sides of a symmetric figure: -1 its left, +1 its right.</summary>
    public static readonly float[] Sides = [-1f, 1f];

    private static readonly Lazy<Mesh> Ball = new(() => Primitives.Sphere(0.5f, 32));

    // Pupils, glints and the like are a few pixels across on the stage: a coarse ball looks as round.
    private static readonly Lazy<Mesh> SmallBall = new(() => Primitives.Sphere(0.5f, 12));

    private static readonly Lazy<Mesh> Emblem = new(() => Primitives.Lathe(
        [new(0f, -0.5f), new(0.42f, -0.5f), new(0.5f, -0.38f), new(0.5f, 0.2f), new(0.4f, 0.5f), new(0f, 0.5f)], 32, "Emblem"));

    private readonly string figure;
    private readonly Dictionary<Material, Sculpture> sculptures;
    private readonly List<(string Name, Mesh Mesh, Material Material, Matrix4x4 Placement)> meshes;
    private readonly HashSet<Material> holes;
    private readonly Matrix4x4 placement;

    /// <param name="figure">The figure's name, which names its shared skins.</param>
    public FigureParts(string figure)
        : this(figure, [], [], [], Matrix4x4.Identity)
    {
    }

    private FigureParts(string figure, Dictionary<Material, Sculpture> sculptures, List<(string, Mesh, Material, Matrix4x4)> meshes, HashSet<Material> holes, Matrix4x4 placement)
    {
        this.figure = figure;
        this.sculptures = sculptures;
        this.meshes = meshes;
        this.holes = holes;
        this.placement = placement;
    }

    /// <summary>Parts placed in a space of their own, turned by the given angles: a creature seen side-on, say.</summary>
    public FigureParts Group(Vector3 euler) =>
        new(figure, sculptures, meshes, holes, Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * placement);

    /// <summary>Marks a material of the face (eyes, pupils): the dial's silhouette shows it as a hole.</summary>
    public Material Hole(Material material)
    {
        holes.Add(material);
        return material;
    }

    /// <summary>An ellipsoid with the given radii, turned by the given angles.</summary>
    public void Blob(string name, Material material, Vector3 centre, Vector3 radii, Vector3? euler = null)
    {
        if (MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z)) >= Sculpture.Thinnest)
        {
            SculptureOf(material).Add(new SculptedBlob(Place(centre, euler, Vector3.One), radii));
            return;
        }

        Piece(name, BallFor(radii), material, centre, euler, radii * 2f);
    }

    /// <summary>An ellipsoid whose radii lie along the axes of a turn: a palm along its hand, say.</summary>
    public void Blob(string name, Material material, Vector3 centre, Vector3 radii, Quaternion turn)
    {
        var place = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre) * placement;
        if (MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z)) >= Sculpture.Thinnest)
        {
            SculptureOf(material).Add(new SculptedBlob(place, radii));
            return;
        }

        meshes.Add((name, BallFor(radii), material, Matrix4x4.CreateScale(radii * 2f) * place));
    }

    /// <summary>A tapered limb with round ends, from one joint to the other.</summary>
    public void Limb(string name, Material material, Vector3 from, Vector3 to, float fromRadius, float toRadius)
    {
        if (MathF.Min(fromRadius, toRadius) >= Sculpture.Thinnest)
        {
            SculptureOf(material).Add(new SculptedLimb(Vector3.Transform(from, placement), Vector3.Transform(to, placement), fromRadius, toRadius));
            return;
        }

        var length = Vector3.Distance(from, to);
        var turn = Matrix4x4.CreateFromQuaternion(FromUp(Vector3.Normalize(to - from)));
        meshes.Add((name, LimbMesh(length, fromRadius, toRadius), material, turn * Matrix4x4.CreateTranslation(from) * placement));
    }

    /// <summary>A solid turned from a (radius, height) profile, its axis along the figure's up unless turned, squeezed by the scale.</summary>
    public void Turned(string name, Material material, Vector2[] profile, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var size = scale ?? Vector3.One;
        SculptureOf(material).Add(new SculptedTurn(profile, Place(position, euler, size), MathF.Min(size.X, MathF.Min(size.Y, size.Z))));
    }

    /// <summary>A flat shape with rounded edges, its outline in the figure's XY plane unless turned.</summary>
    public void Plate(string name, Material material, Vector2[] outline, float depth, Vector3 position, Vector3? euler = null, float scale = 1f) =>
        Piece(name, Primitives.Extrude(outline, depth, depth * 0.3f), material, position, euler, new Vector3(scale));

    /// <summary>A mesh of its own, placed in the figure.</summary>
    public void Piece(string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null) =>
        meshes.Add((name, mesh, material, Place(position, euler, scale ?? Vector3.One)));

    /// <summary>The watch's emblem, worn on the chest: a glowing stud facing the front.</summary>
    public void Badge(Material material, Vector3 position, float size) =>
        Piece("Emblem", Emblem.Value, material, position, new Vector3(-90f, 0f, 0f), new Vector3(size, size * 0.3f, size));

    /// <summary>The figure as recorded: the blended skins, one mesh a material, and the parts of their own.</summary>
    public FigureModel Finish()
    {
        // Meshed side by side, once per process: every later figure of the alien finds them made.
        var skins = sculptures.ToArray();
        var skinMeshes = new Mesh[skins.Length];
        Parallel.For(0, skins.Length, i => skinMeshes[i] = skins[i].Value.Mesh());
        var pieces = new List<FigurePiece>(skins.Length + meshes.Count);
        for (var i = 0; i < skins.Length; i++)
        {
            var material = skins[i].Key;
            pieces.Add(new FigurePiece(material.Name, skinMeshes[i], material, Matrix4x4.Identity, holes.Contains(material)));
        }

        foreach (var (name, mesh, material, place) in meshes)
        {
            pieces.Add(new FigurePiece(name, mesh, material, place, holes.Contains(material)));
        }

        return new FigureModel(pieces);
    }

    /// <summary>A surface of the figure's own colour.</summary>
    public static Material Skin(string name, Color color, float shininess, Color? emission = null) =>
        new(name, color) { Shininess = shininess, Emission = emission ?? Color.Black };

    /// <summary>
    /// A bent outline: points along a centre line, widened on both sides, for flames, fins and tails. A width of
    /// 0 at an end makes a point there.
    /// </summary>
    public static Vector2[] Ribbon(ReadOnlySpan<Vector2> spine, ReadOnlySpan<float> widths)
    {
        var left = new List<Vector2>(spine.Length);
        var right = new List<Vector2>(spine.Length);
        for (var i = 0; i < spine.Length; i++)
        {
            var along = i + 1 < spine.Length ? spine[i + 1] - spine[i] : spine[i] - spine[i - 1];
            var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (widths[i] / 2f);
            left.Add(spine[i] + across);
            if (widths[i] > 0f)
            {
                right.Add(spine[i] - across);
            }
        }

        right.Reverse();
        left.AddRange(right);
        return [.. left];
    }

    private Sculpture SculptureOf(Material material)
    {
        if (!sculptures.TryGetValue(material, out var sculpture))
        {
            sculpture = new Sculpture(figure + "/" + material.Name);
            sculptures.Add(material, sculpture);
        }

        return sculpture;
    }

    private Matrix4x4 Place(Vector3 position, Vector3? euler, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(position) * placement;

    private static Mesh BallFor(Vector3 radii) => MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)) < 0.05f ? SmallBall.Value : Ball.Value;

    private static Mesh LimbMesh(float length, float fromRadius, float toRadius)
    {
        // A claw or a tooth is a few pixels across on the stage: fewer sides and steps keep its triangles few.
        var thin = MathF.Max(fromRadius, toRadius) < 0.04f;
        var steps = thin ? 3 : 6;
        var profile = new Vector2[2 * (steps + 1)];
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f * i / steps);
            profile[i] = new Vector2(fromRadius * sin, -fromRadius * cos);
            profile[steps + 1 + i] = new Vector2(toRadius * cos, length + (toRadius * sin));
        }

        return Primitives.Lathe(profile, thin ? 10 : 24, "Limb");
    }

    /// <summary>The turn that takes the figure's up onto a direction.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
