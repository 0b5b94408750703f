/*
 * Assembles PNG files for tests from chunks, without checking that the values make sense, so that
 * invalid headers and orders can be written too. Scanlines packs and filters rows of samples, Idat
 * compresses the result into a chunk, and File puts the signature before whatever chunks it gets,
 * in the given order. Chunk adds a correct checksum, so a checksum fault has to be made by
 * altering the finished bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Zorvel.Platform.Web;

namespace Zorvel.Platform.Tests.Web;

/// <summary>Builds PNG files byte by byte, so tests can make any colour type, depth, filter or fault.</summary>
internal static class TestPng
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// The 12 extra bytes are length, type and checksum, 4 each. The type must be four ASCII
    /// characters, because the data is always written at offset 8.
    /// </summary>
    public static byte[] Chunk(string type, ReadOnlySpan<byte> data)
    {
        var chunk = new byte[data.Length + 12];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk.AsSpan(8));
        // The checksum covers the type and the data but not the length field.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    public static byte[] Ihdr(int width, int height, int bitDepth, int colourType, bool interlaced = false)
    {
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only value PNG defines
        // for them.
        var data = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(data, width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(4), height);
        data[8] = (byte)bitDepth;
        data[9] = (byte)colourType;
        data[12] = (byte)(interlaced ? 1 : 0);
        return Chunk("IHDR", data);
    }

    public static byte[] Idat(ReadOnlySpan<byte> scanlines) => Chunk("IDAT", Zlib(scanlines));

    public static byte[] Iend() => Chunk("IEND", []);

    public static byte[] File(params byte[][] chunks) => [.. Signature, .. chunks.SelectMany(c => c)];

    public static byte[] Zlib(ReadOnlySpan<byte> raw)
    {
        using var compressed = new MemoryStream();
        // Must be disposed before the buffer is read: closing the stream writes the last block and
        // the zlib checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal))
        {
            zlib.Write(raw);
        }

        return compressed.ToArray();
    }

    /// <summary>A plain 8-bit RGBA file of the given pixels (no filter), independent of the encoder under test.</summary>
    public static byte[] Rgba8(int width, int height, byte[] rgba)
    {
        var scanlines = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            scanlines.Add(0);
            scanlines.AddRange(rgba.AsSpan(y * width * 4, width * 4).ToArray());
        }

        return File(Ihdr(width, height, 8, 6), Idat([.. scanlines]), Iend());
    }

    /// <summary>Packs rows of samples (sub-byte samples from the high bit), filtering each row with the given filter.</summary>
    public static byte[] Scanlines(IReadOnlyList<int[]> rows, int bitDepth, int samplesPerPixel, Func<int, int> filterOfRow)
    {
        // Distance in bytes to the matching byte of the pixel on the left: 3 samples of 16 bits
        // give 6, while a 1-bit grey pixel gives 0 and is raised to 1.
        var unit = Math.Max(1, samplesPerPixel * bitDepth / 8);
        var output = new List<byte>();
        byte[]? above = null;
        for (var r = 0; r < rows.Count; r++)
        {
            var packed = Pack(rows[r], bitDepth);
            var filter = filterOfRow(r);
            output.Add((byte)filter);
            output.AddRange(Filter(filter, packed, above ?? new byte[packed.Length], unit));
            // Keeps the unfiltered row, since filters predict from original bytes; the first row
            // uses zeros instead.
            above = packed;
        }

        return [.. output];
    }

    private static byte[] Pack(int[] samples, int bitDepth)
    {
        // Rounds up to whole bytes: 11 samples of 1 bit take 2 bytes, and the unused low bits stay
        // 0.
        var bytes = new byte[((samples.Length * bitDepth) + 7) / 8];
        for (var i = 0; i < samples.Length; i++)
        {
            if (bitDepth == 16)
            {
                bytes[i * 2] = (byte)(samples[i] >> 8);
                bytes[(i * 2) + 1] = (byte)samples[i];
            }
            else
            {
                var bit = i * bitDepth;
                // The first sample takes the highest bits: at depth 2, sample 1 starts at bit 2
                // and is shifted left by 8 - 2 - 2 = 4.
                bytes[bit / 8] |= (byte)(samples[i] << (8 - bitDepth - (bit % 8)));
            }
        }

        return bytes;
    }

    private static byte[] Filter(int filter, byte[] line, byte[] above, int unit)
    {
        var output = new byte[line.Length];
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= unit ? line[i - unit] : 0;
            int upperLeft = i >= unit ? above[i - unit] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => above[i],
                3 => (left + above[i]) / 2,
                _ => PaethPredictor(left, above[i], upperLeft),
            };
            // The cast wraps modulo 256, so 3 - 5 is stored as 254 and adding the prediction back
            // restores 3.
            output[i] = (byte)(line[i] - predicted);
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to left + above - upper left, with ties going to left, then
    /// above. For 10, 20 and 15 the estimate is 15, so the upper left wins.
    /// </summary>
    private static int PaethPredictor(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
