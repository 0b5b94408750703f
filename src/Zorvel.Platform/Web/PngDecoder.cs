using System.Buffers.Binary;
using System.IO.Compression;
using Zorvel.Platform.Rendering;

namespace Zorvel.Platform.Web;

/// <summary>Decodes untrusted PNG bytes into an RGBA8 texture, within the given limits.</summary>
/// <remarks>
/// Every failure is an <see cref="InvalidDataException"/> whose message is short enough to show in a log.
/// The size in the header is checked first; the pixel buffer is reserved only once the compressed data has been
/// seen to inflate to the exact size the header implies (a first pass that keeps nothing), and no further, so a
/// small file cannot make memory grow, whatever size its header claims.
/// </remarks>
public static class PngDecoder
{
    /// <summary>The reason given for data that is not a PNG (JPEG, GIF, WebP, an HTML error page, ...).</summary>
    public const string UnsupportedFormat = "unsupported image format (only PNG)";

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes a whole PNG file; throws <see cref="InvalidDataException"/> for anything it refuses.</summary>
    public static Texture Decode(ReadOnlySpan<byte> png, ImageLimits limits, string name = "")
    {
        ArgumentNullException.ThrowIfNull(limits);
        if (png.Length > limits.MaxBytes)
        {
            throw new InvalidDataException($"image too large (> {limits.MaxBytes} bytes)");
        }

        var header = ReadHeader(png);
        CheckSize(header, limits);
        var chunks = PngChunks.Read(png, header);
        CheckDataFills(chunks.ImageData, PngPixelReader.InflatedBytes(header));

        using var compressed = new MemoryStream(chunks.ImageData, writable: false);
        using var inflated = new ZLibStream(compressed, CompressionMode.Decompress);
        var rgba = new PngPixelReader(header, chunks.Palette, chunks.TransparentKey).Read(inflated);
        return new Texture(header.Width, header.Height, rgba, name);
    }

    /// <summary>Inflates the image data into a small scratch buffer until it has given the expected bytes.</summary>
    private static void CheckDataFills(byte[] imageData, long expected)
    {
        // PNG never uses a preset dictionary; the inflater would fail on one with an error of its own kind.
        if (imageData.Length >= 2 && (imageData[0] & 0x0F) == 8 && ((imageData[0] << 8) | imageData[1]) % 31 == 0 && (imageData[1] & 0x20) != 0)
        {
            throw new InvalidDataException("corrupt PNG: compressed data asks for a preset dictionary");
        }

        using var compressed = new MemoryStream(imageData, writable: false);
        using var inflated = new ZLibStream(compressed, CompressionMode.Decompress);
        var scratch = new byte[(int)Math.Min(expected, 16 * 1024)];
        var seen = 0L;
        while (seen < expected)
        {
            var read = ReadSome(inflated, scratch, expected - seen);
            if (read == 0)
            {
                throw new InvalidDataException("corrupt PNG: image data ends early");
            }

            seen += read;
        }
    }

    private static int ReadSome(Stream inflated, byte[] scratch, long wanted)
    {
        try
        {
            return inflated.Read(scratch, 0, (int)Math.Min(scratch.Length, wanted));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // The inflater's own kinds of failure (a zlib error is an I/O exception) become ours.
            throw new InvalidDataException("corrupt PNG: bad compressed data");
        }
    }

    /// <summary>Reads and checks the signature and the IHDR chunk, which must come first.</summary>
    internal static PngHeader ReadHeader(ReadOnlySpan<byte> png)
    {
        if (!png.StartsWith(Signature))
        {
            throw new InvalidDataException(Signature.StartsWith(png) ? "corrupt PNG: truncated" : UnsupportedFormat);
        }

        const int ihdrEnd = 8 + 4 + 4 + 13 + 4;
        if (png.Length < ihdrEnd)
        {
            throw new InvalidDataException("corrupt PNG: truncated");
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(png[8..]) != 13 || !png[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("corrupt PNG: IHDR must come first");
        }

        if (Crc32.Compute(png[12..29]) != BinaryPrimitives.ReadUInt32BigEndian(png[29..]))
        {
            throw new InvalidDataException("corrupt PNG: bad CRC in IHDR");
        }

        var fields = png[16..29];
        var width = BinaryPrimitives.ReadUInt32BigEndian(fields);
        var height = BinaryPrimitives.ReadUInt32BigEndian(fields[4..]);
        if (width is 0 or > int.MaxValue || height is 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"corrupt PNG: bad size {width}x{height}");
        }

        var header = new PngHeader((int)width, (int)height, fields[8], (PngColourType)fields[9], fields[12] == 1);
        if (!header.IsValidBitDepth)
        {
            throw new InvalidDataException($"corrupt PNG: bit depth {fields[8]} with colour type {fields[9]}");
        }

        if (fields[10] != 0 || fields[11] != 0 || fields[12] > 1)
        {
            throw new InvalidDataException("corrupt PNG: unknown compression, filter or interlace method");
        }

        return header;
    }

    private static void CheckSize(PngHeader header, ImageLimits limits)
    {
        var pixels = (long)header.Width * header.Height;
        if (header.Width > limits.MaxWidth || header.Height > limits.MaxHeight || pixels > limits.MaxPixels
            || pixels * 4 > Array.MaxLength || header.RowBytes(header.Width) >= Array.MaxLength)
        {
            throw new InvalidDataException(
                $"image too large ({header.Width}x{header.Height}; limit {limits.MaxWidth}x{limits.MaxHeight} and {limits.MaxPixels} pixels)");
        }
    }
}
