using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>
/// Draws a figure as a dial's silhouette: seen from the front, flat, as the stage's camera sees it (the figure's
/// +X to the right). The picture is white where the figure is, with its alpha the shape, for a sprite to tint; its
/// eyes are holes, a thin gap rims every part that stands in front of another (an arm across a chest), and its
/// white is shaded a little by the surface, so a coloured tint shows the figure in relief.
/// </summary>
internal static class FigureSilhouette
{
    /// <summary>The share of the picture left clear on each side.</summary>
    public const float Margin = 0.06f;

    // Samples a side of each pixel: the figure is drawn finer and averaged down, so its edge is smooth.
    private const int Supersample = 2;

    // The gap between a part and the one behind it: drawn where the depth jumps by more than this (figure units).
    private const float DepthStep = 0.1f;

    // In pixels of the picture: the dials show it at a quarter of its size or less, so the marks are bold.
    private const float GapWidth = 2.6f;
    private const float HoleGrowth = 2f;
    private const float OutlineGrowth = 1f;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 0.7f, -0.6f));

    /// <summary>The picture's side across the figure's widest or tallest extent, centred on its box.</summary>
    private static (Vector2 Centre, float PixelsPerUnit) Framing(FigureModel model, int size)
    {
        var (min, max) = model.Bounds();
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        return (new Vector2(min.X + max.X, min.Y + max.Y) / 2f, size * (1f - (2f * Margin)) / extent);
    }

    public static Texture Draw(FigureModel model, int size, string name)
    {
        var samples = Rasterise(model, size);
        var picture = Downsample(samples, size);
        return picture.ToTexture(name);
    }

    /// <summary>The front view of every piece at the fine resolution: nearest depth, shade and whether a hole is nearest.</summary>
    private static Samples Rasterise(FigureModel model, int size)
    {
        var n = size * Supersample;
        var samples = new Samples(n);
        var (centre, pixelsPerUnit) = Framing(model, size);
        var scale = pixelsPerUnit * Supersample;
        Vector3 Project(Vector3 point) => new(((point.X - centre.X) * scale) + (n / 2f), (n / 2f) - ((point.Y - centre.Y) * scale), point.Z);

        foreach (var piece in model.Pieces)
        {
            var mesh = piece.Mesh;
            Matrix4x4.Invert(piece.Placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var glows = piece.Material.Emission.R + piece.Material.Emission.G + piece.Material.Emission.B > 1f;
            var points = new Vector3[mesh.Vertices.Count];
            var shades = new float[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = Project(Vector3.Transform(mesh.Vertices[i], piece.Placement));
                var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                shades[i] = glows ? 1f : Shade(normal);
            }

            for (var t = 0; t < mesh.Indices.Count; t += 3)
            {
                var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                samples.Triangle(points[a], points[b], points[c], shades[a], shades[b], shades[c], piece.Hole);
            }
        }

        return samples;
    }

    // Lit from the upper left and the front, its edges turned from the viewer brightened: a rim.
    private static float Shade(Vector3 normal)
    {
        var facing = MathF.Max(0f, Vector3.Dot(normal, Light));
        var rim = MathF.Pow(1f - MathF.Abs(normal.Z), 3f);
        return Math.Clamp(0.55f + (0.35f * facing) + (0.4f * rim), 0f, 1f);
    }

    private static Picture Downsample(Samples samples, int size)
    {
        var picture = new Picture(size);
        const float Share = 1f / (Supersample * Supersample);
        for (var row = 0; row < size; row++)
        {
            for (var column = 0; column < size; column++)
            {
                var (covered, holes, shade, nearest) = (0f, 0f, 0f, float.PositiveInfinity);
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = (((row * Supersample) + sy) * samples.Size) + (column * Supersample) + sx;
                        if (float.IsPositiveInfinity(samples.Depth[i]))
                        {
                            continue;
                        }

                        covered += Share;
                        shade += samples.Shade[i];
                        nearest = MathF.Min(nearest, samples.Depth[i]);
                        holes += samples.Hole[i] ? Share : 0f;
                    }
                }

                var p = (row * size) + column;
                picture.Coverage[p] = covered;
                picture.Holes[p] = holes;
                picture.Shade[p] = covered > 0f ? shade * Share / covered : 1f;
                picture.Depth[p] = nearest;
            }
        }

        return picture;
    }

    /// <summary>The fine samples of the front view.</summary>
    private sealed class Samples
    {
        public Samples(int size)
        {
            Size = size;
            Depth = new float[size * size];
            Array.Fill(Depth, float.PositiveInfinity);
            Shade = new float[size * size];
            Hole = new bool[size * size];
        }

        public int Size { get; }

        public float[] Depth { get; }

        public float[] Shade { get; }

        public bool[] Hole { get; }

        /// <summary>Fills a projected triangle (x, y in samples, z the depth), either way round, nearest wins.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, float shadeA, float shadeB, float shadeC, bool hole)
        {
            var area = Edge(a, b, c);
            if (MathF.Abs(area) < 1e-9f)
            {
                return;
            }

            var left = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            var right = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            var top = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            var bottom = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (var y = top; y <= bottom; y++)
            {
                for (var x = left; x <= right; x++)
                {
                    var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                    var wa = Edge(b, c, p) / area;
                    var wb = Edge(c, a, p) / area;
                    var wc = 1f - wa - wb;
                    if (wa < 0f || wb < 0f || wc < 0f)
                    {
                        continue;
                    }

                    var i = (y * Size) + x;
                    var depth = (wa * a.Z) + (wb * b.Z) + (wc * c.Z);
                    if (depth < Depth[i])
                    {
                        Depth[i] = depth;
                        Shade[i] = (wa * shadeA) + (wb * shadeB) + (wc * shadeC);
                        Hole[i] = hole;
                    }
                }
            }
        }

        private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
    }

    /// <summary>The front view at the picture's resolution, and the marks drawn from it.</summary>
    private sealed class Picture(int size)
    {
        public float[] Coverage { get; } = new float[size * size];

        public float[] Holes { get; } = new float[size * size];

        public float[] Shade { get; } = new float[size * size];

        public float[] Depth { get; } = new float[size * size];

        public Texture ToTexture(string name)
        {
            // How far each pixel lies from the figure, from a hole, and from a part nearer than its own.
            var toSolid = Distances();
            var toHole = Distances();
            var toNearer = Distances();
            var window = (int)MathF.Ceiling(MathF.Max(GapWidth, MathF.Max(HoleGrowth, OutlineGrowth)) + 1f);
            for (var p = 0; p < Coverage.Length; p++)
            {
                if (Coverage[p] > 0f)
                {
                    Spread(p, window, toSolid, toHole, toNearer);
                }
            }

            var rgba = new byte[size * size * 4];
            for (var p = 0; p < Coverage.Length; p++)
            {
                var outline = Within(toSolid[p], OutlineGrowth);
                var hole = Within(toHole[p], HoleGrowth);
                var gap = Coverage[p] > 0f ? Within(toNearer[p], GapWidth) : 0f;
                var alpha = MathF.Max(Coverage[p], outline) * (1f - hole) * (1f - gap);
                var white = (byte)MathF.Round((Coverage[p] > 0.5f ? Shade[p] : 1f) * 255f);
                rgba[(p * 4) + 0] = white;
                rgba[(p * 4) + 1] = white;
                rgba[(p * 4) + 2] = white;
                rgba[(p * 4) + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
            }

            return new Texture(size, size, rgba, name);
        }

        // 1 within the reach, fading to 0 over a pixel beyond it.
        private static float Within(float distance, float reach) => Math.Clamp(reach + 0.5f - distance, 0f, 1f);

        private float[] Distances()
        {
            var distances = new float[size * size];
            Array.Fill(distances, float.MaxValue);
            return distances;
        }

        /// <summary>What a pixel of the figure tells the pixels round it: how far they are from it, if it is solid, a hole, or nearer.</summary>
        private void Spread(int p, int window, float[] toSolid, float[] toHole, float[] toNearer)
        {
            var solid = Coverage[p] > 0.5f;
            var hole = Holes[p] > 0.5f;
            var front = Depth[p] + DepthStep;
            var (row, column) = (p / size, p % size);
            for (var y = Math.Max(0, row - window); y <= Math.Min(size - 1, row + window); y++)
            {
                for (var x = Math.Max(0, column - window); x <= Math.Min(size - 1, column + window); x++)
                {
                    var q = (y * size) + x;
                    var distance = MathF.Sqrt(((x - column) * (x - column)) + ((y - row) * (y - row)));
                    if (solid && distance < toSolid[q])
                    {
                        toSolid[q] = distance;
                    }

                    if (hole && distance < toHole[q])
                    {
                        toHole[q] = distance;
                    }

                    if (Depth[q] > front && distance < toNearer[q])
                    {
                        toNearer[q] = distance;
                    }
                }
            }
        }
    }
}
