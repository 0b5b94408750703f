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
        Codepoints = [.. drawn.Order()];
    }

    public string Path { get; }

    public byte[] Bytes { get; }

    public float LineHeightPerEm { get; }

    /// <summary>The code points to rasterise, ascending.</summary>
    public int[] Codepoints { get; }

    public bool Draws(int codepoint) => drawn.Contains(codepoint);
}
