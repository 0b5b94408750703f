using System.Numerics;
using Raylib_cs;
using EngineMesh = Zorvel.Platform.Rendering.Mesh;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU, once per mesh instance (meshes never change once made). Meshes that no
/// frame has drawn for a while are released, so scene loads that make fresh meshes do not pile them up.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    // Raylib indexes with 16 bits; bigger meshes are uploaded as plain triangle lists.
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];

    public int Count => entries.Count;

    /// <summary>Bytes sent to the GPU so far, for diagnostics and for spreading uploads over frames.</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>Meshes uploaded so far, for diagnostics.</summary>
    public int Uploads { get; private set; }

    public UploadedMesh Get(EngineMesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(new UploadedMesh(Upload(mesh), BoundingSphere(mesh)));
            entries.Add(mesh, entry);
            UploadedBytes += SizeOf(mesh);
            Uploads++;
        }

        entry.LastFrame = frame;
        return entry.Uploaded;
    }

    /// <summary>Marks the mesh as still needed if it is uploaded; false when it is not, uploading nothing.</summary>
    public bool Keep(EngineMesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            return false;
        }

        entry.LastFrame = frame;
        return true;
    }

    /// <summary>Releases meshes not drawn since the given frame.</summary>
    public void ReleaseUnusedSince(int frame)
    {
        foreach (var (mesh, entry) in entries)
        {
            if (entry.LastFrame < frame)
            {
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Uploaded.Gpu);
            entries.Remove(mesh);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadMesh(entry.Uploaded.Gpu);
        }

        entries.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var indexed = source.Vertices.Count <= MaxIndexedVertices;
        var count = indexed ? source.Vertices.Count : source.Indices.Count;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = Allocate<float>(count * 3),
            Normals = Allocate<float>(count * 3),
            TexCoords = Allocate<float>(count * 2),
        };

        for (var i = 0; i < count; i++)
        {
            var from = indexed ? i : source.Indices[Corner(i)];
            var position = RaylibSpace.Point(source.Vertices[from]);
            var normal = RaylibSpace.Direction(source.Normals[from]);
            var uv = RaylibSpace.Uv(source.Uvs[from]);
            mesh.Vertices[3 * i] = position.X;
            mesh.Vertices[3 * i + 1] = position.Y;
            mesh.Vertices[3 * i + 2] = position.Z;
            mesh.Normals[3 * i] = normal.X;
            mesh.Normals[3 * i + 1] = normal.Y;
            mesh.Normals[3 * i + 2] = normal.Z;
            mesh.TexCoords[2 * i] = uv.X;
            mesh.TexCoords[2 * i + 1] = uv.Y;
        }

        if (indexed)
        {
            mesh.Indices = Allocate<ushort>(source.Indices.Count);
            for (var i = 0; i < source.Indices.Count; i++)
            {
                mesh.Indices[i] = (ushort)source.Indices[Corner(i)];
            }
        }

        Raylib.UploadMesh(&mesh, false);

        // The GPU has its own copy; the vertex arrays would only sit in memory. The indices stay, small: whether
        // they are there says how the mesh is drawn.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        return mesh;
    }

    /// <summary>What the upload sends: a position, normal and uv a vertex, and the 16-bit indices.</summary>
    private static long SizeOf(EngineMesh mesh) => mesh.Vertices.Count <= MaxIndexedVertices
        ? (long)mesh.Vertices.Count * 8 * sizeof(float) + (long)mesh.Indices.Count * sizeof(ushort)
        : (long)mesh.Indices.Count * 8 * sizeof(float);

    /// <summary>The engine index that fills Raylib's index slot i.</summary>
    private static int Corner(int i) => i - i % 3 + RaylibSpace.Winding(i % 3);

    // Raylib frees a mesh's arrays itself when it is unloaded, so they come from its allocator.
    private static T* Allocate<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    /// <summary>A sphere around the mesh's bounds, in its own (engine) space.</summary>
    private static Vector4 BoundingSphere(EngineMesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in mesh.Vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        return mesh.Vertices.Count == 0 ? Vector4.Zero : new Vector4((min + max) / 2f, Vector3.Distance(min, max) / 2f);
    }

    private sealed class Entry(UploadedMesh uploaded)
    {
        public UploadedMesh Uploaded { get; } = uploaded;

        public int LastFrame { get; set; }
    }
}

/// <summary>A mesh on the GPU with its bounding sphere in its own space (centre in xyz, radius in w).</summary>
internal readonly record struct UploadedMesh(Mesh Gpu, Vector4 Bounds);
