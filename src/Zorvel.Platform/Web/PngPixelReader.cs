/*
 * Turns the inflated bytes of a PNG into one RGBA8 array, rows from the top. The static size
 * calculation needs no reader, so the decoder can check the compressed data against it before the
 * constructor reserves the whole output. Reading then goes pass by pass and row by row: a line is
 * read, its filter is undone in place, and its samples are unpacked, scaled to 8 bits and stored
 * at their final position. The size calculation and the read loop must agree on passes and row
 * lengths, or the check would cover a different number of bytes than is read.
 */
namespace Zorvel.Platform.Web;

/// <summary>Reads the inflated scanlines of a PNG, undoes the row filters and the Adam7 passes, and writes RGBA8.</summary>
internal sealed class PngPixelReader
{
    // Adam7 passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7Passes =
    [
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    ];

    /// <summary>
    /// A plain image is one pass that starts at the origin and steps by one, so the same loops
    /// serve both layouts.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] SinglePass = [(0, 0, 1, 1)];

    private readonly PngHeader header;
    /// <summary>
    /// Four bytes an entry, in RGBA order; must be present when the colour type is Palette.
    /// </summary>
    private readonly byte[]? palette;
    /// <summary>
    /// Stored samples, not yet scaled to 8 bits: one for Grey, three for Rgb. Null when no colour
    /// is transparent.
    /// </summary>
    private readonly int[]? transparentKey;
    private readonly byte[] rgba;

    public PngPixelReader(PngHeader header, byte[]? palette, int[]? transparentKey)
    {
        this.header = header;
        this.palette = palette;
        this.transparentKey = transparentKey;
        // The product is computed in int; PngDecoder.CheckSize has already held it within the
        // largest array length.
        rgba = new byte[header.Width * header.Height * 4];
    }

    /// <summary>How many inflated bytes the image's scanlines take, filter bytes and interlace passes included.</summary>
    public static long InflatedBytes(PngHeader header)
    {
        var total = 0L;
        foreach (var pass in header.Interlaced ? Adam7Passes : SinglePass)
        {
            var passWidth = PassLength(header.Width, pass.X, pass.Dx);
            var passHeight = PassLength(header.Height, pass.Y, pass.Dy);
            if (passWidth > 0 && passHeight > 0)
            {
                // Each row carries one filter byte, and an empty pass adds nothing, not even that.
                // A 1x1 interlaced RGBA8 image has only its first pass: 1 * (4 + 1) = 5 bytes.
                total += passHeight * (header.RowBytes(passWidth) + 1);
            }
        }

        return total;
    }

    /// <summary>Reads exactly the bytes the image needs from the inflating stream, never more.</summary>
    public byte[] Read(Stream inflated)
    {
        // The distance in bytes to the same byte of the pixel on the left: 6 for 16-bit Rgb, and 1
        // where several pixels share a byte.
        var filterUnit = Math.Max(1, header.BitsPerPixel / 8);
        var fullRowBytes = (int)header.RowBytes(header.Width);
        // Sized for the full width, which no pass exceeds; narrower passes use the front part.
        // Index 0 holds the filter byte.
        var current = new byte[fullRowBytes + 1];
        var previous = new byte[fullRowBytes + 1];

        foreach (var pass in header.Interlaced ? Adam7Passes : SinglePass)
        {
            var passWidth = PassLength(header.Width, pass.X, pass.Dx);
            var passHeight = PassLength(header.Height, pass.Y, pass.Dy);
            if (passWidth == 0 || passHeight == 0)
            {
                continue;
            }

            var lineBytes = (int)header.RowBytes(passWidth) + 1;
            // Filters do not reach across passes: the first row of each one must see zeros above
            // it, not the last row of the pass before.
            Array.Clear(previous);
            for (var row = 0; row < passHeight; row++)
            {
                var line = current.AsSpan(0, lineBytes);
                ReadLine(inflated, line);
                // Must come before the pixels are written, and works in place because the swap
                // makes this restored line the row above the next one.
                Unfilter(line[0], line[1..], previous.AsSpan(1, lineBytes - 1), filterUnit);
                WritePixels(line[1..], passWidth, pass.Y + (row * pass.Dy), pass.X, pass.Dx);
                (current, previous) = (previous, current);
            }
        }

        return rgba;
    }

    /// <summary>
    /// Counts the positions start, start + step, ... below size. Size 10, start 1, step 2 gives (10
    /// - 1 + 1) / 2 = 5: columns 1, 3, 5, 7 and 9.
    /// </summary>
    private static int PassLength(int size, int start, int step) => size > start ? (size - start + step - 1) / step : 0;

