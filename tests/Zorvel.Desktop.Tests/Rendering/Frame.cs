namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>A rendered frame's pixels, RGBA rows from the top.</summary>
public sealed class Frame(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The mean colour of a square of pixels around a point, for colours that must not hinge on one pixel.</summary>
    public (float R, float G, float B) MeanAround(int x, int y, int radius)
    {
        float r = 0f, g = 0f, b = 0f;
        var count = 0;
        for (var j = y - radius; j <= y + radius; j++)
        {
            for (var i = x - radius; i <= x + radius; i++)
            {
                var (pr, pg, pb) = At(i, j);
                r += pr;
                g += pg;
                b += pb;
                count++;
            }
        }

        return (r / count, g / count, b / count);
    }

    /// <summary>Pixels inside the box (left, top inclusive; right, bottom exclusive) that differ from another frame's.</summary>
    public int CountDifferences(Frame other, (int Left, int Top, int Right, int Bottom) box, int tolerance = 8)
    {
        var count = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(Height, box.Bottom); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(Width, box.Right); x++)
            {
                var (r, g, b) = At(x, y);
                var (or, og, ob) = other.At(x, y);
                if (Math.Abs(r - or) > tolerance || Math.Abs(g - og) > tolerance || Math.Abs(b - ob) > tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The bounding box of the pixels that differ from another frame's, or null when none do.</summary>
    public (int Left, int Top, int Right, int Bottom)? DifferenceBounds(Frame other, int tolerance = 8)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = At(x, y);
                var (or, og, ob) = other.At(x, y);
                if (Math.Abs(r - or) > tolerance || Math.Abs(g - og) > tolerance || Math.Abs(b - ob) > tolerance)
                {
                    left = Math.Min(left, x);
                    top = Math.Min(top, y);
                    right = Math.Max(right, x + 1);
                    bottom = Math.Max(bottom, y + 1);
                }
            }
        }

        return right < 0 ? null : (left, top, right, bottom);
    }

    /// <summary>The frame's mean luminance, 0 black to 1 white.</summary>
    public double MeanBrightness()
    {
        var sum = 0.0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            sum += (0.2126 * rgba[i]) + (0.7152 * rgba[i + 1]) + (0.0722 * rgba[i + 2]);
        }

        return sum / (255.0 * (rgba.Length / 4));
    }

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }

        return seen.Count;
    }

    public int CountWhere(Func<byte, byte, byte, bool> predicate)
    {
        var count = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (predicate(rgba[i], rgba[i + 1], rgba[i + 2]))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// How smooth the frame's hard edges are: of every run of three pixels (across or down) whose ends differ by at
    /// least 48 levels of luma, the share whose middle lies within the step, a fifth of it away from both ends. A
    /// jagged edge jumps from one side to the other between two pixels; a smoothed one passes through between.
    /// </summary>
    public double EdgeSmoothness()
    {
        var edges = 0;
        var smooth = 0;
        for (var y = 1; y < Height - 1; y++)
        {
            for (var x = 1; x < Width - 1; x++)
            {
                var middle = Luma(x, y);
                Count(Luma(x - 1, y), middle, Luma(x + 1, y));
                Count(Luma(x, y - 1), middle, Luma(x, y + 1));
            }
        }

        return (double)smooth / Math.Max(1, edges);

        void Count(float a, float middle, float b)
        {
            var step = Math.Abs(a - b);
            if (step < 48f)
            {
                return;
            }

            edges++;
            if (middle > Math.Min(a, b) + (0.2f * step) && middle < Math.Max(a, b) - (0.2f * step))
            {
                smooth++;
            }
        }
    }

    /// <summary>The share of pixels inside the box exactly the colour of their right-hand neighbour: steps of a banded gradient.</summary>
    public double IdenticalNeighbours((int Left, int Top, int Right, int Bottom) box)
    {
        var same = 0;
        var pairs = 0;
        for (var y = box.Top; y < box.Bottom; y++)
        {
            for (var x = box.Left; x < box.Right - 1; x++)
            {
                pairs++;
                if (At(x, y) == At(x + 1, y))
                {
                    same++;
                }
            }
        }

        return (double)same / pairs;
    }

    private float Luma(int x, int y)
    {
        var (r, g, b) = At(x, y);
        return (0.299f * r) + (0.587f * g) + (0.114f * b);
    }
}
