using System.Numerics;
using Raylib_cs;
using Camera = Zorvel.Platform.Rendering.Camera;
using EngineMesh = Zorvel.Platform.Rendering.Mesh;
using EngineTexture = Zorvel.Platform.Rendering.Texture;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Thin strips laid outward along the outline of a mesh as the eye sees it this frame (the edges between a face
/// turned to the eye and one turned away, and open edges of faces turned to it), a set width in pixels, fading
/// from the edge out. Drawn lit like the mesh with its coverage falling across them, they smooth its silhouette
/// against whatever lies behind, costing only the pixels along it; drawn wider and additively in a glow's colour,
/// they are its bloom. The outlines are found on the CPU from each mesh's <see cref="MeshEdges"/> and go to the GPU
/// in one buffer a frame, made once at its capacity: a frame allocates nothing.
/// </summary>
internal sealed unsafe class Outlines : IDisposable
{
    // Strips a frame; an outline beyond them is left jagged. The Classic watch at rest needs about 1,400.
    private const int Capacity = 8_192;

    // Position, normal, uv, colour (its alpha the coverage) of each corner.
    private const int FloatsPerCorner = 12;
    private const int GlFloat = 0x1406;

    private readonly Dictionary<EngineMesh, Entry> edges = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private readonly float[] corners = new float[Capacity * 4 * FloatsPerCorner];
    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private int strips;
    private int uploaded;
    private Vector3 eye;
    private Vector3 forward;
    private bool orthographic;

    // World units a pixel spans: at one unit's depth in a perspective view, everywhere in an orthographic one.
    private float pixel;

    public Outlines()
    {
        var indices = new ushort[Capacity * 6];
        for (var strip = 0; strip < Capacity; strip++)
        {
            var corner = strip * 4;
            ReadOnlySpan<int> quad = [corner, corner + 1, corner + 2, corner, corner + 2, corner + 3];
            for (var i = 0; i < 6; i++)
            {
                indices[(strip * 6) + i] = (ushort)quad[i];
            }
        }

        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, corners.Length * sizeof(float), true);
        const int stride = FloatsPerCorner * sizeof(float);
        Attribute(0, 3, stride, 0);
        Attribute(2, 3, stride, 3);
        Attribute(1, 2, stride, 6);
        Attribute(3, 4, stride, 8);
        fixed (ushort* data = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();

        // The first call of a native function binds it, which allocates: made here, not in a frame.
        fixed (float* data = corners)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, 0, 0);
        }
    }

    /// <summary>Fading from the edge outward, in alpha, for a bloom: the strip's u runs from 0 at the edge to 1.</summary>
    public static EngineTexture GlowFalloff { get; } = MakeFalloff(32);

    /// <summary>Reads a mesh's edges before it is first drawn (a scene's second frame), so no frame does.</summary>
    public void Prepare(EngineMesh mesh, int frame)
    {
        if (!edges.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(MeshEdges.Of(mesh));
            edges.Add(mesh, entry);
        }

        entry.LastFrame = frame;
    }

    /// <summary>Lets go of the edges of meshes neither drawn nor prepared since the given frame.</summary>
    public void ReleaseUnusedSince(int frame)
    {
        foreach (var (mesh, entry) in edges)
        {
            if (entry.LastFrame < frame)
            {
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            edges.Remove(mesh);
        }

        stale.Clear();
    }

    /// <summary>Starts the frame's outlines, seen through the camera on a target this many pixels high.</summary>
    public void Begin(Camera camera, float targetHeight)
    {
        strips = 0;
        uploaded = 0;
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        orthographic = camera.Orthographic;
        pixel = orthographic
            ? 2f * camera.OrthographicSize / targetHeight
            : 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / targetHeight;
    }

    /// <summary>
    /// Adds the outline of a mesh as it stands this frame, <paramref name="width"/> pixels wide; the strips'
    /// corners carry the mesh's own normals and uvs when <paramref name="lit"/>, a u running outward otherwise.
    /// Returns the strips to draw.
    /// </summary>
    public (int First, int Count) Add(EngineMesh mesh, Matrix4x4 localToWorld, float width, bool lit, int frame)
    {
        Prepare(mesh, frame);
        var first = strips;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            return (first, 0);
        }

        var normalToWorld = Matrix4x4.Transpose(worldToLocal);
        var eyeLocal = Vector3.Transform(eye, worldToLocal);
        var towardEye = -Vector3.TransformNormal(forward, worldToLocal);
        var vertices = mesh.Vertices;
        var outline = edges[mesh];
        outline.LastFrame = frame;
        var faces = outline.Edges.FaceNormals;
        foreach (var edge in outline.Edges.Edges)
        {
            var view = orthographic ? towardEye : eyeLocal - vertices[edge.A0];
            var frontA = Vector3.Dot(faces[edge.FaceA], view) > 0f;
            var frontB = edge.FaceB >= 0 && Vector3.Dot(faces[edge.FaceB], view) > 0f;
            if (frontA == frontB || strips == Capacity)
            {
                continue;
            }

            var (from, to) = frontA ? (edge.A0, edge.A1) : (edge.B0, edge.B1);
            var outward = Vector3.Normalize(Vector3.TransformNormal(outline.Edges.Outward(mesh, edge), normalToWorld));
            var start = Vector3.Transform(vertices[from], localToWorld);
            var end = Vector3.Transform(vertices[to], localToWorld);
            var corner = strips * 4 * FloatsPerCorner;
            Corner(corner, start, mesh, from, normalToWorld, 0f, lit);
            Corner(corner + FloatsPerCorner, end, mesh, to, normalToWorld, 0f, lit);
            Corner(corner + (2 * FloatsPerCorner), Out(end, outward, width), mesh, to, normalToWorld, 1f, lit);
            Corner(corner + (3 * FloatsPerCorner), Out(start, outward, width), mesh, from, normalToWorld, 1f, lit);
            strips++;
        }

        return (first, strips - first);
    }

    /// <summary>Hands the strips added since the last upload to the GPU, before any of them is drawn.</summary>
    public void Upload()
    {
        if (strips == uploaded)
        {
            return;
        }

        const int bytesPerStrip = 4 * FloatsPerCorner * sizeof(float);
        fixed (float* data = corners)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data + (uploaded * 4 * FloatsPerCorner), (strips - uploaded) * bytesPerStrip, uploaded * bytesPerStrip);
        }

        uploaded = strips;
    }

    /// <summary>Draws strips with the program, matrices and texture in use (positions are in the world already).</summary>
    public void Draw((int First, int Count) outline)
    {
        if (outline.Count == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArrayElements(outline.First * 6, outline.Count * 6, null);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
    }

    private static void Attribute(uint location, int size, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, stride, offset * sizeof(float));
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>A point moved outward, across the line of sight, by the strip's width in pixels at its depth.</summary>
    private Vector3 Out(Vector3 at, Vector3 outward, float width)
    {
        var sight = orthographic ? forward : Vector3.Normalize(at - eye);
        var across = outward - (Vector3.Dot(outward, sight) * sight);
        var length = across.Length();
        if (length < 1e-4f)
        {
            return at;
        }

        var units = orthographic ? pixel : pixel * Vector3.Dot(at - eye, forward);
        return at + (across * (width * units / length));
    }

    private void Corner(int index, Vector3 world, EngineMesh mesh, int vertex, Matrix4x4 normalToWorld, float across, bool lit)
    {
        var position = RaylibSpace.Point(world);
        var normal = RaylibSpace.Direction(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[vertex], normalToWorld)));
        var uv = lit ? RaylibSpace.Uv(mesh.Uvs[vertex]) : new Vector2(across, 0.5f);
        var c = corners.AsSpan(index, FloatsPerCorner);
        c[0] = position.X;
        c[1] = position.Y;
        c[2] = position.Z;
        c[3] = normal.X;
        c[4] = normal.Y;
        c[5] = normal.Z;
        c[6] = uv.X;
        c[7] = uv.Y;
        c[8] = 1f;
        c[9] = 1f;
        c[10] = 1f;
        c[11] = 1f - across;
    }

    private static EngineTexture MakeFalloff(int size)
    {
        var rgba = new byte[size * 4];
        for (var x = 0; x < size; x++)
        {
            var fade = 1f - ((x + 0.5f) / size);
            rgba[x * 4] = rgba[(x * 4) + 1] = rgba[(x * 4) + 2] = 255;
            rgba[(x * 4) + 3] = (byte)MathF.Round(255f * fade * fade);
        }

        return new EngineTexture(size, 1, rgba, "glow falloff");
    }

    private sealed class Entry(MeshEdges edges)
    {
        public MeshEdges Edges { get; } = edges;

        public int LastFrame { get; set; }
    }
}
