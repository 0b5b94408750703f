using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Paints anti-aliased shapes into a square coverage mask, in unit coordinates ((0, 0) bottom-left, (1, 1)
/// top-right), and turns it into a white texture whose alpha is the mask, so a sprite's colour tints it.
/// </summary>
public sealed class ShapeCanvas : IShapePen
{
    private readonly float[] coverage;

    public ShapeCanvas(int size)
    {
        Size = size;
        coverage = new float[size * size];
    }

    public int Size { get; }

    /// <summary>A sprite of the given art on a canvas of the given size, one texture pixel to a canvas pixel.</summary>
    public static Sprite Paint(string name, int size, Action<ShapeCanvas> art)
    {
        var canvas = new ShapeCanvas(size);
        art(canvas);
        return new Sprite(canvas.ToTexture(name), size, name: name);
    }

    /// <summary>White with an alpha that falls smoothly from the centre to the edge: a soft glow to tint.</summary>
    public static Sprite SoftGlow(string name, int size)
    {
        var rgba = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        {
            for (var column = 0; column < size; column++)
            {
                var dx = ((column + 0.5f) / size) - 0.5f;
                var dy = ((row + 0.5f) / size) - 0.5f;
                var fall = Math.Clamp(1f - (MathF.Sqrt((dx * dx) + (dy * dy)) / 0.5f), 0f, 1f);
                var offset = ((row * size) + column) * 4;
                rgba[offset] = 255;
                rgba[offset + 1] = 255;
                rgba[offset + 2] = 255;
                rgba[offset + 3] = (byte)MathF.Round(fall * fall * 255f);
            }
        }

        return new Sprite(new Texture(size, size, rgba, name), size, name: name);
    }

    /// <summary>Whether the next shapes add to the mask or cut holes in it.</summary>
    public bool Cutting { get; set; }

    public ShapeCanvas Circle(float x, float y, float radius) =>
        Paint(x - radius, y - radius, x + radius, y + radius, p => Vector2.Distance(p, new Vector2(x, y)) - radius);

    /// <summary>An ellipse turned by the given angle in degrees.</summary>
    public ShapeCanvas Ellipse(float x, float y, float radiusX, float radiusY, float degrees = 0f)
    {
        var reach = MathF.Max(radiusX, radiusY);
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        return Paint(x - reach, y - reach, x + reach, y + reach, p =>
        {
            var d = p - new Vector2(x, y);
            var local = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
            var k = new Vector2(local.X / radiusX, local.Y / radiusY).Length();

            // Scaled circle distance: exact enough for shapes this size.
            return (k - 1f) * MathF.Min(radiusX, radiusY);
        });
    }

    /// <summary>A stroke from one point to another with round ends.</summary>
    public ShapeCanvas Capsule(float x0, float y0, float x1, float y1, float radius)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        return Paint(MathF.Min(x0, x1) - radius, MathF.Min(y0, y1) - radius, MathF.Max(x0, x1) + radius, MathF.Max(y0, y1) + radius,
            p => SegmentDistance(p, a, b) - radius);
    }

    /// <summary>A stroke that starts with one width and ends with another, like a limb or a horn.</summary>
    public ShapeCanvas Taper(float x0, float y0, float radius0, float x1, float y1, float radius1)
    {
        const int steps = 12;
        for (var i = 0; i < steps; i++)
        {
            var t0 = (float)i / steps;
            var t1 = (float)(i + 1) / steps;
            Capsule(x0 + ((x1 - x0) * t0), y0 + ((y1 - y0) * t0), x0 + ((x1 - x0) * t1), y0 + ((y1 - y0) * t1), radius0 + ((radius1 - radius0) * t0));
        }

        return this;
    }

    /// <summary>A filled polygon given as x, y pairs.</summary>
    public ShapeCanvas Polygon(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return Paint(min.X, min.Y, max.X, max.Y, p => PolygonDistance(p, points));
    }

    public ShapeCanvas Rectangle(float x, float y, float width, float height, float cornerRadius = 0f) =>
        Paint(x, y, x + width, y + height, p =>
        {
            var centre = new Vector2(x + (width / 2f), y + (height / 2f));
            var half = new Vector2(width / 2f, height / 2f) - new Vector2(cornerRadius);
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
        });

    /// <summary>A band between two radii, optionally only from one angle to another (degrees, counter-clockwise from +x).</summary>
    public ShapeCanvas Arc(float x, float y, float innerRadius, float outerRadius, float fromDegrees = 0f, float toDegrees = 360f)
    {
        var centre = new Vector2(x, y);
        var middle = (innerRadius + outerRadius) / 2f;
        var half = (outerRadius - innerRadius) / 2f;
        return Paint(x - outerRadius, y - outerRadius, x + outerRadius, y + outerRadius, p =>
        {
            var d = p - centre;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            angle = ((angle - fromDegrees) % 360f + 360f) % 360f;
            var band = MathF.Abs(d.Length() - middle) - half;
            return angle <= toDegrees - fromDegrees ? band : float.MaxValue;
        });
    }

    void IShapePen.Circle(float x, float y, float radius) => Circle(x, y, radius);

    void IShapePen.Rectangle(float x, float y, float width, float height, float cornerRadius) => Rectangle(x, y, width, height, cornerRadius);

    void IShapePen.Polygon(params float[] xy) => Polygon(xy);

    void IShapePen.Ring(float x, float y, float innerRadius, float outerRadius) => Arc(x, y, innerRadius, outerRadius);

    /// <summary>The mask as a white texture with the coverage in its alpha.</summary>
    public Texture ToTexture(string name)
    {
        var rgba = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            // Textures run from the top row; the canvas counts y upwards.
            var source = (Size - 1 - row) * Size;
            for (var column = 0; column < Size; column++)
            {
                var offset = ((row * Size) + column) * 4;
                rgba[offset] = 255;
                rgba[offset + 1] = 255;
                rgba[offset + 2] = 255;
                rgba[offset + 3] = (byte)MathF.Round(Math.Clamp(coverage[source + column], 0f, 1f) * 255f);
            }
        }

        return new Texture(Size, Size, rgba, name);
    }

    /// <summary>The coverage at a unit point, for tests of the drawings.</summary>
    public float CoverageAt(float x, float y)
    {
        var column = Math.Clamp((int)(x * Size), 0, Size - 1);
        var row = Math.Clamp((int)(y * Size), 0, Size - 1);
        return coverage[(row * Size) + column];
    }

    private ShapeCanvas Paint(float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance)
    {
        var pixel = 1f / Size;
        var firstColumn = Math.Max(0, (int)MathF.Floor((minX - pixel) * Size));
        var lastColumn = Math.Min(Size - 1, (int)MathF.Ceiling((maxX + pixel) * Size));
        var firstRow = Math.Max(0, (int)MathF.Floor((minY - pixel) * Size));
        var lastRow = Math.Min(Size - 1, (int)MathF.Ceiling((maxY + pixel) * Size));
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var centre = new Vector2((column + 0.5f) * pixel, (row + 0.5f) * pixel);
                var alpha = Math.Clamp(0.5f - (distance(centre) / pixel), 0f, 1f);
                var index = (row * Size) + column;
                coverage[index] = Cutting ? coverage[index] * (1f - alpha) : MathF.Max(coverage[index], alpha);
            }
        }

        return this;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float PolygonDistance(Vector2 p, Vector2[] points)
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
            {
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    }
}
