/*
 * Splits a PNG whose signature and IHDR are already checked into the inputs of the pixel stage.
 * Read walks the chunks in one forward loop up to IEND, gathering the palette, the transparency
 * and the places of the IDAT data, and Finish then checks that nothing required is missing and
 * joins the parts. The palette array is shared between steps: ReadPalette creates it and
 * ReadTransparency later writes alpha into it, so PLTE has to come before tRNS. Every refusal is
 * an InvalidDataException built by Corrupt.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zorvel.Platform.Web;

/// <summary>Walks the chunks after IHDR, checks every CRC and their order, and keeps what decoding needs.</summary>
internal sealed class PngChunks
{
    /// <summary>
    /// The bytes around a chunk's data: 4 of length, 4 of type and 4 of CRC.
    /// </summary>
    private const int Overhead = 12;

    private PngChunks(byte[] imageData, byte[]? palette, int[]? transparentKey)
    {
        ImageData = imageData;
        Palette = palette;
        TransparentKey = transparentKey;
    }

    /// <summary>The IDAT contents joined: one zlib stream.</summary>
    public byte[] ImageData { get; }

    /// <summary>The palette as RGBA entries, with the alpha of tRNS; null unless the image has colour type 3.</summary>
    public byte[]? Palette { get; }

    /// <summary>The grey or RGB samples that tRNS marks transparent, as stored; palette alpha is in <see cref="Palette"/>.</summary>
    public int[]? TransparentKey { get; }

    /// <summary>
    /// Expects bytes that passed PngDecoder.ReadHeader. Only IEND ends the walk with a result, and
    /// bytes after it are not looked at.
    /// </summary>
    public static PngChunks Read(ReadOnlySpan<byte> png, PngHeader header)
    {
        byte[]? palette = null;
        int[]? transparentKey = null;
        var transparencySeen = false;
        var imageParts = new List<(int Offset, int Length)>();
        var imageDataEnded = false;
        // Signature 8, plus 12 around IHDR and its 13 data bytes: the walk starts at byte 33.
        var position = 8 + Overhead + 13;

        while (true)
        {
            // Even an empty chunk takes 12 bytes, so a file that stops before IEND ends here as
            // truncated.
            if (png.Length - position < Overhead)
            {
                throw Corrupt("truncated");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(png[position..]);
            // Compared unsigned and before any cast: a length such as 4294967295 is refused here,
            // which keeps the int casts and slices below in range. With 20 bytes left, a chunk may
            // hold at most 8.
            if (length > (uint)(png.Length - position - Overhead))
            {
                throw Corrupt("truncated");
            }

            var type = png.Slice(position + 4, 4);
            var data = png.Slice(position + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(position + 8 + (int)length)..]);
            if (!IsChunkType(type))
            {
                throw Corrupt("bad chunk type");
            }

            var typeName = Encoding.ASCII.GetString(type);
            // The CRC covers type and data but not the length field, hence 4 + length bytes from
            // the type on.
            if (Crc32.Compute(png.Slice(position + 4, 4 + (int)length)) != crc)
            {
                throw Corrupt($"bad CRC in {typeName}");
            }

            // The data's place is noted before position moves on to the next chunk. Offsets are
            // kept because a list cannot hold spans.
            var dataOffset = position + 8;
            position += Overhead + (int)length;

            if (typeName == "IDAT")
            {
                if (imageDataEnded)
                {
                    throw Corrupt("IDAT chunks are not consecutive");
                }

                imageParts.Add((dataOffset, (int)length));
                continue;
            }

            // Any other chunk after the first IDAT closes the run for good, as the count never
            // falls: IDAT, tEXt, IDAT fails at the third chunk.
            imageDataEnded = imageParts.Count > 0;
            switch (typeName)
            {
                case "IEND":
                    return Finish(png, header, imageParts, palette, transparentKey);
                case "PLTE":
                    RequireBeforeImageData(imageDataEnded, palette is null, typeName);
                    palette = ReadPalette(data, header);
                    break;
                case "tRNS":
                    // A separate flag is needed because ReadTransparency returns null for palette
                    // images, so a null key does not prove that tRNS is still to come.
                    RequireBeforeImageData(imageDataEnded, !transparencySeen, typeName);
                    transparentKey = ReadTransparency(data, header, palette);
                    transparencySeen = true;
                    break;
                case "IHDR":
                    throw Corrupt("second IHDR");
                default:
                    // Bit 5 of the first letter clear marks a chunk a decoder must understand.
                    if ((type[0] & 0x20) == 0)
                    {
                        throw Corrupt($"unsupported critical chunk {typeName}");
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Makes the checks that can only be made once all chunks are known, then joins the IDAT parts
    /// in file order, since a zlib stream may be split at any byte.
    /// </summary>
    private static PngChunks Finish(ReadOnlySpan<byte> png, PngHeader header, List<(int Offset, int Length)> imageParts, byte[]? palette, int[]? transparentKey)
    {
        if (header.ColourType == PngColourType.Palette && palette is null)
        {
            throw Corrupt("missing PLTE");
        }

        if (imageParts.Count == 0)
        {
            throw Corrupt("missing IDAT");
        }

        // The parts are separate ranges of one span, so their sum cannot overflow an int.
        var size = 0;
        foreach (var part in imageParts)
        {
            size += part.Length;
        }

        var joined = new byte[size];
        var offset = 0;
        foreach (var part in imageParts)
        {
            png.Slice(part.Offset, part.Length).CopyTo(joined.AsSpan(offset));
            offset += part.Length;
        }

        // An RGB or RGBA image may carry a PLTE; it is checked like any other but not passed on.
        return new PngChunks(joined, header.ColourType == PngColourType.Palette ? palette : null, transparentKey);
    }

    /// <summary>
    /// Widens RGB triples to RGBA with alpha 255, so entries that tRNS does not reach stay opaque.
    /// </summary>
    private static byte[] ReadPalette(ReadOnlySpan<byte> data, PngHeader header)
    {
        if (header.ColourType is PngColourType.Grey or PngColourType.GreyAlpha)
        {
            throw Corrupt("PLTE in a grey image");
        }

        var entries = data.Length / 3;
        // A palette may not have more entries than the bit depth can index: at depth 2 that is 4
        // entries, or 12 bytes.
        if (data.Length % 3 != 0 || entries is 0 or > 256
            || (header.ColourType == PngColourType.Palette && entries > 1 << header.BitDepth))
        {
            throw Corrupt("bad PLTE length");
        }

        var rgba = new byte[entries * 4];
        for (var i = 0; i < entries; i++)
        {
            rgba[(i * 4) + 0] = data[i * 3];
            rgba[(i * 4) + 1] = data[(i * 3) + 1];
            rgba[(i * 4) + 2] = data[(i * 3) + 2];
            rgba[(i * 4) + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// Palette images get their alpha written into the given array and return null; grey and RGB
    /// images return the key samples.
    /// </summary>
    private static int[]? ReadTransparency(ReadOnlySpan<byte> data, PngHeader header, byte[]? palette)
    {
        switch (header.ColourType)
        {
            case PngColourType.Palette:
                // A null palette means tRNS came before PLTE. Fewer alphas than entries are
                // accepted, more are not.
                if (palette is null || data.Length > palette.Length / 4)
                {
                    throw Corrupt("bad tRNS for the palette");
                }

                for (var i = 0; i < data.Length; i++)
                {
                    palette[(i * 4) + 3] = data[i];
                }

                return null;
            // Key samples take two bytes each at every bit depth, and stay unscaled to be compared
            // with stored samples.
            case PngColourType.Grey when data.Length == 2:
                return [BinaryPrimitives.ReadUInt16BigEndian(data)];
            case PngColourType.Rgb when data.Length == 6:
                return
                [
                    BinaryPrimitives.ReadUInt16BigEndian(data),
                    BinaryPrimitives.ReadUInt16BigEndian(data[2..]),
                    BinaryPrimitives.ReadUInt16BigEndian(data[4..]),
                ];
            // Also reached by grey and RGB images whose tRNS has the wrong length.
            default:
                throw Corrupt("bad tRNS for the colour type");
        }
    }

    private static void RequireBeforeImageData(bool imageDataSeen, bool first, string typeName)
    {
        if (imageDataSeen || !first)
        {
            throw Corrupt($"misplaced {typeName}");
        }
    }

    private static bool IsChunkType(ReadOnlySpan<byte> type)
    {
        foreach (var b in type)
        {
            if (!char.IsAsciiLetter((char)b))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw and the compiler
    /// sees the path end there.
    /// </summary>
    private static InvalidDataException Corrupt(string what) => new($"corrupt PNG: {what}");
}