    private static void ReadLine(Stream inflated, Span<byte> line)
    {
        int read;
        try
        {
            // One read of an inflating stream may return only part of a line; this call repeats
            // until the line is full, so a short count means the data has ended.
            read = inflated.ReadAtLeast(line, line.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // The inflater's own kinds of failure (a zlib error is an I/O exception) become ours.
            throw new InvalidDataException("corrupt PNG: bad compressed data");
        }

        if (read < line.Length)
        {
            throw new InvalidDataException("corrupt PNG: image data ends early");
        }
    }

    /// <summary>
    /// Sums wrap modulo 256, so 200 + 100 restores 44. Bytes are restored from left to right, since
    /// several filters use the already restored byte one unit back.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> above, int unit)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // The first pixel has no left neighbour, which counts as zero, so its bytes stay
                // as read.
                for (var i = unit; i < line.Length; i++)
                {
                    line[i] += line[i - unit];
                }

                break;
            case 2:
                for (var i = 0; i < line.Length; i++)
                {
                    line[i] += above[i];
                }

                break;
            case 3:
                for (var i = 0; i < line.Length; i++)
                {
                    var left = i >= unit ? line[i - unit] : 0;
                    // The sum is an int, so its ninth bit survives until the halving: 255 and 254
                    // average to 254.
                    line[i] += (byte)((left + above[i]) >> 1);
                }

                break;
            case 4:
                for (var i = 0; i < line.Length; i++)
                {
                    var left = i >= unit ? line[i - unit] : 0;
                    var upperLeft = i >= unit ? above[i - unit] : 0;
                    line[i] += Paeth(left, above[i], upperLeft);
                }

                break;
            default:
                throw new InvalidDataException($"corrupt PNG: bad filter type {filter}");
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + above - upperLeft. For 10, 20 and 12 the estimate is
    /// 18, the distances are 8, 2 and 6, and above wins. Ties go to left, then above; another order
    /// would restore wrong bytes.
    /// </summary>
    private static byte Paeth(int left, int above, int upperLeft)
    {
        var estimate = left + above - upperLeft;
        var toLeft = Math.Abs(estimate - left);
        var toAbove = Math.Abs(estimate - above);
        var toUpperLeft = Math.Abs(estimate - upperLeft);
        if (toLeft <= toAbove && toLeft <= toUpperLeft)
        {
            return (byte)left;
        }

        return (byte)(toAbove <= toUpperLeft ? above : upperLeft);
    }

    private void WritePixels(ReadOnlySpan<byte> line, int count, int y, int firstX, int stepX)
    {
        var depth = header.BitDepth;
        for (var i = 0; i < count; i++)
        {
            // Maps the pass's i-th pixel to its byte offset in the full image. At width 8, with y
            // 2, firstX 1 and stepX 2, pixel 3 lands in column 7: (16 + 1 + 6) * 4 = 92.
            var o = ((y * header.Width) + firstX + (i * stepX)) * 4;
            switch (header.ColourType)
            {
                case PngColourType.Grey:
                    {
                        var grey = Sample(line, i, depth);
                        var level = ToByte(grey, depth);
                        // The key is compared with the stored sample, because 16-bit values such
                        // as 0x1234 and 0x12FF scale to the same level though only one may be the
                        // key.
                        Store(o, level, level, level, transparentKey is not null && grey == transparentKey[0] ? (byte)0 : (byte)255);
                        break;
                    }

                case PngColourType.Rgb:
                    {
                        var r = Sample(line, i * 3, depth);
                        var g = Sample(line, (i * 3) + 1, depth);
                        var b = Sample(line, (i * 3) + 2, depth);
                        var transparent = transparentKey is not null && r == transparentKey[0] && g == transparentKey[1] && b == transparentKey[2];
                        Store(o, ToByte(r, depth), ToByte(g, depth), ToByte(b, depth), transparent ? (byte)0 : (byte)255);
                        break;
                    }

                case PngColourType.Palette:
                    {
                        var entry = Sample(line, i, depth) * 4;
                        // With three entries the palette has 12 bytes, so index 3 gives offset 12
                        // and is refused.
                        if (entry >= palette!.Length)
                        {
                            throw new InvalidDataException("corrupt PNG: palette index out of range");
                        }

                        Store(o, palette[entry], palette[entry + 1], palette[entry + 2], palette[entry + 3]);
                        break;
                    }

                case PngColourType.GreyAlpha:
                    {
                        var level = ToByte(Sample(line, i * 2, depth), depth);
                        Store(o, level, level, level, ToByte(Sample(line, (i * 2) + 1, depth), depth));
                        break;
                    }

                // Only Rgba gets here, as ReadHeader refuses unlisted colour types.
                default:
                    Store(
                        o,
                        ToByte(Sample(line, i * 4, depth), depth),
                        ToByte(Sample(line, (i * 4) + 1, depth), depth),
                        ToByte(Sample(line, (i * 4) + 2, depth), depth),
                        ToByte(Sample(line, (i * 4) + 3, depth), depth));
                    break;
            }
        }
    }

    /// <summary>The index-th sample of a line, as stored (sub-byte samples are packed from the high bit).</summary>
    private static int Sample(ReadOnlySpan<byte> line, int index, int depth)
    {
        switch (depth)
        {
            case 8:
                return line[index];
            case 16:
                return (line[index * 2] << 8) | line[(index * 2) + 1];
            default:
                var bit = index * depth;
                // Depth 2, index 5: bit 10 lies in byte 1, and the shift is 8 - 2 - 2 = 4. Depths
                // 1, 2 and 4 never straddle two bytes.
                var shift = 8 - depth - (bit & 7);
                return (line[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>Scales a sample to 8 bits: low depths are stretched to the full range, 16 bits keep the high byte.</summary>
    private static byte ToByte(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    /// <summary>
    /// The offset counts bytes, not pixels. Colour is kept as it is even where alpha is 0.
    /// </summary>
    private void Store(int offset, byte r, byte g, byte b, byte a)
    {
        rgba[offset] = r;
        rgba[offset + 1] = g;
        rgba[offset + 2] = b;
        rgba[offset + 3] = a;
    }
}
