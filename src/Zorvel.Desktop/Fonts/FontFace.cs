namespace Zorvel.Desktop.Fonts;

/// <summary>One font file: its bytes and the game code points it has glyphs for.</summary>
internal sealed class FontFace
{
    private readonly HashSet<int> drawn;

    public FontFace(string path, byte[] bytes, TrueTypeFile file)
    {
        Path = path;
        Bytes = bytes;
        LineHeightPerEm = file.LineHeightPerEm;
        drawn = [.. GameCodepoints.All().Where(file.HasGlyph)];
        var ordered = drawn.Order().ToArray();
        Pages = [.. Enumerable.Range(0, GameCodepoints.PageCount)
            .Select(page => Array.FindAll(ordered, codepoint => GameCodepoints.PageOf(codepoint) == page))
            .Where(page => page.Length > 0)];
    }

    public string Path { get; }

    public byte[] Bytes { get; }

    public float LineHeightPerEm { get; }

    /// <summary>The code points to rasterise, ascending, split into the atlas pages they are drawn from.</summary>
    public int[][] Pages { get; }

    public bool Draws(int codepoint) => drawn.Contains(codepoint);
}
