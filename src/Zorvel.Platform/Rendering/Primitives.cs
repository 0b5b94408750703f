using System.Numerics;

namespace Zorvel.Platform.Rendering;

/// <summary>
/// Makes primitive meshes in engine space (left-handed, +Y up), centred on their bounds, with normals and uvs
/// (uv (0, 0) is the bottom-left of a texture). Round shapes turn about the Y axis.
/// </summary>
public static class Primitives
{
    /// <summary>A cube of the given edge length.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(Positive(size, nameof(size))), "Cube");

    /// <summary>A box of the given width, height and depth, with hard edges.</summary>
    public static Mesh Box(Vector3 size, string name = "Box") =>
        SharedMeshes<(Vector3, string)>.Get((size, name), static key => MakeBox(key.Item1, key.Item2));

    /// <summary>
    /// A box whose edges and corners are rounded with the given radius, <paramref name="segments"/> steps per quarter
    /// turn. Its flat faces are single quads: all the triangles go to the rounding, where an outline can show them.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4) =>
        SharedMeshes<(Vector3, float, int)>.Get((size, radius, segments), static key => MakeRoundedBox(key.Item1, key.Item2, key.Item3));

    /// <summary>The parts merged into one mesh, each placed by its matrix (row vectors, engine space).</summary>
    public static Mesh Combine(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        return SharedMeshes<(string, Sequence<(Mesh, Matrix4x4)>)>.Get((name, new Sequence<(Mesh, Matrix4x4)>(parts)), static key => MakeCombine(key.Item1, key.Item2.Items), static key => (key.Item1, key.Item2.Copy()));
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24) =>
        SharedMeshes<(float, int)>.Get((radius, segments), static key => MakeSphere(key.Item1, key.Item2));

    /// <summary>A capped cylinder standing on the Y axis.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24) =>
        SharedMeshes<(string, float, float, int)>.Get((nameof(Cylinder), radius, height, segments), static key => MakeCylinder(key.Item2, key.Item3, key.Item4));

    /// <summary>A capped cone, its tip up the Y axis.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) =>
        SharedMeshes<(string, float, float, int)>.Get((nameof(Cone), radius, height, segments), static key => MakeCone(key.Item2, key.Item3, key.Item4));

    /// <summary>A torus lying in the XZ plane.</summary>
    public static Mesh Torus(float majorRadius = 0.4f, float minorRadius = 0.1f, int segments = 32, int sides = 16) =>
        SharedMeshes<(float, float, int, int)>.Get((majorRadius, minorRadius, segments, sides), static key => MakeTorus(key.Item1, key.Item2, key.Item3, key.Item4));

    /// <summary>A flat ring (washer) lying in the XZ plane.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, float thickness, int segments = 48) =>
        SharedMeshes<(float, float, float, int)>.Get((innerRadius, outerRadius, thickness, segments), static key => MakeRing(key.Item1, key.Item2, key.Item3, key.Item4));

    /// <summary>A capsule standing on the Y axis, its height end to end.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24) =>
        SharedMeshes<(string, float, float, int)>.Get((nameof(Capsule), radius, height, segments), static key => MakeCapsule(key.Item2, key.Item3, key.Item4));

    /// <summary>A quad in the XY plane facing -Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f) =>
        SharedMeshes<(string, float, float)>.Get((nameof(Quad), width, height), static key => MakeQuad(key.Item2, key.Item3));

    /// <summary>A plane in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f) =>
        SharedMeshes<(string, float, float)>.Get((nameof(Plane), width, depth), static key => MakePlane(key.Item2, key.Item3));

    /// <summary>A plane in the XZ plane facing +Y, as a grid whose lines crowd towards the middle.</summary>
    public static Mesh GradedPlane(float width, float depth, int cells) =>
        SharedMeshes<(float, float, int)>.Get((width, depth, cells), static key => MakeGradedPlane(key.Item1, key.Item2, key.Item3));

    /// <summary>A simple polygon in the XY plane pushed out along Z, centred on Z = 0.</summary>
    public static Mesh Extrude(Vector2[] outline, float depth)
    {
        ArgumentNullException.ThrowIfNull(outline);
        return SharedMeshes<(Sequence<Vector2>, float, float, int)>.Get((new Sequence<Vector2>(outline), depth, 0f, 0), static key => MakeExtrude(key.Item1.ToArray(), key.Item2), static key => key with { Item1 = key.Item1.Copy() });
    }

