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

    /// <summary>
    /// Arabic letters get an atlas page of their own: most runs never show them, and the first frame should not
    /// wait for their upload.
    /// </summary>
    public static bool IsArabic(int codepoint) => codepoint is (>= 0x0600 and <= 0x06FF) or (>= 0xFE70 and <= 0xFEFF);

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
