using System.Numerics;
using EngineMesh = Zorvel.Platform.Rendering.Mesh;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The edges of a mesh that can become part of its outline, in its own (engine) space: open edges, and edges where
/// two faces meet at a convex angle. Faces meeting flat never outline anything, and a concave edge is always hidden
/// behind one of its faces, so neither is kept. Made once per mesh (meshes never change once made).
/// </summary>
internal sealed class MeshEdges
{
    // Two faces whose normals agree this closely lie in one plane.
    private const float Flat = 0.9999f;

    private MeshEdges(Edge[] edges) => Edges = edges;

    public Edge[] Edges { get; }

    public static MeshEdges Of(EngineMesh mesh)
    {
        // Corners that lie at the same point belong to one corner of the surface, whatever normals they carry.
        var corners = new Dictionary<Vector3, int>();
        var corner = new int[mesh.Vertices.Count];
        for (var i = 0; i < corner.Length; i++)
        {
            if (!corners.TryGetValue(mesh.Vertices[i], out var id))
            {
                id = corners.Count;
                corners.Add(mesh.Vertices[i], id);
            }

            corner[i] = id;
        }

        var open = new Dictionary<long, Edge>();
        var found = new List<Edge>();
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            var normal = FaceNormal(mesh, indices[t], indices[t + 1], indices[t + 2]);
            if (normal == Vector3.Zero)
            {
                continue;
            }

            for (var side = 0; side < 3; side++)
            {
                var from = indices[t + side];
                var to = indices[t + ((side + 1) % 3)];
                var across = indices[t + ((side + 2) % 3)];
                var (low, high) = (Math.Min(corner[from], corner[to]), Math.Max(corner[from], corner[to]));
                if (low == high)
                {
                    continue;
                }

                var key = ((long)low << 32) | (uint)high;
                if (!open.Remove(key, out var first))
                {
                    open.Add(key, new Edge(from, to, from, to, normal, Vector3.Zero, mesh.Vertices[across]));
                    continue;
                }

                // The second face of the edge: kept if the two are not flat and meet at a convex angle.
                var convex = Vector3.Dot(first.NormalA, mesh.Vertices[across] - mesh.Vertices[first.A0]) < 0f;
                if (Vector3.Dot(first.NormalA, normal) < Flat && convex)
                {
                    var (b0, b1) = corner[from] == corner[first.A0] ? (from, to) : (to, from);
                    found.Add(first with { B0 = b0, B1 = b1, NormalB = normal, Outward = Vector3.Normalize(first.NormalA + normal) });
                }
            }
        }

        // An open edge outlines its face: outward lies in the face, away from its third corner.
        foreach (var edge in open.Values)
        {
            var along = mesh.Vertices[edge.A1] - mesh.Vertices[edge.A0];
            var outward = Vector3.Cross(along, edge.NormalA);
            if (Vector3.Dot(outward, edge.Outward - mesh.Vertices[edge.A0]) > 0f)
            {
                outward = -outward;
            }

            found.Add(edge with { Outward = outward == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(outward) });
        }

        return new MeshEdges([.. found]);
    }

    /// <summary>
    /// The unit normal of a face, on the side its corners' normals are (whatever the winding), or zero for a face
    /// of no area.
    /// </summary>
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
    /// An edge: its ends as corners of its first face and of its second (the same for an open edge; the outline is
    /// lit with the normals of the face that looks at the eye), the normals of its faces (B zero for an open edge)
    /// and the way out of the surface across it. While the mesh is read, an open edge keeps its face's third corner
    /// in <see cref="Outward"/>.
    /// </summary>
    internal readonly record struct Edge(int A0, int A1, int B0, int B1, Vector3 NormalA, Vector3 NormalB, Vector3 Outward);
}
