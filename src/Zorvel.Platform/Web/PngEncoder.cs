using System.Buffers.Binary;
using System.IO.Compression;
using Zorvel.Platform.Rendering;

namespace Zorvel.Platform.Web;

/// <summary>Writes RGBA8 pixels as a PNG (8-bit RGBA, not interlaced, each row filtered against the one above).</summary>
public static class PngEncoder
{
    /// <summary>Encodes a texture, rows from the top as it stores them.</summary>
    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Encode(texture.Width, texture.Height, texture.Rgba);
    }

    /// <summary>Encodes width x height RGBA8 pixels given row by row from the top.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var stride = (long)width * 4;
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException($"expected {stride * height} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = (byte)PngColourType.Rgba;
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, Compress(rgba, (int)stride, height));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static byte[] Compress(ReadOnlySpan<byte> rgba, int stride, int height)
    {
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // The "up" filter (type 2): cheap, and it turns the flat areas of icons and screenshots into zeros.
            var line = new byte[stride + 1];
            line[0] = 2;
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                for (var i = 0; i < stride; i++)
                {
                    line[i + 1] = y == 0 ? row[i] : (byte)(row[i] - rgba[((y - 1) * stride) + i]);
                }

                zlib.Write(line);
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(type);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(type), data));
        file.Write(word);
    }
}
