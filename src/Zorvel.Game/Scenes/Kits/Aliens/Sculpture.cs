using System.Collections.Concurrent;
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>
/// The rounded shapes of one material of a figure, blended where they meet into one skin and meshed once per
/// process: every scene that shows the figure shares the mesh.
/// </summary>
internal sealed class Sculpture(string name)
{
    /// <summary>The grid step, in figure units (about 2.9 tall), for the big smooth masses: a torso, a thigh.</summary>
    public const float Cell = 0.03f;

    /// <summary>The finest grid step, for small islands of detail: a hand's fingers, a foot's toes.</summary>
    public const float FineCell = 0.01f;

    /// <summary>How far apart two shapes start to blend: a joint's fillet (less on a fine grid, so fingers stay apart).</summary>
    private const float Blend = 0.07f;

    /// <summary>The most grid corners one island is meshed on: a big island takes a coarser grid.</summary>
    private const int CornerBudget = 260_000;

    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Meshes = new();

    private readonly List<ISculptedShape> shapes = [];

    public string Name { get; } = name;

    /// <summary>Shapes thinner than this are too fine for any grid: they stay meshes of their own.</summary>
    public static float Thinnest => 2f * FineCell;

    public void Add(ISculptedShape shape) => shapes.Add(shape);

    /// <summary>The blended skin, meshed the first time any scene asks for this figure's material.</summary>
    public Mesh Mesh() => Meshes.GetOrAdd(Name, _ => new Lazy<Mesh>(Build)).Value;

    /// <summary>The grid step an island of shapes is meshed with: its thinnest shape's, within the budget.</summary>
    internal static float CellFor(IReadOnlyList<ISculptedShape> island)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var thinnest = float.MaxValue;
        foreach (var shape in island)
        {
            min = Vector3.Min(min, shape.Bounds.Min);
            max = Vector3.Max(max, shape.Bounds.Max);
            thinnest = MathF.Min(thinnest, shape.Thickness);
        }

