namespace Zorvel.Desktop.Fonts;

/// <summary>The code points every text of the game can use; fonts are rasterised for exactly these.</summary>
internal static class GameCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: Spanish accents, ¡ ¿ ñ
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x04FF), // Cyrillic
        (0x060C, 0x060C), // Arabic comma
        (0x061B, 0x061B), // Arabic semicolon
        (0x061F, 0x061F), // Arabic question mark
        (0x0621, 0x064A), // Arabic base letters
        (0x0660, 0x0669), // Arabic-Indic digits
        (0x2010, 0x205E), // general punctuation: dashes, quotes, ellipsis, bullets
        (0x20AC, 0x20AC), // euro sign
        (0x20BD, 0x20BD), // rouble sign
        (0x2116, 0x2116), // numero sign
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2193), // arrows
        (0xFE70, 0xFEFF), // Arabic presentation forms-B
    ];

    /// <summary>How many atlas pages a font's glyphs are split into; see <see cref="PageOf"/>.</summary>
    public const int PageCount = 3;

    /// <summary>
    /// The atlas page a code point is drawn from: Latin and the symbols (0), Cyrillic (1), Arabic (2). A script
    /// has a page of its own because most runs show one language, and the first frame should not wait for the
    /// upload of letters it does not draw.
    /// </summary>
    public static int PageOf(int codepoint) => codepoint switch
    {
        >= 0x0400 and <= 0x04FF => 1,
        (>= 0x0600 and <= 0x06FF) or (>= 0xFE70 and <= 0xFEFF) => 2,
        _ => 0,
    };

    public static IEnumerable<int> All()
    {
        foreach (var (first, last) in Ranges)
        {
            for (var codepoint = first; codepoint <= last; codepoint++)
            {
                yield return codepoint;
            }
        }
    }
}
