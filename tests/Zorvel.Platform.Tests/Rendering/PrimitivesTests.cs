/*
 * Checks generated meshes by measuring them rather than comparing vertex lists. Solids holds a
 * recipe, volume and bounds for each named shape, and one theory runs them through the shared
 * helpers: closed edges first, then winding against normals, signed volume, bounds, normals and
 * uvs. Flat shapes, which enclose nothing, have tests of their own. Others cover refused arguments
 * and how sparingly ImplicitSurface samples its field. The helpers take the mesh alone, so a new
 * solid needs just an entry and its name in the theory.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

// Not "Tests.Rendering": that namespace would shadow "Rendering.Texture" as other test files write it.
namespace Zorvel.Platform.Tests.MeshShapes;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Counter-clockwise, with one reflex corner at (1, 1). Its area is 2 * 1 + 1 * 2 = 4, which
    /// the extrusion's volume is built on.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)];

    // A five-pointed star, listed clockwise: many reflex corners and the other winding.
    private static readonly Vector2[] Star = [.. Enumerable.Range(0, 10).Select(i =>
    {
        // Starts at the top and turns 36 degrees clockwise per point.
        var angle = MathF.PI / 2f - i * MathF.PI / 5f;
        // Even points are tips, odd ones notches. The tips at 18 and -54 degrees give the bounds
        // used below: 0.951 across and -0.809 down.
        var radius = i % 2 == 0 ? 1f : 0.4f;
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    })];

    /// <summary>
    /// The meshes are made on demand, through Make. Volume is that of the ideal shape, or NaN where
    /// none is given, which skips that check alone. Some values come from the coarse form: a sphere
    /// of 3 segments is a double cone over a triangle of area 1.299, so 1.299 * 2 / 3 = 0.866. In
    /// the combined pair, 1 + 6 = 7, and the quarter turn lays the box's length of 3 along X, from
    /// 0.5 to 3.5.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Make, float Volume, Vector3 Min, Vector3 Max)> Solids = new()
    {
        ["cube"] = (() => Primitives.Cube(2f), 8f, new(-1f), new(1f)),
        ["box"] = (() => Primitives.Box(new Vector3(1f, 2f, 3f)), 6f, new(-0.5f, -1f, -1.5f), new(0.5f, 1f, 1.5f)),
        ["sphere"] = (() => Primitives.Sphere(1f, 48), 4f / 3f * MathF.PI, new(-1f), new(1f)),
        ["cylinder"] = (() => Primitives.Cylinder(0.5f, 2f, 64), MathF.PI * 0.25f * 2f, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f)),
        ["cone"] = (() => Primitives.Cone(1f, 3f, 64), MathF.PI * 3f / 3f, new(-1f, -1.5f, -1f), new(1f, 1.5f, 1f)),
        ["torus"] = (() => Primitives.Torus(1f, 0.25f, 64, 32), 2f * MathF.PI * MathF.PI * 0.0625f, new(-1.25f, -0.25f, -1.25f), new(1.25f, 0.25f, 1.25f)),
        ["ring"] = (() => Primitives.Ring(0.8f, 1f, 0.1f, 96), MathF.PI * (1f - 0.64f) * 0.1f, new(-1f, -0.05f, -1f), new(1f, 0.05f, 1f)),
        ["capsule"] = (() => Primitives.Capsule(0.5f, 3f, 48), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f, new(-0.5f, -1.5f, -0.5f), new(0.5f, 1.5f, 0.5f)),
        ["round capsule"] = (() => Primitives.Capsule(0.5f, 1f, 48), 4f / 3f * MathF.PI * 0.125f, new(-0.5f), new(0.5f)),
        ["coarse sphere"] = (() => Primitives.Sphere(1f, 3), MathF.Sqrt(3f) / 2f, new(-0.5f, -1f, -0.866f), new(1f, 1f, 0.866f)),
        ["rounded box"] = (() => Primitives.RoundedBox(new Vector3(2f, 1f, 3f), 0.25f, 8), RoundedBoxVolume(new Vector3(1.5f, 0.5f, 2.5f), 0.25f), new(-1f, -0.5f, -1.5f), new(1f, 0.5f, 1.5f)),
        ["ball-ended rounded box"] = (() => Primitives.RoundedBox(new Vector3(1f), 0.5f, 8), 4f / 3f * MathF.PI * 0.125f, new(-0.5f), new(0.5f)),
        ["one-step rounded box"] = (() => Primitives.RoundedBox(new Vector3(1f, 0.5f, 0.8f), 0.1f, 1), float.NaN, new(-0.5f, -0.25f, -0.4f), new(0.5f, 0.25f, 0.4f)),
        ["rounded slab"] = (() => Primitives.RoundedBox(new Vector3(1f, 0.2f, 0.6f), 0.1f, 3), float.NaN, new(-0.5f, -0.1f, -0.3f), new(0.5f, 0.1f, 0.3f)),
        ["rounded rod"] = (() => Primitives.RoundedBox(new Vector3(0.2f, 0.2f, 2f), 0.1f, 2), float.NaN, new(-0.1f, -0.1f, -1f), new(0.1f, 0.1f, 1f)),
        ["two parts combined"] = (() => Primitives.Combine("Pair", [(Primitives.Cube(), Matrix4x4.CreateTranslation(-1f, 0f, 0f)), (Primitives.Box(new Vector3(1f, 2f, 3f)), Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(2f, 0f, 0f))]), 7f, new(-1.5f, -1f, -0.5f), new(3.5f, 1f, 0.5f)),
        ["mirrored part combined"] = (() => Primitives.Combine("Mirrored", [(Primitives.RoundedBox(new Vector3(2f, 1f, 3f), 0.25f, 3), Matrix4x4.CreateScale(-1f, 1f, 1f))]), float.NaN, new(-1f, -0.5f, -1.5f), new(1f, 0.5f, 1.5f)),
        ["L extrusion"] = (() => Primitives.Extrude(LShape, 0.5f), 4f * 0.5f, new(0f, 0f, -0.25f), new(2f, 3f, 0.25f)),
        ["star extrusion"] = (() => Primitives.Extrude(Star, 1f), float.NaN, new(-0.951f, -0.809f, -0.5f), new(0.951f, 1f, 0.5f)),
        ["creased lathe"] = (() => Primitives.Lathe([new(0f, -1f), new(1f, -1f), new(1f, -1f), new(1f, 1f), new(1f, 1f), new(0f, 1f)], 64), 2f * MathF.PI, new(-1f), new(1f)),
        ["smooth lathe"] = (() => Primitives.Lathe([.. Enumerable.Range(0, 33).Select(i => new Vector2(MathF.Sin(MathF.PI * i / 32f), -MathF.Cos(MathF.PI * i / 32f)))], 64), 4f / 3f * MathF.PI, new(-1f), new(1f)),
        ["bevelled L extrusion"] = (() => Primitives.Extrude(LShape, 0.5f, 0.1f, 4), float.NaN, new(0f, 0f, -0.25f), new(2f, 3f, 0.25f)),
        ["bevelled star extrusion"] = (() => Primitives.Extrude(Star, 0.3f, 0.05f), float.NaN, new(-0.951f, -0.809f, -0.15f), new(0.951f, 1f, 0.15f)),
        ["implicit sphere"] = (() => ImplicitSurface.Build("Ball", p => p.Length() - 1f, new(-1.213f), new(1.2f), 0.04f), 4f / 3f * MathF.PI, new(-1f), new(1f)),
        ["implicit blended pair"] = (() => ImplicitSurface.Build("Pair", p => SmoothPair(p), new(-1.7f, -0.7f, -0.7f), new(1.7f, 0.7f, 0.7f), 0.03f), float.NaN, new(-1.5f, -0.5f, -0.5f), new(1.5f, 0.5f, 0.5f)),
    };

    /// <summary>
    /// A distance-like field for two balls of radius 0.5, negative inside. The blend weight h is 1
    /// where both distances are equal and falls to 0 once they differ by 0.8. At the origin both
    /// are 0.5, so the result is 0.5 - 0.2 = 0.3. At the outer ends they differ by 2, the blend is
    /// off, and the bounds stay those of plain balls.
    /// </summary>
    private static float SmoothPair(Vector3 p)
    {
        var a = (p - new Vector3(-1f, 0f, 0f)).Length() - 0.5f;
        var b = (p - new Vector3(1f, 0f, 0f)).Length() - 0.5f;
        var h = MathF.Max(0.8f - MathF.Abs(a - b), 0f) / 0.8f;
        return MathF.Min(a, b) - (h * h * 0.2f);
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("torus")]
    [InlineData("ring")]
    [InlineData("capsule")]
    [InlineData("round capsule")]
    [InlineData("coarse sphere")]
    [InlineData("rounded box")]
    [InlineData("ball-ended rounded box")]
    [InlineData("one-step rounded box")]
    [InlineData("rounded slab")]
    [InlineData("rounded rod")]
    [InlineData("two parts combined")]
    [InlineData("mirrored part combined")]
    [InlineData("L extrusion")]
    [InlineData("star extrusion")]
    [InlineData("creased lathe")]
    [InlineData("smooth lathe")]
    [InlineData("bevelled L extrusion")]
    [InlineData("bevelled star extrusion")]
    [InlineData("implicit sphere")]
    [InlineData("implicit blended pair")]
    public void Solids_are_closed_wound_clockwise_from_outside_and_fill_their_bounds(string solid)
    {
        var (make, volume, min, max) = Solids[solid];
        var mesh = make();

        // Comes first because the signed volume means something only for a closed surface with one
        // winding.
        AssertClosedWithConsistentWinding(mesh);
        AssertWindingAgreesWithNormals(mesh);
        var measured = SignedVolume(mesh);
        // Catches a mesh turned inside out as a whole, normals included, which passes both checks
        // above.
        Assert.True(measured > 0f, $"{solid}: the surface faces inwards (signed volume {measured})");
        if (!float.IsNaN(volume))
        {
            // Flat facets cut inside a curved surface, so a little volume may be missing, up to 2
            // percent, but next to none may be added.
            Assert.InRange(measured, volume * 0.98f, volume * 1.0001f);
        }

        var (lowest, highest) = Bounds(mesh);
        AssertNear(min, lowest);
        AssertNear(max, highest);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv} outside 0..1"));
    }

    [Fact]
    public void The_star_extrusion_has_the_area_of_its_outline()
    {
        // Ten triangles from the centre, each spanning an outer and an inner point.
        var area = 0f;
        for (var i = 0; i < Star.Length; i++)
        {
            var a = Star[i];
            // The modulo joins the last point back to the first.
            var b = Star[(i + 1) % Star.Length];
            // The star runs clockwise, which makes these cross products negative, hence the
            // absolute value. Each triangle is 0.4 * sin(36 degrees) / 2, about 0.118, so the ten
            // come to about 1.176.
            area += MathF.Abs(a.X * b.Y - b.X * a.Y) / 2f;
        }

        // The extrusion is 1 deep, so its volume equals the area of its outline. This stands in
        // for the NaN volume of the star in Solids.
        Assert.Equal(area * 1f, SignedVolume(Primitives.Extrude(Star, 1f)), 3);
    }

    [Theory]
    [InlineData("quad", 0f, 0f, -1f)]
    [InlineData("plane", 0f, 1f, 0f)]
    public void Flat_shapes_face_their_side_with_upright_uvs(string shape, float nx, float ny, float nz)
    {
        // Both are 2 by 1, unequal on purpose of the extent checks below: swapped sides would fail
        // them.
        var mesh = shape == "quad" ? Primitives.Quad(2f, 1f) : Primitives.Plane(2f, 1f);
        var facing = new Vector3(nx, ny, nz);

        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(facing, n));
        AssertWindingAgreesWithNormals(mesh);
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            // The uv's u grows to the viewer's right: +X for both a quad seen from -Z and a floor seen from above.
            Assert.Equal(mesh.Vertices[i].X > 0f ? 1f : 0f, mesh.Uvs[i].X);
        }

        var (min, max) = Bounds(mesh);
        Assert.Equal(2f, max.X - min.X, 5);
        // The second side runs up Y for the quad and along Z for the plane.
        Assert.Equal(1f, shape == "quad" ? max.Y - min.Y : max.Z - min.Z, 5);
    }

    [Fact]
    public void A_graded_plane_covers_its_rectangle_facing_up_in_cells_that_grow_from_the_middle()
    {
        var mesh = Primitives.GradedPlane(60f, 40f, 8);

        // 8 by 8 cells of two triangles each, 128 in all.
        Assert.Equal(2 * 8 * 8, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        AssertWindingAgreesWithNormals(mesh);
        var (min, max) = Bounds(mesh);
        Assert.Equal(new Vector3(-30f, 0f, -20f), min);
        Assert.Equal(new Vector3(30f, 0f, 20f), max);
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            // The same uvs as a plain plane: u across X, v across Z, 0 to 1.
            Assert.Equal(mesh.Vertices[i].X / 60f + 0.5f, mesh.Uvs[i].X, 5);
            Assert.Equal(mesh.Vertices[i].Z / 40f + 0.5f, mesh.Uvs[i].Y, 5);
        }

        var lines = mesh.Vertices.Select(v => v.X).Distinct().Order().Where(x => x >= 0f).ToArray();
        // The lines go with the square of their index: 30 * (k / 4)^2 for k from 0 to 4, so k = 1
        // gives 1.875 and k = 2 gives 7.5. Only the half from the middle outwards is compared.
        Assert.Equal([0f, 1.875f, 7.5f, 16.875f, 30f], lines);
    }

    [Fact]
    public void A_quad_winds_clockwise_as_seen_by_a_camera_looking_along_plus_z()
    {
        var mesh = Primitives.Quad();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            // Seen from -Z with +X to the right and +Y up, clockwise means a negative 2D cross product.
            var a = mesh.Vertices[mesh.Indices[3 * t]];
            var b = mesh.Vertices[mesh.Indices[3 * t + 1]];
            var c = mesh.Vertices[mesh.Indices[3 * t + 2]];
            // For a (0, 0), b (0, 1), c (1, 1), which turns clockwise, this is 0 * 1 - 1 * 1 = -1.
            var cross2D = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross2D < 0f);
        }
    }

    /// <summary>
    /// Several cases sit on or just past a limit. A tube as thick as its torus, or a bevel of 0.2
    /// on both faces of a 0.4 deep extrusion, leaves nothing over. A capsule of radius 1 needs a
    /// height of 2, and a box side of 1 allows a radius of 0.5, not 0.6; the solids above use both
    /// of those limits as valid shapes.
    /// </summary>
    public static TheoryData<string, Action> BadArguments => new()
    {
        { "zero cube", () => Primitives.Cube(0f) },
        { "NaN sphere", () => Primitives.Sphere(float.NaN) },
        { "two-sided cylinder", () => Primitives.Cylinder(1f, 1f, 2) },
        { "fat torus", () => Primitives.Torus(1f, 1f) },
        { "ring without a hole", () => Primitives.Ring(1f, 1f, 0.1f) },
        { "short capsule", () => Primitives.Capsule(1f, 1.5f) },
        { "negative plane", () => Primitives.Plane(-1f, 1f) },
        { "graded plane with an odd count of cells", () => Primitives.GradedPlane(1f, 1f, 3) },
        { "graded plane of no depth", () => Primitives.GradedPlane(1f, 0f, 4) },
        { "two-point outline", () => Primitives.Extrude([Vector2.Zero, Vector2.One], 1f) },
        { "flat outline", () => Primitives.Extrude([Vector2.Zero, Vector2.One, new(2f, 2f)], 1f) },
        { "crossing outline", () => Primitives.Extrude([new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f), new(0.5f, 2f)], 1f) },
        { "over-rounded box", () => Primitives.RoundedBox(new Vector3(1f, 2f, 2f), 0.6f) },
        { "one-point profile", () => Primitives.Lathe([Vector2.One], 8) },
        { "profile inside out", () => Primitives.Lathe([new(-1f, 0f), new(0f, 1f)], 8) },
        { "bevel as deep as the extrusion", () => Primitives.Extrude(LShape, 0.4f, 0.2f) },
        { "infinite outline", () => Primitives.Extrude([Vector2.Zero, Vector2.UnitX, new(0f, float.PositiveInfinity)], 1f) },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Nonsense_sizes_and_outlines_are_refused(string what, Action make)
    {
        // The name is there to label the case in the test output; this line puts the parameter to
        // use.
        Assert.False(string.IsNullOrEmpty(what));
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, so a shape may
        // choose the more exact one.
        Assert.ThrowsAny<ArgumentException>(make);
    }

    /// <summary>An inner box grown by r in every direction: its faces, edges (quarter cylinders) and corners (a sphere).</summary>
    private static float RoundedBoxVolume(Vector3 inner, float r) =>
        inner.X * inner.Y * inner.Z
        + 2f * r * (inner.X * inner.Y + inner.Y * inner.Z + inner.Z * inner.X)
        + MathF.PI * r * r * (inner.X + inner.Y + inner.Z)
        + 4f / 3f * MathF.PI * r * r * r;

    /// <summary>Every edge (welded by position) is used once in each direction: closed, manifold, one winding.</summary>
    private static void AssertClosedWithConsistentWinding(Mesh mesh)
    {
        // Counts directed edges. A closed box of 12 triangles has 18 edges, so 36 entries, each
        // counted once and each with its reverse present.
        var edges = new Dictionary<(Key, Key), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            for (var e = 0; e < 3; e++)
            {
                // Keyed by position, not by index: vertices repeated along a crease for their
                // separate normals must still meet as one point.
                var from = Key.Of(mesh.Vertices[mesh.Indices[3 * t + e]]);
                // The modulo makes the third edge run from corner 2 back to corner 0.
                var to = Key.Of(mesh.Vertices[mesh.Indices[3 * t + (e + 1) % 3]]);
                // Two corners with one key mean a triangle collapsed to a line or a point.
                Assert.NotEqual(from, to);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {from}->{to} is used {count} times in one direction");
            Assert.True(edges.ContainsKey((to, from)), $"{mesh.Name}: edge {from}->{to} has no twin: the surface has a hole or a flipped triangle");
        }
    }

    private static void AssertWindingAgreesWithNormals(Mesh mesh)
    {
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var ia = mesh.Indices[3 * t];
            var ib = mesh.Indices[3 * t + 1];
            var ic = mesh.Indices[3 * t + 2];
            // The length of this vector is twice the triangle's area, so a triangle without area
            // gives zero and fails the strict comparison below too.
            var face = Vector3.Cross(mesh.Vertices[ib] - mesh.Vertices[ia], mesh.Vertices[ic] - mesh.Vertices[ia]);
            foreach (var index in new[] { ia, ib, ic })
            {
                // Smooth normals lean away from the face, so they only have to lie on its side,
                // less than 90 degrees off.
                Assert.True(Vector3.Dot(face, mesh.Normals[index]) > 0f, $"{mesh.Name}: triangle {t} winds against its normals");
            }
        }
    }

    /// <summary>
    /// A small ball in a big box: the grid is sampled only near its surface (the blocks clear of it are filled
    /// from their middles), and the ball comes out closed and whole, as it would from every corner.
    /// </summary>
    [Fact]
    public void An_implicit_surface_samples_the_field_near_the_surface_only()
    {
        var samples = 0L;
        // Half a cell off the grid on each axis: (0.37 + 1) / 0.02 = 68.5. The ball is therefore
        // not lined up with the sampled corners.
        var centre = new Vector3(0.37f, -0.21f, 0.13f);
        float Ball(Vector3 p)
        {
            // An atomic count stays right even if the field is sampled from several threads at
            // once.
            Interlocked.Increment(ref samples);
            return Vector3.Distance(p, centre) - 0.3f;
        }

        var mesh = ImplicitSurface.Build("SmallBall", Ball, new Vector3(-1f), new Vector3(1f), 0.02f);
        // A side of 2 in cells of 0.02 makes 100 cells and 101 corners, 1,030,301 in all; fewer
        // than a fifth of that, 206,060, may be sampled.
        var corners = 101L * 101L * 101L;
        Assert.True(samples < corners / 5, $"{samples} samples of {corners} corners");
        AssertClosedWithConsistentWinding(mesh);
        // 0.027 is the radius 0.3 cubed; the same margins apply as for the solids.
        Assert.InRange(SignedVolume(mesh), 4f / 3f * MathF.PI * 0.027f * 0.98f, 4f / 3f * MathF.PI * 0.027f * 1.0001f);
        var (lowest, highest) = Bounds(mesh);
        AssertNear(centre - new Vector3(0.3f), lowest);
        AssertNear(centre + new Vector3(0.3f), highest);
    }

    /// <summary>
    /// Adds up the tetrahedra between the origin and each triangle. Those facing away from the
    /// origin count as positive and those facing it as negative, so for a closed surface the parts
    /// outside cancel, wherever the origin lies. The sum is kept in double so that many tiny terms
    /// do not lose precision.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var volume = 0.0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Vertices[mesh.Indices[3 * t]];
            var b = mesh.Vertices[mesh.Indices[3 * t + 1]];
            var c = mesh.Vertices[mesh.Indices[3 * t + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        return (float)volume;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh)
    {
        // Starting from the opposite extremes lets the first vertex set both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return (min, max);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Wide enough for expected bounds written to three decimals, such as 0.866 for half the
        // root of 3.
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Whole numbers compare and hash exactly, which the edge dictionary needs and rounded floats
    /// would not give.
    /// </summary>
    private readonly record struct Key(int X, int Y, int Z)
    {
        /// <summary>
        /// Rounds to steps of 0.0001, so 0.5 and 0.50004 both become 5000 and count as one point.
        /// </summary>
        public static Key Of(Vector3 v) => new((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
    }
}