        var size = max - min + new Vector3(2f * Blend);
        var budget = MathF.Cbrt(size.X * size.Y * size.Z / CornerBudget);
        return Math.Clamp(MathF.Max(thinnest / 2f, budget), FineCell, Cell);
    }

    private Mesh Build()
    {
        // Shapes apart from the rest (the fists, the feet) are meshed on small grids of their own, as fine as
        // their detail asks, instead of one grid over the whole figure.
        var islands = Islands();
        var parts = new Mesh[islands.Count];
        Parallel.For(0, islands.Count, i => parts[i] = MeshIsland(Name, islands[i]));
        return Join(Name, parts);
    }

    private List<List<ISculptedShape>> Islands()
    {
        var owner = new int[shapes.Count];
        for (var i = 0; i < owner.Length; i++)
        {
            owner[i] = i;
        }

        int Root(int i) => owner[i] == i ? i : owner[i] = Root(owner[i]);
        for (var a = 0; a < shapes.Count; a++)
        {
            for (var b = a + 1; b < shapes.Count; b++)
            {
                if (Near(shapes[a].Bounds, shapes[b].Bounds))
                {
                    owner[Root(a)] = Root(b);
                }
            }
        }

        var islands = new Dictionary<int, List<ISculptedShape>>();
        for (var i = 0; i < shapes.Count; i++)
        {
            var root = Root(i);
            if (!islands.TryGetValue(root, out var island))
            {
                island = [];
                islands.Add(root, island);
            }

            island.Add(shapes[i]);
        }

        return [.. islands.Values];
    }

    // Two shapes whose boxes come within a blend of each other may blend: they are meshed together.
    private static bool Near((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X <= b.Max.X + Blend && b.Min.X <= a.Max.X + Blend &&
        a.Min.Y <= b.Max.Y + Blend && b.Min.Y <= a.Max.Y + Blend &&
        a.Min.Z <= b.Max.Z + Blend && b.Min.Z <= a.Max.Z + Blend;

    private static Mesh MeshIsland(string name, List<ISculptedShape> island)
    {
        var cell = CellFor(island);
        var blend = MathF.Min(Blend, 3.5f * cell);

        // A shape farther than this from a point leaves the blend there untouched.
        var reach = blend + (4f * cell);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var bounds = new (Vector3 Min, Vector3 Max)[island.Count];
        for (var i = 0; i < island.Count; i++)
        {
            var (low, high) = island[i].Bounds;
            bounds[i] = (low - new Vector3(reach), high + new Vector3(reach));
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
        }

        var margin = new Vector3(blend + (2f * cell));
        return ImplicitSurface.Build(name, point => Distance(island, point, bounds, reach, blend), min - margin, max + margin, cell);
    }

    private static float Distance(List<ISculptedShape> island, Vector3 point, (Vector3 Min, Vector3 Max)[] bounds, float reach, float blend)
    {
        var distance = reach;
        for (var i = 0; i < island.Count; i++)
        {
            var (low, high) = bounds[i];
            if (point.X < low.X || point.Y < low.Y || point.Z < low.Z || point.X > high.X || point.Y > high.Y || point.Z > high.Z)
            {
                continue;
            }

            distance = SmoothMin(distance, island[i].Distance(point), blend);
        }

        return distance;
    }

    /// <summary>The polynomial smooth minimum: a fillet of the blend's size where two surfaces meet.</summary>
    private static float SmoothMin(float a, float b, float blend)
    {
        var h = MathF.Max(blend - MathF.Abs(a - b), 0f) / blend;
        return MathF.Min(a, b) - (h * h * blend * 0.25f);
    }

    private static Mesh Join(string name, Mesh[] parts)
    {
        if (parts.Length == 1)
        {
            return parts[0];
        }

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var part in parts)
        {
            var first = vertices.Count;
            vertices.AddRange(part.Vertices);
            normals.AddRange(part.Normals);
            foreach (var index in part.Indices)
            {
                indices.Add(first + index);
            }
        }

        return new Mesh(name, [.. vertices], [.. normals], new Vector2[vertices.Count], [.. indices]);
    }
}

/// <summary>A rounded solid given by its signed distance (negative inside), in the figure's space.</summary>
internal interface ISculptedShape
{
    (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>Its thinnest measure across, as a radius: what the grid must be fine enough to hold.</summary>
    float Thickness { get; }

    float Distance(Vector3 point);
}

/// <summary>An ellipsoid placed by a turn and a centre.</summary>
internal sealed class SculptedBlob(Matrix4x4 placement, Vector3 radii) : ISculptedShape
{
    private readonly Matrix4x4 toLocal = Invert(placement);

    public (Vector3 Min, Vector3 Max) Bounds { get; } = Placed(placement, -radii, radii);

    public float Thickness { get; } = MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z));

    public float Distance(Vector3 point)
    {
        // A close bound, exact on the surface, that keeps the blend even on long thin blobs.
        var local = Vector3.Transform(point, toLocal);
        var k0 = (local / radii).Length();
        var k1 = (local / (radii * radii)).Length();
        return k1 < 1e-9f ? -MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z)) : k0 * (k0 - 1f) / k1;
    }

    internal static Matrix4x4 Invert(Matrix4x4 placement) => Matrix4x4.Invert(placement, out var inverse) ? inverse : throw new ArgumentException("a shape's placement cannot be undone");

    /// <summary>The box round a local box once placed.</summary>
    internal static (Vector3 Min, Vector3 Max) Placed(Matrix4x4 placement, Vector3 low, Vector3 high)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
            var placed = Vector3.Transform(local, placement);
            min = Vector3.Min(min, placed);
            max = Vector3.Max(max, placed);
        }

        return (min, max);
    }
}

/// <summary>A limb tapering from one joint's radius to the other's, round at both ends.</summary>
internal sealed class SculptedLimb(Vector3 from, Vector3 to, float fromRadius, float toRadius) : ISculptedShape
{
    public (Vector3 Min, Vector3 Max) Bounds { get; } = (
        Vector3.Min(from - new Vector3(fromRadius), to - new Vector3(toRadius)),
        Vector3.Max(from + new Vector3(fromRadius), to + new Vector3(toRadius)));

