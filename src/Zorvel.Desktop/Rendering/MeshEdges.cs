using System.Numerics;
using EngineMesh = Zorvel.Platform.Rendering.Mesh;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The edges of a mesh that can become part of its outline, in its own (engine) space: open edges, and edges where
/// two faces meet at a convex angle. Faces meeting flat never outline anything, and a concave edge is always hidden
/// behind one of its faces, so neither is kept. Made once per mesh (meshes never change once made), kept compact:
/// a scene holds every figure it may show, some hundreds of thousands of edges.
/// </summary>
internal sealed class MeshEdges
{
    // Two faces whose normals agree this closely lie in one plane.
    private const float Flat = 0.9999f;

    private MeshEdges(Vector3[] faceNormals, Edge[] edges)
    {
        FaceNormals = faceNormals;
        Edges = edges;
    }

    /// <summary>The unit normal of each face (zero for a face of no area), on the side its corners' normals are.</summary>
    public Vector3[] FaceNormals { get; }

    public Edge[] Edges { get; }

    public static MeshEdges Of(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var faces = indices.Count / 3;

        // Corners that lie at the same point belong to one corner of the surface, whatever normals they carry.
        var points = new Dictionary<Vector3, int>(vertices.Count);
        var corner = new int[vertices.Count];
        for (var i = 0; i < corner.Length; i++)
        {
            if (!points.TryGetValue(vertices[i], out var id))
            {
                id = points.Count;
                points.Add(vertices[i], id);
            }

            corner[i] = id;
        }

        var normals = new Vector3[faces];
        for (var f = 0; f < faces; f++)
        {
            normals[f] = FaceNormal(mesh, indices[3 * f], indices[(3 * f) + 1], indices[(3 * f) + 2]);
        }

        // Each edge's first face waits here for its second; what is left at the end is open.
        var waiting = new Dictionary<long, Edge>(faces * 3 / 2);
        var found = new List<Edge>(faces * 3 / 2);
        for (var f = 0; f < faces; f++)
        {
            if (normals[f] == Vector3.Zero)
            {
                continue;
            }

            for (var side = 0; side < 3; side++)
            {
                var from = indices[(3 * f) + side];
                var to = indices[(3 * f) + ((side + 1) % 3)];
                var (low, high) = (Math.Min(corner[from], corner[to]), Math.Max(corner[from], corner[to]));
                if (low == high)
                {
                    continue;
                }

                var key = ((long)low << 32) | (uint)high;
                if (!waiting.Remove(key, out var first))
                {
                    // Open until a second face comes: its third corner then says which way is out.
                    waiting.Add(key, new Edge(f, -1, from, to, indices[(3 * f) + ((side + 2) % 3)], -1));
                    continue;
                }

                // Kept if the two faces are not flat and the second's far corner lies behind the first: convex.
                var across = vertices[indices[(3 * f) + ((side + 2) % 3)]] - vertices[first.A0];
                var (a, b) = (normals[first.FaceA], normals[f]);
                if (Vector3.Dot(a, b) < Flat && Vector3.Dot(a, across) < 0f)
                {
                    var (b0, b1) = corner[from] == corner[first.A0] ? (from, to) : (to, from);
                    found.Add(first with { FaceB = f, B0 = b0, B1 = b1 });
                }
            }
        }

        found.AddRange(waiting.Values);
        return new MeshEdges(normals, [.. found]);
    }

    /// <summary>Which way is out of the surface across an edge, in the mesh's space.</summary>
    public Vector3 Outward(EngineMesh mesh, in Edge edge)
    {
        var a = FaceNormals[edge.FaceA];
        if (edge.FaceB >= 0)
        {
            return Vector3.Normalize(a + FaceNormals[edge.FaceB]);
        }

        // An open edge: out lies in its face, away from the face's third corner.
        var start = mesh.Vertices[edge.A0];
        var outward = Vector3.Cross(mesh.Vertices[edge.A1] - start, a);
        if (Vector3.Dot(outward, mesh.Vertices[edge.B0] - start) > 0f)
        {
            outward = -outward;
        }

        return outward == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(outward);
    }

    private static Vector3 FaceNormal(EngineMesh mesh, int a, int b, int c)
    {
        var normal = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
        if (normal.LengthSquared() < 1e-20f)
        {
            return Vector3.Zero;
        }

        var shading = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
        return Vector3.Normalize(Vector3.Dot(normal, shading) < 0f ? -normal : normal);
    }

    /// <summary>
    /// An edge between two faces (<see cref="FaceB"/> -1 for an open edge), its ends as corners of each face: the
    /// outline is lit with the normals of the face that looks at the eye. An open edge keeps its face's third corner
    /// in <see cref="B0"/>.
    /// </summary>
    internal readonly record struct Edge(int FaceA, int FaceB, int A0, int A1, int B0, int B1);
}
