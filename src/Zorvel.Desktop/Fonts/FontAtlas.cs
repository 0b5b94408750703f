using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Fonts;

/// <summary>
/// One font file rasterised once, big, into a mipmapped texture with trilinear filtering, so that the same
/// glyphs stay crisp from small labels up to titles and through scale tweens.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The line box height, in pixels, the glyphs are rasterised at.</summary>
    public const int RasterSize = FontRaster.RasterSize;

    private const int Padding = FontRaster.Padding;

    private readonly Dictionary<int, int> glyphIndices = [];
    private readonly Font font;
    private readonly int fallback;

    /// <summary>Uploads a rasterised font (needs the window); the raster's glyph tables become this atlas's.</summary>
    public FontAtlas(FontRaster raster)
    {
        var texture = Raylib.LoadTextureFromImage(raster.Image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var glyphs = raster.Glyphs;
        font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = raster.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = glyphs,
        };
        raster.HandOver();

        for (var i = 0; i < raster.Count; i++)
        {
            glyphIndices[glyphs[i].Value] = i;
        }

        fallback = glyphIndices.GetValueOrDefault('?', -1);
        LineHeightPerEm = raster.Face.LineHeightPerEm;
    }

    public Texture2D Texture => font.Texture;

    public Font Font => font;

    /// <summary>Line box height over the em: a text of em size s has lines s times this tall.</summary>
    public float LineHeightPerEm { get; }

    /// <summary>The glyph for a code point, or the question mark for one the atlas lacks (tests catch those).</summary>
    public int GlyphOf(int codepoint) => glyphIndices.TryGetValue(codepoint, out var index) ? index : fallback;

    /// <summary>How far the pen moves after the glyph, in raster pixels.</summary>
    public float Advance(int glyph) =>
        glyph < 0 ? 0f : font.Glyphs[glyph].AdvanceX != 0 ? font.Glyphs[glyph].AdvanceX : font.Recs[glyph].Width;

    /// <summary>The glyph's padded rectangle in the atlas and its top-left from the pen, in raster pixels.</summary>
    public (Rectangle Source, Vector2 Offset) Quad(int glyph)
    {
        var rec = font.Recs[glyph];
        var info = font.Glyphs[glyph];
        var source = new Rectangle(rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding);
        return (source, new Vector2(info.OffsetX - Padding, info.OffsetY - Padding));
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
