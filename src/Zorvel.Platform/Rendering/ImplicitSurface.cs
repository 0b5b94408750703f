using System.Numerics;

namespace Zorvel.Platform.Rendering;

/// <summary>
/// Meshes the surface where a field crosses zero (negative inside), as surface nets: one vertex in every grid cell
/// the surface passes through, moved onto the surface along the field's gradient, and one quad across every grid
/// edge the surface cuts. Normals are the field's gradient, so blended shapes shade as one smooth skin. The field
/// is a signed distance, or a bound that never says a point is farther from the surface than it is: blocks of the
/// grid whose middle lies well away from the surface are filled without sampling each corner.
/// </summary>
public static class ImplicitSurface
{
    private const int MaxCorners = 4_000_000;

    // Cells a side of a block that is sampled once at its middle to see whether the surface can pass through it.
    private const int Block = 4;

    public static Mesh Build(string name, Func<Vector3, float> field, Vector3 min, Vector3 max, float cell)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (!(cell > 0f) || !float.IsFinite(cell))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "the cell must be a positive size");
        }

        var extent = max - min;
        if (!(extent.X > 0f && extent.Y > 0f && extent.Z > 0f))
        {
            throw new ArgumentException($"mesh '{name}': the bounds {min} to {max} hold no volume");
        }

        var cells = (X: (int)MathF.Ceiling(extent.X / cell), Y: (int)MathF.Ceiling(extent.Y / cell), Z: (int)MathF.Ceiling(extent.Z / cell));
        var (cx, cy, cz) = (cells.X + 1, cells.Y + 1, cells.Z + 1);
        if ((long)cx * cy * cz > MaxCorners)
        {
            throw new ArgumentException($"mesh '{name}': {cx}x{cy}x{cz} samples is too fine a grid");
        }

        // Every sample and every cell's vertex stands alone: both passes run over the grid's slices in parallel.
        var values = new float[cx * cy * cz];
        var grid = new Grid(cx, cy, min, cell);
        int Corner(int x, int y, int z) => grid.Corner(x, y, z);
        Vector3 At(int x, int y, int z) => grid.At(x, y, z);
        var (blocks, blockValues) = SampleBlocks(field, min, cell, cells);
        Parallel.For(0, cz, z =>
        {
            for (var y = 0; y < cy; y++)
            {
                for (var x = 0; x < cx; x++)
                {
                    values[Corner(x, y, z)] = FarValue(blocks, blockValues, x, y, z) ?? field(At(x, y, z));
                }
            }
        });

        var cellCount = cells.X * cells.Y * cells.Z;
        var placed = new Vector3[cellCount];
        var crossed = new bool[cellCount];
        int CellIndex(int x, int y, int z) => x + (cells.X * (y + (cells.Y * z)));
        Parallel.For(0, cells.Z, z =>
        {
            for (var y = 0; y < cells.Y; y++)
            {
                for (var x = 0; x < cells.X; x++)
                {
                    if (CrossingMean(values, grid, x, y, z) is { } mean)
                    {
                        placed[CellIndex(x, y, z)] = OntoSurface(field, mean, cell);
                        crossed[CellIndex(x, y, z)] = true;
                    }
                }
            }
        });

        var vertices = new List<Vector3>();
        var cellVertex = new int[cellCount];
        for (var i = 0; i < cellCount; i++)
        {
            cellVertex[i] = crossed[i] ? vertices.Count : -1;
            if (crossed[i])
            {
                vertices.Add(placed[i]);
            }
        }

        var normals = new Vector3[vertices.Count];
        Parallel.For(0, vertices.Count, i =>
        {
            var gradient = Gradient(field, vertices[i], cell * 0.5f);
            normals[i] = gradient.LengthSquared() > 0f ? Vector3.Normalize(gradient) : Vector3.UnitY;
        });

        var indices = new List<int>();

        // An edge along one axis is shared by the four cells around it; its quad joins their vertices, turned to
        // face the outside.
        void Quad(int a, int b, int c, int d, bool outwardAlongAxis)
        {
            if (a < 0 || b < 0 || c < 0 || d < 0)
            {
                return;
            }

            if (!outwardAlongAxis)
            {
                (b, d) = (d, b);
            }

            // Split along the shorter diagonal, for the better-shaped pair.
            if (Vector3.DistanceSquared(vertices[a], vertices[c]) <= Vector3.DistanceSquared(vertices[b], vertices[d]))
            {
                Triangle(a, b, c);
                Triangle(a, c, d);
            }
            else
            {
                Triangle(a, b, d);
                Triangle(b, c, d);
            }
        }

        // Where the field is zero at a grid corner, neighbouring cells can put their vertices on one point: the
        // triangle between them has no area and is left out.
        void Triangle(int a, int b, int c)
        {
            const float Same = 1e-12f;
            if (Vector3.DistanceSquared(vertices[a], vertices[b]) > Same && Vector3.DistanceSquared(vertices[b], vertices[c]) > Same && Vector3.DistanceSquared(vertices[c], vertices[a]) > Same)
            {
                indices.AddRange([a, b, c]);
            }
        }

        for (var z = 0; z < cz; z++)
        {
            for (var y = 0; y < cy; y++)
            {
                for (var x = 0; x < cx; x++)
                {
                    var inside = values[Corner(x, y, z)] < 0f;
                    if (x + 1 < cx && y > 0 && z > 0 && y < cells.Y && z < cells.Z && inside != values[Corner(x + 1, y, z)] < 0f)
                    {
                        Quad(cellVertex[CellIndex(x, y - 1, z - 1)], cellVertex[CellIndex(x, y, z - 1)], cellVertex[CellIndex(x, y, z)], cellVertex[CellIndex(x, y - 1, z)], inside);
                    }

                    if (y + 1 < cy && x > 0 && z > 0 && x < cells.X && z < cells.Z && inside != values[Corner(x, y + 1, z)] < 0f)
                    {
                        Quad(cellVertex[CellIndex(x - 1, y, z - 1)], cellVertex[CellIndex(x - 1, y, z)], cellVertex[CellIndex(x, y, z)], cellVertex[CellIndex(x, y, z - 1)], inside);
                    }

                    if (z + 1 < cz && x > 0 && y > 0 && x < cells.X && y < cells.Y && inside != values[Corner(x, y, z + 1)] < 0f)
                    {
                        Quad(cellVertex[CellIndex(x - 1, y - 1, z)], cellVertex[CellIndex(x, y - 1, z)], cellVertex[CellIndex(x, y, z)], cellVertex[CellIndex(x - 1, y, z)], inside);
                    }
                }
            }
        }

        if (indices.Count == 0)
        {
            throw new ArgumentException($"mesh '{name}': the field has no surface within its bounds");
        }

        var uvs = new Vector2[vertices.Count];
        return new Mesh(name, [.. vertices], [.. normals], uvs, [.. indices]);
    }

    /// <summary>
    /// The field at the middle of every block of cells, or NaN where the surface may pass through the block (the
    /// middle lies nearer the surface than the block's corners reach, with room to spare).
    /// </summary>
    private static ((int X, int Y, int Z) Count, float[] Values) SampleBlocks(Func<Vector3, float> field, Vector3 min, float cell, (int X, int Y, int Z) cells)
    {
        var count = ((cells.X + Block - 1) / Block, (cells.Y + Block - 1) / Block, (cells.Z + Block - 1) / Block);
        var values = new float[count.Item1 * count.Item2 * count.Item3];
        var clear = 1.5f * MathF.Sqrt(3f) * Block * cell / 2f;
        Parallel.For(0, count.Item3, z =>
        {
            for (var y = 0; y < count.Item2; y++)
            {
                for (var x = 0; x < count.Item1; x++)
                {
                    var middle = min + (new Vector3((x * Block) + (Block / 2f), (y * Block) + (Block / 2f), (z * Block) + (Block / 2f)) * cell);
                    var value = field(middle);
                    values[x + (count.Item1 * (y + (count.Item2 * z)))] = MathF.Abs(value) > clear ? value : float.NaN;
                }
            }
        });

        return (count, values);
    }

    /// <summary>
    /// A corner's value when every block it belongs to lies clear of the surface (any of their values has its
    /// sign, which is all a crossing needs), or null when it must be sampled.
    /// </summary>
    private static float? FarValue((int X, int Y, int Z) blocks, float[] values, int x, int y, int z)
    {
        float? far = null;
        for (var bz = Math.Max(0, (z - 1) / Block); bz <= Math.Min(blocks.Z - 1, z / Block); bz++)
        {
            for (var by = Math.Max(0, (y - 1) / Block); by <= Math.Min(blocks.Y - 1, y / Block); by++)
            {
                for (var bx = Math.Max(0, (x - 1) / Block); bx <= Math.Min(blocks.X - 1, x / Block); bx++)
                {
                    var value = values[bx + (blocks.X * (by + (blocks.Y * bz)))];
                    if (float.IsNaN(value))
                    {
                        return null;
                    }

                    far = value;
                }
            }
        }

        return far;
    }

    /// <summary>The mean of the points where the surface cuts the cell's twelve edges, or null if it does not.</summary>
    private static Vector3? CrossingMean(float[] values, Grid grid, int x, int y, int z)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var edge = 0; edge < 12; edge++)
        {
            var axis = edge / 4;
            var (u, v) = (edge & 1, (edge >> 1) & 1);
            var from = axis switch
            {
                0 => (x, y + u, z + v),
                1 => (x + u, y, z + v),
                _ => (x + u, y + v, z),
            };
            var to = axis switch
            {
                0 => (from.Item1 + 1, from.Item2, from.Item3),
                1 => (from.Item1, from.Item2 + 1, from.Item3),
                _ => (from.Item1, from.Item2, from.Item3 + 1),
            };
            var a = values[grid.Corner(from.Item1, from.Item2, from.Item3)];
            var b = values[grid.Corner(to.Item1, to.Item2, to.Item3)];
            if (a < 0f == b < 0f)
            {
                continue;
            }

            var t = a / (a - b);
            sum += Vector3.Lerp(grid.At(from.Item1, from.Item2, from.Item3), grid.At(to.Item1, to.Item2, to.Item3), t);
            count++;
        }

        return count == 0 ? null : sum / count;
    }

    /// <summary>A Newton step along the gradient, kept within half a cell, so the net lies on the surface.</summary>
    private static Vector3 OntoSurface(Func<Vector3, float> field, Vector3 point, float cell)
    {
        var (value, gradient) = ValueAndGradient(field, point, cell * 0.25f);
        var squared = gradient.LengthSquared();
        if (squared < 1e-12f)
        {
            return point;
        }

        var move = gradient * (value / squared);
        var length = move.Length();
        return point - (length > cell * 0.5f ? move * (cell * 0.5f / length) : move);
    }

    private static Vector3 Gradient(Func<Vector3, float> field, Vector3 point, float h) => ValueAndGradient(field, point, h).Gradient;

    /// <summary>
    /// The field and its gradient from four samples at the corners of a tetrahedron round the point (two thirds
    /// of the samples of central differences, as smooth).
    /// </summary>
    private static (float Value, Vector3 Gradient) ValueAndGradient(Func<Vector3, float> field, Vector3 point, float h)
    {
        var a = field(point + new Vector3(h, -h, -h));
        var b = field(point + new Vector3(-h, -h, h));
        var c = field(point + new Vector3(-h, h, -h));
        var d = field(point + new Vector3(h, h, h));
        var gradient = new Vector3(a - b - c + d, -a - b + c + d, -a + b - c + d) / (4f * h);
        return ((a + b + c + d) / 4f, gradient);
    }

    /// <summary>
    /// The sample grid: where corner (x, y, z) lies in the value array and in space. A struct, so the millions of
    /// cells a figure has look it up without making a delegate each.
    /// </summary>
    private readonly record struct Grid(int CornersX, int CornersY, Vector3 Min, float Cell)
    {
        public int Corner(int x, int y, int z) => x + (CornersX * (y + (CornersY * z)));

        public Vector3 At(int x, int y, int z) => Min + (new Vector3(x, y, z) * Cell);
    }
}