    public float Thickness { get; } = MathF.Min(fromRadius, toRadius);

    public float Distance(Vector3 point)
    {
        // The exact distance to a cone capped by two spheres.
        var axis = to - from;
        var length2 = axis.LengthSquared();
        var rr = fromRadius - toRadius;
        var a2 = length2 - (rr * rr);
        var il2 = 1f / length2;
        var pa = point - from;
        var y = Vector3.Dot(pa, axis);
        var z = y - length2;
        var x2 = ((pa * length2) - (axis * y)).LengthSquared();
        var y2 = y * y * length2;
        var z2 = z * z * length2;
        var k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k)
        {
            return MathF.Sqrt(x2 + z2) * il2 - toRadius;
        }

        if (MathF.Sign(y) * a2 * y2 < k)
        {
            return MathF.Sqrt(x2 + y2) * il2 - fromRadius;
        }

        return ((MathF.Sqrt(x2 * a2 * il2) + (y * rr)) * il2) - fromRadius;
    }
}

/// <summary>A solid turned from a (radius, height) profile about its local up, placed by a turn, a scale and a point.</summary>
internal sealed class SculptedTurn : ISculptedShape
{
    private readonly Matrix4x4 toLocal;
    private readonly Vector2[] outline;
    private readonly float shrink;

    public SculptedTurn(Vector2[] profile, Matrix4x4 placement, float smallestScale)
    {
        toLocal = SculptedBlob.Invert(placement);
        shrink = smallestScale;

        // The profile and its mirror across the axis: a closed outline whose inside holds the axis.
        var points = new List<Vector2>(2 * profile.Length);
        foreach (var point in profile)
        {
            Append(points, point);
        }

        for (var i = profile.Length - 1; i >= 0; i--)
        {
            Append(points, new Vector2(-profile[i].X, profile[i].Y));
        }

        if (points.Count > 1 && points[0] == points[^1])
        {
            points.RemoveAt(points.Count - 1);
        }

        outline = [.. points];
        var radius = 0f;
        var (bottom, top) = (float.MaxValue, float.MinValue);
        foreach (var point in profile)
        {
            radius = MathF.Max(radius, point.X);
            bottom = MathF.Min(bottom, point.Y);
            top = MathF.Max(top, point.Y);
        }

        Bounds = SculptedBlob.Placed(placement, new Vector3(-radius, bottom, -radius), new Vector3(radius, top, radius));

        // A lathe is as thick as its widest turn, squeezed.
        Thickness = radius * smallestScale;
    }

    public (Vector3 Min, Vector3 Max) Bounds { get; }

    public float Thickness { get; }

    public float Distance(Vector3 point)
    {
        var local = Vector3.Transform(point, toLocal);
        var p = new Vector2(MathF.Sqrt((local.X * local.X) + (local.Z * local.Z)), local.Y);
        var nearest = Vector2.DistanceSquared(p, outline[0]);
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i, i++)
        {
            var edge = outline[j] - outline[i];
            var w = p - outline[i];
            var along = Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0f, 1f);
            nearest = MathF.Min(nearest, (w - (edge * along)).LengthSquared());
            if ((p.Y >= outline[i].Y) != (p.Y >= outline[j].Y) && p.X < outline[i].X + ((p.Y - outline[i].Y) / (outline[j].Y - outline[i].Y) * (outline[j].X - outline[i].X)))
            {
                inside = !inside;
            }
        }

        return (inside ? -1f : 1f) * MathF.Sqrt(nearest) * shrink;
    }

    private static void Append(List<Vector2> points, Vector2 point)
    {
        // A point listed twice (a crease of the mesh) is one corner of the outline.
        if (points.Count == 0 || Vector2.DistanceSquared(points[^1], point) > 1e-10f)
        {
            points.Add(point);
        }
    }
}
