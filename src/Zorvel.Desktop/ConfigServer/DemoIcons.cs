/*
 * Paints the icons as RGBA pixels and returns them as PNG bytes keyed by name. PaintAll walks the
 * catalogue, and Paint computes each pixel from signed distances: a shape function gives the
 * distance to an edge, negative inside, and Coverage turns it into an opacity from 0 to 1. Shapes
 * combine by arithmetic on distances, the smaller one for a union and the larger one for an
 * intersection. Nothing is cached, so a second call paints everything again.
 */
using System.Numerics;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>The icons the demonstration document names, painted in code: a rounded tile, a ring and an emblem.</summary>
internal static class DemoIcons
{
    /// <summary>
    /// Side of the square image in pixels. The radii and offsets in the shapes are fixed pixel
    /// values, so changing this alone moves the tile's edge but leaves the ring and emblems at
    /// their old size.
    /// </summary>
    public const int Size = 128;

    private enum Emblem
    {
        Disc,
        Diamond,
        Triangle,
        /// <summary>
        /// Two slanted bars, the upper one to the left and the lower one to the right, joined as a
        /// union.
        /// </summary>
        Bolt,
        /// <summary>
        /// A triangle pointing up joined with one pointing down, which gives six points.
        /// </summary>
        Star,
        /// <summary>
        /// The overlap of two circles of radius 26 whose centres lie 24 apart, so it is 28 wide at
        /// the middle.
        /// </summary>
        Leaf,
    }

    /// <summary>
    /// Names must be unique, since PaintAll adds them to a dictionary that throws on a duplicate.
    /// </summary>
    private static readonly (string Name, Vector3 Top, Vector3 Bottom, Emblem Emblem)[] Catalogue =
    [
        ("cross-1", new(0.18f, 0.85f, 0.35f), new(0.03f, 0.35f, 0.16f), Emblem.Disc),
        ("cross-2", new(0.98f, 0.62f, 0.16f), new(0.65f, 0.18f, 0.05f), Emblem.Diamond),
        ("cross-3", new(0.35f, 0.62f, 1.00f), new(0.10f, 0.15f, 0.55f), Emblem.Triangle),
        ("game-1", new(0.95f, 0.30f, 0.45f), new(0.40f, 0.05f, 0.25f), Emblem.Bolt),
        ("game-2", new(0.55f, 0.40f, 0.98f), new(0.18f, 0.08f, 0.45f), Emblem.Star),
        ("game-3", new(0.30f, 0.90f, 0.80f), new(0.05f, 0.35f, 0.40f), Emblem.Leaf),
    ];

    /// <summary>Every icon as PNG bytes, by the name its address uses ("/icons/NAME.png").</summary>
    public static IReadOnlyDictionary<string, byte[]> PaintAll()
    {
        var icons = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, top, bottom, emblem) in Catalogue)
        {
            icons.Add(name, Paint(top, bottom, emblem));
        }

        return icons;
    }

    private static byte[] Paint(Vector3 top, Vector3 bottom, Emblem emblem)
    {
        var rgba = new byte[Size * Size * 4];
        var centre = new Vector2(Size / 2f);
        for (var y = 0; y < Size; y++)
        {
            // Dividing by 127 rather than 128 makes the first row exactly the top colour and the
            // last row exactly the bottom one.
            var background = Vector3.Lerp(top, bottom, y / (Size - 1f));
            for (var x = 0; x < Size; x++)
            {
                // The half-pixel shift samples the middle of the pixel, which keeps the picture
                // symmetrical about the centre: x = 0 gives -63.5 and x = 127 gives 63.5.
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var tile = Coverage(RoundedSquare(p, (Size / 2f) - 2f, 26f));
                // A band 5 to either side of radius 44, so the ring runs from 39 to 49.
                var ring = Coverage(MathF.Abs(p.Length() - 44f) - 5f);
                var mark = Coverage(EmblemDistance(emblem, p));
                // The larger coverage wins, so overlapping shapes are not brightened twice; the
                // factor leaves 5% of the background in the white.
                var colour = Vector3.Lerp(background, Vector3.One, MathF.Max(ring, mark) * 0.95f);
                var i = ((y * Size) + x) * 4;
                rgba[i] = ToByte(colour.X);
                rgba[i + 1] = ToByte(colour.Y);
                rgba[i + 2] = ToByte(colour.Z);
                // The tile shapes only the alpha; the colour is written even where the pixel is
                // transparent.
                rgba[i + 3] = ToByte(tile);
            }
        }

        return PngEncoder.Encode(Size, Size, rgba);
    }

    /// <summary>Signed distance to the emblem's edge (negative inside), y pointing down the image.</summary>
    private static float EmblemDistance(Emblem emblem, Vector2 p) => emblem switch
    {
        Emblem.Disc => p.Length() - 22f,
        Emblem.Diamond => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 28f) * 0.7071f,
        Emblem.Triangle => Polygon(p - new Vector2(0f, 4f), 3, 28f, -MathF.PI / 2f),
        Emblem.Bolt => MathF.Min(Box(p - new Vector2(-6f, -10f), new Vector2(7f, 16f), 0.35f), Box(p - new Vector2(6f, 10f), new Vector2(7f, 16f), 0.35f)),
        Emblem.Star => MathF.Min(Polygon(p, 3, 26f, -MathF.PI / 2f), Polygon(p, 3, 26f, MathF.PI / 2f)),
        Emblem.Leaf => MathF.Max((p - new Vector2(-12f, 0f)).Length() - 26f, (p - new Vector2(12f, 0f)).Length() - 26f),
        _ => float.MaxValue,
    };

    /// <summary>A regular polygon with the given number of sides, circumradius and first-corner angle.</summary>
    private static float Polygon(Vector2 p, int sides, float radius, float angle)
    {
        var distance = float.MinValue;
        var apothem = radius * MathF.Cos(MathF.PI / sides);
        for (var k = 0; k < sides; k++)
        {
            var normalAngle = angle + (MathF.PI / sides) + (2f * MathF.PI * k / sides);
            var normal = new Vector2(MathF.Cos(normalAngle), MathF.Sin(normalAngle));
            // The point's distance past each side's line is taken and the largest kept, so it is
            // negative only when the point is behind every side. For 3 sides and radius 28 the
            // apothem is 14.
            distance = MathF.Max(distance, Vector2.Dot(p, normal) - apothem);
        }

        return distance;
    }

    private static float Box(Vector2 p, Vector2 half, float shear)
    {
        // Slides each row sideways in proportion to y before measuring an upright box: with shear
        // 0.35, the row at y = 10 is centred on x = 3.5.
        var q = new Vector2(p.X - (p.Y * shear), p.Y);
        var d = Vector2.Abs(q) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        // Measures a square shrunk by the radius, then the return grows it back by the same
        // amount, which rounds the corners.
        var d = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    /// <summary>One pixel of soft edge, so the shapes are not jagged.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
