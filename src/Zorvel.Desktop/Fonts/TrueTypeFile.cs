/*
 * Reads big-endian TrueType tables straight from a font's bytes, to tell which code points have a
 * real glyph before anything is rasterised. Read comes first: it locates the tables, works out the
 * line height and picks one Unicode character map, whose position and format the instance keeps.
 * HasGlyph then searches that map afresh on each call, through the reader for its format.
 * FontCatalog.Load creates the instance, and FontFace queries it for the game's code points.
 */
using System.Buffers.Binary;

namespace Zorvel.Desktop.Fonts;

/// <summary>
/// What we need to know of a TrueType file before Raylib rasterises it: which code points its character map
/// gives a real glyph (not the "missing" glyph 0), and the height of its line box per em.
/// </summary>
internal sealed class TrueTypeFile
{
    private readonly byte[] data;
    /// <summary>
    /// Offset of the chosen map from the start of the file, so the lookups add only the map's own
    /// field offsets.
    /// </summary>
    private readonly int characterMap;
    private readonly bool segmentedCoverage;

    private TrueTypeFile(byte[] data, int characterMap, bool segmentedCoverage, float lineHeightPerEm)
    {
        this.data = data;
        this.characterMap = characterMap;
        this.segmentedCoverage = segmentedCoverage;
        LineHeightPerEm = lineHeightPerEm;
    }

    /// <summary>Ascent plus descent over the em, as the rasteriser sizes a line.</summary>
    public float LineHeightPerEm { get; }

    public static TrueTypeFile Read(byte[] data, string what)
    {
        try
        {
            var head = Table(data, "head");
            var hhea = Table(data, "hhea");
            var unitsPerEm = U16(data, head + 18);
            // Both metrics are signed 16-bit values: 0xFE0C must become -500, not 65036.
            var ascent = (short)U16(data, hhea + 4);
            var descent = (short)U16(data, hhea + 6);
            var (map, segmented) = FindUnicodeMap(data, Table(data, "cmap"));
            if (unitsPerEm == 0)
            {
                throw new InvalidDataException("zero units per em");
            }

            // Descent is normally negative, so subtracting it adds its depth: ascent 1900, descent
            // -500 and 2048 units give 2400 / 2048, about 1.17.
            return new TrueTypeFile(data, map, segmented, (ascent - descent) / (float)unitsPerEm);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidDataException)
        {
            // Reads past the end of a truncated file arrive here as range exceptions, so callers
            // see one exception type that names the font.
            throw new InvalidDataException($"{what} is not a usable TrueType font: {e.Message}", e);
        }
    }

    /// <summary>Whether the font draws the code point with a glyph of its own.</summary>
    public bool HasGlyph(int codepoint) => segmentedCoverage ? HasGlyphInGroups(codepoint) : HasGlyphInSegments(codepoint);

    private bool HasGlyphInSegments(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return false;
        }

        // Format 4: sorted segments of [start, end] with a delta or an offset into a glyph array.
        var segments = U16(data, characterMap + 6) / 2;
        var ends = characterMap + 14;
        // The extra 2 skips a padding word after the end codes; with 3 segments the arrays start
        // at 14, 22, 28 and 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            var end = U16(data, ends + i * 2);
            if (codepoint > end)
            {
                continue;
            }

            var start = U16(data, starts + i * 2);
            if (codepoint < start)
            {
                // Segments are sorted by end, so a code point below this start lies in a gap and
                // no later segment can hold it.
                return false;
            }

            var delta = U16(data, deltas + i * 2);
            var offset = U16(data, offsets + i * 2);
            if (offset == 0)
            {
                // The sum wraps at 16 bits: code point 0x41 with delta 0xFFE3 gives glyph 0x24.
                return ((codepoint + delta) & 0xFFFF) != 0;
            }

            // The offset counts bytes from its own position in the offsets array, not from the
            // start of the map.
            var glyph = U16(data, offsets + i * 2 + offset + (codepoint - start) * 2);
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }

        return false;
    }

    private bool HasGlyphInGroups(int codepoint)
    {
        // Format 12: sorted groups of [start, end] mapped to consecutive glyphs.
        var groups = (int)U32(data, characterMap + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = characterMap + 16 + i * 12;
            var start = U32(data, group);
            var end = U32(data, group + 4);
            if ((uint)codepoint >= start && (uint)codepoint <= end)
            {
                // The group's first glyph plus the distance from its start; only a result of 0
                // means missing.
                return U32(data, group + 8) + ((uint)codepoint - start) != 0;
            }
        }

        return false;
    }

    private static (int Offset, bool Segmented) FindUnicodeMap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 wins over format 4 in whichever order they are listed; between maps of
            // equal format the later one is kept.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        return best < 0 ? throw new InvalidDataException("no Unicode character map") : (best, bestFormat == 12);
    }

    /// <summary>
    /// Scans the 16-byte directory records after the 12-byte header and returns the table's offset
    /// from the start of the file.
    /// </summary>
    private static int Table(byte[] data, string tag)
    {
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                return (int)U32(data, record + 8);
            }
        }

        throw new InvalidDataException($"no '{tag}' table");
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