    /// <summary>A solid of revolution about the Y axis from a profile of (radius, height) points.</summary>
    public static Mesh Lathe(Vector2[] profile, int segments = 32, string name = "Lathe")
    {
        ArgumentNullException.ThrowIfNull(profile);
        return SharedMeshes<(Sequence<Vector2>, int, string)>.Get((new Sequence<Vector2>(profile), segments, name), static key => MakeLathe(key.Item1.ToArray(), key.Item2, key.Item3), static key => key with { Item1 = key.Item1.Copy() });
    }

    /// <summary>A polygon pushed out along Z with its front and back edges bevelled.</summary>
    public static Mesh Extrude(Vector2[] outline, float depth, float bevel, int bevelSteps = 3)
    {
        ArgumentNullException.ThrowIfNull(outline);
        return SharedMeshes<(Sequence<Vector2>, float, float, int)>.Get((new Sequence<Vector2>(outline), depth, bevel, bevelSteps), static key => MakeExtrude(key.Item1.ToArray(), key.Item2, key.Item3, key.Item4), static key => key with { Item1 = key.Item1.Copy() });
    }

    /// <summary>A box of the given width, height and depth, with hard edges.</summary>
    private static Mesh MakeBox(Vector3 size, string name = "Box")
    {
        var half = new Vector3(Positive(size.X, nameof(size)), Positive(size.Y, nameof(size)), Positive(size.Z, nameof(size))) / 2f;
        var builder = new Builder(name);
        builder.Face(new Vector3(half.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, half.Z, half.Y);
        builder.Face(new Vector3(-half.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, half.Z, half.Y);
        builder.Face(new Vector3(0f, half.Y, 0f), Vector3.UnitY, Vector3.UnitZ, half.X, half.Z);
        builder.Face(new Vector3(0f, -half.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, half.X, half.Z);
        builder.Face(new Vector3(0f, 0f, half.Z), Vector3.UnitZ, Vector3.UnitY, half.X, half.Y);
        builder.Face(new Vector3(0f, 0f, -half.Z), -Vector3.UnitZ, Vector3.UnitY, half.X, half.Y);
        return builder.Build();
    }

    /// <summary>
    /// A box whose edges and corners are rounded with the given radius, <paramref name="segments"/> steps per quarter
    /// turn. Its flat faces are single quads: all the triangles go to the rounding, where an outline can show them.
    /// </summary>
    private static Mesh MakeRoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var half = new Vector3(Positive(size.X, nameof(size)), Positive(size.Y, nameof(size)), Positive(size.Z, nameof(size))) / 2f;
        Positive(radius, nameof(radius));
        if (radius > MathF.Min(half.X, MathF.Min(half.Y, half.Z)))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "the rounding cannot be more than half the box's smallest side");
        }

        if (segments < 1 || segments > 64)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "must be from 1 to 64");
        }

        // The inner box grown by the radius: a rounded rectangle round the inner box's sides swept from its bottom
        // face to its top face along a rounded profile, each cross-section the inner rectangle grown by r cos(tilt).
        var inner = half - new Vector3(radius);
        var perCorner = segments + 1;
        var around = (4 * perCorner) + 1;
        var outline = new (Vector2 Centre, Vector2 Direction)[around];
        for (var i = 0; i < around; i++)
        {
            // The last point closes the loop on the first, so uvs wrap cleanly.
            var corner = (i / perCorner) % 4;
            var step = i == around - 1 ? 0 : i % perCorner;
            var direction = Direction(MathF.PI / 2f * (corner + ((float)step / segments)));
            var centre = new Vector2(corner is 0 or 3 ? inner.X : -inner.X, corner < 2 ? inner.Z : -inner.Z);
            outline[i] = (centre, direction);
        }

        var perimeter = new float[around];
        for (var i = 1; i < around; i++)
        {
            var from = outline[i - 1].Centre + (outline[i - 1].Direction * radius);
            var to = outline[i].Centre + (outline[i].Direction * radius);
            perimeter[i] = perimeter[i - 1] + Vector2.Distance(from, to);
        }

        var builder = new Builder("RoundedBox");
        var rings = 2 * perCorner;
        for (var k = 0; k < rings; k++)
        {
            // From straight down to level over the bottom rounding, then from level to straight up over the top.
            var top = k >= perCorner;
            var tilt = Direction(MathF.PI / 2f * (((float)(top ? k - perCorner : k) / segments) - (top ? 0f : 1f)));
            var level = top ? inner.Y : -inner.Y;
            for (var i = 0; i < around; i++)
            {
                var (centre, direction) = outline[i];
                var normal = new Vector3(direction.X * tilt.X, tilt.Y, direction.Y * tilt.X);
                var position = new Vector3(centre.X, level, centre.Y) + (normal * radius);
                builder.Vertex(position, normal, new Vector2(perimeter[i] / perimeter[^1], (position.Y / size.Y) + 0.5f));
            }
        }

        for (var k = 0; k + 1 < rings; k++)
        {
            for (var i = 0; i + 1 < around; i++)
            {
                var a = (k * around) + i;
                builder.Quad(a, a + 1, a + around + 1, a + around);
            }
        }

        // The two end rings lie flat on the inner rectangle: its corners close each face.
        foreach (var ring in new[] { 0, rings - 1 })
        {
            var first = ring * around;
            builder.Quad(first, first + perCorner, first + (2 * perCorner), first + (3 * perCorner));
        }

        return builder.Build();
    }

    /// <summary>
    /// One mesh of several placed in its space (row-vector matrices, as <c>Transform.LocalMatrix</c>): parts that
    /// never move apart and share a material then cost one draw instead of one each.
    /// </summary>
    private static Mesh MakeCombine(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (mesh, placement) in parts)
        {
            if (!Matrix4x4.Invert(placement, out var inverse))
            {
                throw new ArgumentException($"the placement of '{mesh.Name}' flattens it", nameof(parts));
            }

            // Normals go through the inverse transpose; a mirroring placement turns every triangle round.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = placement.GetDeterminant() < 0f;
            var first = vertices.Count;
            for (var i = 0; i < mesh.Vertices.Count; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], placement));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
                uvs.Add(mesh.Uvs[i]);
            }

            for (var t = 0; t < mesh.TriangleCount; t++)
            {
                var a = mesh.Indices[3 * t];
                var b = mesh.Indices[(3 * t) + 1];
                var c = mesh.Indices[(3 * t) + 2];
                indices.Add(first + a);
                indices.Add(first + (mirrored ? c : b));
                indices.Add(first + (mirrored ? b : c));
            }
        }

        return new Mesh(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, half as many from pole to pole.</summary>
    private static Mesh MakeSphere(float radius = 0.5f, int segments = 24)
    {
        Positive(radius, nameof(radius));
        Segments(segments, nameof(segments));
        var rings = Math.Max(2, segments / 2);
        var profile = new ProfilePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var normal = Direction(MathF.PI * i / rings - MathF.PI / 2f);
            profile[i] = new ProfilePoint(normal * radius, normal, (float)i / rings);
        }

        var builder = new Builder("Sphere");
        builder.Lathe(profile, segments);
        return builder.Build();
    }

    /// <summary>A cylinder standing on the Y axis, with flat caps.</summary>
    private static Mesh MakeCylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        Positive(radius, nameof(radius));
        var half = Positive(height, nameof(height)) / 2f;
        Segments(segments, nameof(segments));
        var builder = new Builder("Cylinder");
        builder.Lathe([new(new(radius, -half), Vector2.UnitX, 0f), new(new(radius, half), Vector2.UnitX, 1f)], segments);
        builder.Lathe([new(new(radius, half), Vector2.UnitY, 0f), new(new(0f, half), Vector2.UnitY, 1f)], segments);
        builder.Lathe([new(new(0f, -half), -Vector2.UnitY, 0f), new(new(radius, -half), -Vector2.UnitY, 1f)], segments);
        return builder.Build();
    }

    /// <summary>A cone on the Y axis: its base at the bottom, its tip at the top.</summary>
    private static Mesh MakeCone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        Positive(radius, nameof(radius));
        var half = Positive(height, nameof(height)) / 2f;
        Segments(segments, nameof(segments));
        var slant = Vector2.Normalize(new Vector2(height, radius));
        var builder = new Builder("Cone");
        builder.Lathe([new(new(radius, -half), slant, 0f), new(new(0f, half), slant, 1f)], segments);
        builder.Lathe([new(new(0f, -half), -Vector2.UnitY, 0f), new(new(radius, -half), -Vector2.UnitY, 1f)], segments);
        return builder.Build();
    }

    /// <summary>A ring doughnut lying in the XZ plane: <paramref name="segments"/> around the ring, <paramref name="sides"/> around the tube.</summary>
    private static Mesh MakeTorus(float majorRadius = 0.4f, float minorRadius = 0.1f, int segments = 32, int sides = 16)
    {
        Positive(majorRadius, nameof(majorRadius));
        Positive(minorRadius, nameof(minorRadius));
        if (minorRadius >= majorRadius)
        {
            throw new ArgumentOutOfRangeException(nameof(minorRadius), minorRadius, "the tube must be thinner than the ring's radius");
        }

        Segments(segments, nameof(segments));
        Segments(sides, nameof(sides));
        var profile = new ProfilePoint[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var normal = Direction(2f * MathF.PI * (i % sides) / sides);
            profile[i] = new ProfilePoint(new Vector2(majorRadius, 0f) + normal * minorRadius, normal, (float)i / sides);
        }

        var builder = new Builder("Torus");
        builder.Lathe(profile, segments);
        return builder.Build();
    }

    /// <summary>A flat washer on the Y axis (a watch bezel or dial ring), with hard edges.</summary>
    private static Mesh MakeRing(float innerRadius, float outerRadius, float thickness, int segments = 48)
    {
        Positive(innerRadius, nameof(innerRadius));
        Positive(outerRadius, nameof(outerRadius));
        var half = Positive(thickness, nameof(thickness)) / 2f;
        Segments(segments, nameof(segments));
        if (innerRadius >= outerRadius)
        {
            throw new ArgumentOutOfRangeException(nameof(innerRadius), innerRadius, "the hole must be smaller than the ring");
        }

        var builder = new Builder("Ring");
        builder.Lathe([new(new(outerRadius, -half), Vector2.UnitX, 0f), new(new(outerRadius, half), Vector2.UnitX, 1f)], segments);
        builder.Lathe([new(new(outerRadius, half), Vector2.UnitY, 0f), new(new(innerRadius, half), Vector2.UnitY, 1f)], segments);
        builder.Lathe([new(new(innerRadius, half), -Vector2.UnitX, 0f), new(new(innerRadius, -half), -Vector2.UnitX, 1f)], segments);
        builder.Lathe([new(new(innerRadius, -half), -Vector2.UnitY, 0f), new(new(outerRadius, -half), -Vector2.UnitY, 1f)], segments);
        return builder.Build();
    }

    /// <summary>A capsule on the Y axis; <paramref name="height"/> is the whole length, tips included.</summary>
    private static Mesh MakeCapsule(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        Positive(radius, nameof(radius));
        Positive(height, nameof(height));
        Segments(segments, nameof(segments));
        if (height < 2f * radius)
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "a capsule is at least as long as its two round ends");
        }

        var straight = height / 2f - radius;
        var rings = Math.Max(2, segments / 4);
        var profile = new ProfilePoint[2 * (rings + 1)];
        for (var i = 0; i <= rings; i++)
        {
            var angle = MathF.PI / 2f * i / rings;
            var bottom = Direction(angle - MathF.PI / 2f);
            var top = Direction(angle);
            profile[i] = new ProfilePoint(bottom * radius - new Vector2(0f, straight), bottom, (bottom.Y * radius - straight) / height + 0.5f);
            profile[rings + 1 + i] = new ProfilePoint(top * radius + new Vector2(0f, straight), top, (top.Y * radius + straight) / height + 0.5f);
        }

        var builder = new Builder("Capsule");
        builder.Lathe(profile, segments);
        return builder.Build();
    }

    /// <summary>A rectangle in the XY plane facing -Z (towards a camera that looks along +Z).</summary>
    private static Mesh MakeQuad(float width = 1f, float height = 1f)
    {
        var builder = new Builder("Quad");
        builder.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, Positive(width, nameof(width)) / 2f, Positive(height, nameof(height)) / 2f);
        return builder.Build();
    }

    /// <summary>A rectangle in the XZ plane facing +Y, a floor.</summary>
    private static Mesh MakePlane(float width = 10f, float depth = 10f)
    {
        var builder = new Builder("Plane");
        builder.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, Positive(width, nameof(width)) / 2f, Positive(depth, nameof(depth)) / 2f);
        return builder.Build();
    }

    /// <summary>
    /// A floor like <see cref="Plane"/> in a grid of cells × cells whose lines crowd towards the middle (a line's
    /// distance from it grows with the square of its number): fine where a scene's lights fall, coarse far off,
    /// for a surface lit at its vertices.
    /// </summary>
    private static Mesh MakeGradedPlane(float width, float depth, int cells)
    {
        if (cells < 2 || cells > 256 || cells % 2 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(cells), cells, "must be an even number from 2 to 256");
        }

        var half = new Vector2(Positive(width, nameof(width)), Positive(depth, nameof(depth))) / 2f;
        var builder = new Builder("GradedPlane");
        for (var row = 0; row <= cells; row++)
        {
            for (var column = 0; column <= cells; column++)
            {
                var at = new Vector2(Graded(column, cells), Graded(row, cells)) * half;
                builder.Vertex(new Vector3(at.X, 0f, at.Y), Vector3.UnitY, at / (2f * half) + new Vector2(0.5f));
            }
        }

        for (var row = 0; row < cells; row++)
        {
            for (var column = 0; column < cells; column++)
            {
                var corner = row * (cells + 1) + column;
                builder.Quad(corner, corner + 1, corner + cells + 2, corner + cells + 1);
            }
        }

        return builder.Build();
    }

    /// <summary>Line <paramref name="line"/> of <paramref name="cells"/> + 1 from -1 to 1, crowded towards 0.</summary>
    private static float Graded(int line, int cells)
    {
        var t = 2f * line / cells - 1f;
        return t * MathF.Abs(t);
    }

    /// <summary>
    /// A simple polygon (in the XY plane, either winding, no crossing edges) pushed out along Z: its front faces
    /// -Z, its back +Z, with hard-edged sides. Collinear points are dropped from the two faces.
    /// </summary>
    private static Mesh MakeExtrude(Vector2[] outline, float depth)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var half = Positive(depth, nameof(depth)) / 2f;
        var points = CounterClockwise(outline);
        var triangles = EarClipping.Triangulate(points);
        var (min, max) = Bounds(points);
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));
        var builder = new Builder("Extrude");
        foreach (var (z, normal) in new[] { (-half, -Vector3.UnitZ), (half, Vector3.UnitZ) })
        {
            var first = builder.VertexCount;
            foreach (var point in points)
            {
                builder.Vertex(new Vector3(point, z), normal, (point - min) / extent);
            }

            for (var i = 0; i < triangles.Count; i += 3)
            {
                builder.Triangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
            }
        }

        var perimeter = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            perimeter += Vector2.Distance(points[i], points[(i + 1) % points.Length]);
        }

        var along = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var edge = b - a;
            if (edge.LengthSquared() < 1e-18f)
            {
                continue;
            }

            // Counter-clockwise outline: the outside is to the right of each edge.
            var normal = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            var u0 = along / perimeter;
            along += edge.Length();
            var u1 = along / perimeter;
            builder.Quad(
                builder.Vertex(new Vector3(a, -half), normal, new Vector2(u0, 0f)),
                builder.Vertex(new Vector3(b, -half), normal, new Vector2(u1, 0f)),
                builder.Vertex(new Vector3(b, half), normal, new Vector2(u1, 1f)),
                builder.Vertex(new Vector3(a, half), normal, new Vector2(u0, 1f)));
        }

        return builder.Build();
    }

    /// <summary>
    /// A solid of revolution about the Y axis from a profile of (radius, height) points listed from bottom to top.
    /// Normals are smooth along the profile; a point listed twice in a row is a crease. Ends with a radius of 0
    /// close on a pole; other ends stay open, so close them with a point on the axis.
    /// </summary>
    private static Mesh MakeLathe(Vector2[] profile, int segments = 32, string name = "Lathe")
    {
        ArgumentNullException.ThrowIfNull(profile);
        Segments(segments, nameof(segments));
        if (profile.Length < 2)
        {
            throw new ArgumentException("a profile needs at least two points", nameof(profile));
        }

        profile = (Vector2[])profile.Clone();
        for (var i = 0; i < profile.Length; i++)
        {
            if (!float.IsFinite(profile[i].X) || !float.IsFinite(profile[i].Y) || profile[i].X < -1e-5f)
            {
                throw new ArgumentException("profile points must be finite, with a radius of 0 or more", nameof(profile));
            }

            // Rounding dust on the axis closes a pole.
            if (profile[i].X < 1e-5f)
            {
                profile[i].X = 0f;
            }
        }

        var length = 0f;
        for (var i = 1; i < profile.Length; i++)
        {
            length += Vector2.Distance(profile[i - 1], profile[i]);
        }

        if (length <= 0f)
        {
            throw new ArgumentException("the profile has no length", nameof(profile));
        }

        var points = new ProfilePoint[profile.Length];
        var along = 0f;
        for (var i = 0; i < profile.Length; i++)
        {
            along += i == 0 ? 0f : Vector2.Distance(profile[i - 1], profile[i]);
            points[i] = new ProfilePoint(profile[i], ProfileNormal(profile, i), along / length);
        }

        var builder = new Builder(name);
        builder.Lathe(points, segments);
        return builder.Build();
    }

    /// <summary>
    /// A simple polygon pushed out along Z like <see cref="Extrude(Vector2[], float)"/>, with its front and back
    /// edges rounded by <paramref name="bevel"/> in <paramref name="bevelSteps"/> steps, and smooth sides.
    /// </summary>
    private static Mesh MakeExtrude(Vector2[] outline, float depth, float bevel, int bevelSteps = 3)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var half = Positive(depth, nameof(depth)) / 2f;
        Positive(bevel, nameof(bevel));
        if (bevel * 2f >= depth)
        {
            throw new ArgumentOutOfRangeException(nameof(bevel), bevel, "the bevels must leave some of the side between them");
        }

        if (bevelSteps < 1 || bevelSteps > 16)
        {
            throw new ArgumentOutOfRangeException(nameof(bevelSteps), bevelSteps, "must be from 1 to 16");
        }

        var points = CounterClockwise(outline);
        var triangles = EarClipping.Triangulate(points);
        var count = points.Length;
        var sideNormals = new Vector2[count];
        var insets = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var before = EdgeNormal(points[(i + count - 1) % count], points[i]);
            var after = EdgeNormal(points[i], points[(i + 1) % count]);
            var sum = before + after;
            sideNormals[i] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : after;

            // A mitred step inwards, so the faces' edges run parallel to the outline; held back only at needle tips.
            var mitre = MathF.Max(Vector2.Dot(sideNormals[i], after), 0.2f);
            insets[i] = -sideNormals[i] * (bevel / mitre);
        }

        var (min, max) = Bounds(points);
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));
        var builder = new Builder("BevelledExtrude");

        // Rings of the outline from the front face round the side to the back face; each is one loop of vertices.
        var rings = new List<int>();
        for (var face = -1; face <= 1; face += 2)
        {
            for (var k = 0; k <= bevelSteps; k++)
            {
                var step = face < 0 ? bevelSteps - k : k;
                var (sin, cos) = MathF.SinCos(MathF.PI / 2f * step / bevelSteps);
                var first = builder.VertexCount;
                for (var i = 0; i < count; i++)
                {
                    var position = points[i] + (insets[i] * (1f - cos));
                    var z = face * (half - bevel + (bevel * sin));
                    var normal = Vector3.Normalize(new Vector3(sideNormals[i] * cos, face * sin));
                    builder.Vertex(new Vector3(position, z), normal, new Vector2((position.X - min.X) / extent.X, (z / depth) + 0.5f));
                }

                rings.Add(first);
            }
        }

        for (var r = 0; r + 1 < rings.Count; r++)
        {
            for (var i = 0; i < count; i++)
            {
                var next = (i + 1) % count;
                builder.Quad(rings[r] + i, rings[r] + next, rings[r + 1] + next, rings[r + 1] + i);
            }
        }

        foreach (var (ring, face) in new[] { (rings[0], -1f), (rings[^1], 1f) })
        {
            var first = builder.VertexCount;
            for (var i = 0; i < count; i++)
            {
                var position = points[i] + insets[i];
                builder.Vertex(new Vector3(position, face * half), new Vector3(0f, 0f, face), (position - min) / extent);
            }

            for (var i = 0; i < triangles.Count; i += 3)
            {
                builder.Triangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
            }
        }

        return builder.Build();
    }

    /// <summary>A checked copy of a simple outline, turned counter-clockwise.</summary>
    private static Vector2[] CounterClockwise(Vector2[] outline)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("an outline needs at least three points", nameof(outline));
        }

        foreach (var point in outline)
        {
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            {
                throw new ArgumentException("outline points must be finite", nameof(outline));
            }
        }

        var points = (Vector2[])outline.Clone();
        var area = SignedArea(points);
        if (MathF.Abs(area) < 1e-9f)
        {
            throw new ArgumentException("the outline encloses no area", nameof(outline));
        }

        if (area < 0f)
        {
            Array.Reverse(points);
        }

        EarClipping.ThrowIfEdgesCross(points);
        return points;
    }

    /// <summary>The outward normal of an edge of a counter-clockwise outline: the outside is to its right.</summary>
    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var edge = to - from;
        return edge.LengthSquared() < 1e-18f ? Vector2.Zero : Vector2.Normalize(new Vector2(edge.Y, -edge.X));
    }

    /// <summary>
    /// The smooth normal of a lathe profile at a point: the mean of its two segments' normals, or one segment's
    /// where the point is repeated (a crease) or ends the profile; straight up or down on the axis.
    /// </summary>
    private static Vector2 ProfileNormal(Vector2[] profile, int i)
    {
        var below = i > 0 && profile[i - 1] != profile[i] ? SegmentNormal(profile[i - 1], profile[i]) : Vector2.Zero;
        var above = i + 1 < profile.Length && profile[i + 1] != profile[i] ? SegmentNormal(profile[i], profile[i + 1]) : Vector2.Zero;
        var creaseBelow = i > 0 && profile[i - 1] == profile[i];
        var creaseAbove = i + 1 < profile.Length && profile[i + 1] == profile[i];
        var normal = creaseAbove ? below : creaseBelow ? above : below + above;
        if (normal.LengthSquared() < 1e-12f)
        {
            normal = below + above;
        }

        if (profile[i].X == 0f)
        {
            return new Vector2(0f, normal.Y >= 0f ? 1f : -1f);
        }

        return normal.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(normal);
    }

    /// <summary>The outward normal of a profile segment going up the outside of a solid of revolution.</summary>
    private static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        var along = to - from;
        return Vector2.Normalize(new Vector2(along.Y, -along.X));
    }

    /// <summary>The unit vector at an angle, with rounding dust cleared so poles close on one point.</summary>
    private static Vector2 Direction(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(MathF.Abs(cos) < 1e-6f ? 0f : cos, MathF.Abs(sin) < 1e-6f ? 0f : sin);
    }

    private static float SignedArea(Vector2[] points)
    {
        var twice = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }

        return twice / 2f;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return (min, max);
    }

    private static float Positive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be a positive finite number");
        }

        return value;
    }

    private static void Segments(int count, string name)
    {
        if (count < 3 || count > 512)
        {
            throw new ArgumentOutOfRangeException(name, count, "must be from 3 to 512");
        }
    }

    /// <summary>A point of a profile turned about the Y axis: (radius, height), its outward normal, its v.</summary>
    private readonly record struct ProfilePoint(Vector2 Position, Vector2 Normal, float V);

    private sealed class Builder(string name)
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        public int VertexCount => vertices.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return vertices.Count - 1;
        }

        /// <summary>
        /// Adds a triangle wound clockwise as seen from the side its normals point to (in a left-handed space
        /// that is the side where cross(b - a, c - a) points). Triangles of no area are left out.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (cross.LengthSquared() < 1e-20f)
            {
                return;
            }

            var facing = normals[a] + normals[b] + normals[c];
            indices.Add(a);
            if (Vector3.Dot(cross, facing) >= 0f)
            {
                indices.Add(b);
                indices.Add(c);
            }
            else
            {
                indices.Add(c);
                indices.Add(b);
            }
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A rectangle facing its normal, its uv upright for someone looking at it with the given up.</summary>
        public void Face(Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
        {
            // Left-handed: looking along -normal with this up, the right-hand side is cross(up, -normal).
            var right = Vector3.Cross(up, -normal) * halfWidth;
            var top = up * halfHeight;
            Quad(
                Vertex(centre - right - top, normal, new Vector2(0f, 0f)),
                Vertex(centre + right - top, normal, new Vector2(1f, 0f)),
                Vertex(centre + right + top, normal, new Vector2(1f, 1f)),
                Vertex(centre - right + top, normal, new Vector2(0f, 1f)));
        }

        /// <summary>Turns a profile about the Y axis; the seam column is doubled so uvs wrap cleanly.</summary>
        public void Lathe(ReadOnlySpan<ProfilePoint> profile, int segments)
        {
            var first = vertices.Count;
            var columns = segments + 1;
            foreach (var point in profile)
            {
                for (var j = 0; j < columns; j++)
                {
                    // The seam reuses angle 0 exactly, so the surface closes on identical positions.
                    var angle = 2f * MathF.PI * (j % segments) / segments;
                    var (sin, cos) = MathF.SinCos(angle);
                    var position = new Vector3(point.Position.X * cos, point.Position.Y, point.Position.X * sin);
                    var normal = new Vector3(point.Normal.X * cos, point.Normal.Y, point.Normal.X * sin);
                    Vertex(position, normal, new Vector2((float)j / segments, point.V));
                }
            }

            for (var i = 0; i + 1 < profile.Length; i++)
            {
                for (var j = 0; j < segments; j++)
                {
                    var a = first + i * columns + j;
                    var b = a + columns;
                    Quad(a, a + 1, b + 1, b);
                }
            }
        }

        public Mesh Build() => new(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);
    }

    /// <summary>Cuts a counter-clockwise simple polygon into triangles, one convex corner at a time.</summary>
    private static class EarClipping
    {
        public static List<int> Triangulate(Vector2[] points)
        {
            var remaining = new List<int>(points.Length);
            for (var i = 0; i < points.Length; i++)
            {
                remaining.Add(i);
            }

            var triangles = new List<int>((points.Length - 2) * 3);
            var sinceLastCut = 0;
            var corner = 0;
            while (remaining.Count > 3)
            {
                if (sinceLastCut > remaining.Count)
                {
                    throw new ArgumentException("the outline is not a simple polygon: its edges cross");
                }

                corner %= remaining.Count;
                var prev = remaining[(corner + remaining.Count - 1) % remaining.Count];
                var at = remaining[corner];
                var next = remaining[(corner + 1) % remaining.Count];
                var turn = Cross(points[at] - points[prev], points[next] - points[at]);
                if (MathF.Abs(turn) < 1e-12f)
                {
                    remaining.RemoveAt(corner);
                    sinceLastCut = 0;
                    continue;
                }

                if (turn > 0f && IsEar(points, remaining, prev, at, next))
                {
                    triangles.Add(prev);
                    triangles.Add(at);
                    triangles.Add(next);
                    remaining.RemoveAt(corner);
                    sinceLastCut = 0;
                    continue;
                }

                corner++;
                sinceLastCut++;
            }

            if (remaining.Count == 3 && MathF.Abs(Cross(points[remaining[1]] - points[remaining[0]], points[remaining[2]] - points[remaining[1]])) >= 1e-12f)
            {
                triangles.AddRange(remaining);
            }

            return triangles;
        }

        public static void ThrowIfEdgesCross(Vector2[] points)
        {
            var count = points.Length;
            for (var i = 0; i < count; i++)
            {
                // Neighbouring edges share a point; every other pair must stay apart.
                for (var j = i + 2; j < count; j++)
                {
                    if (i == 0 && j == count - 1)
                    {
                        continue;
                    }

                    if (SegmentsMeet(points[i], points[(i + 1) % count], points[j], points[(j + 1) % count]))
                    {
                        throw new ArgumentException($"the outline is not a simple polygon: edges {i} and {j} cross");
                    }
                }
            }
        }

        private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            var d1 = Cross(b - a, c - a);
            var d2 = Cross(b - a, d - a);
            var d3 = Cross(d - c, a - c);
            var d4 = Cross(d - c, b - c);
            if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
            {
                return true;
            }

            return (d1 == 0f && OnSegment(a, b, c)) || (d2 == 0f && OnSegment(a, b, d)) || (d3 == 0f && OnSegment(c, d, a)) || (d4 == 0f && OnSegment(c, d, b));
        }

        private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
            p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

        private static bool IsEar(Vector2[] points, List<int> remaining, int prev, int at, int next)
        {
            foreach (var other in remaining)
            {
                if (other == prev || other == at || other == next || points[other] == points[prev] || points[other] == points[at] || points[other] == points[next])
                {
                    continue;
                }

                if (Inside(points[other], points[prev], points[at], points[next]))
                {
                    return false;
                }
            }

            return true;
        }

        private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
            Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

        private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }
}
