using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Fonts;

/// <summary>
/// One font file rasterised once, big, into mipmapped pages with trilinear filtering, so that the same glyphs
/// stay crisp from small labels up to titles and through scale tweens. A page reaches the GPU the first time one
/// of its glyphs is drawn: a run that never shows Cyrillic or Arabic letters, or never uses a face, never uploads them.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>The line box height, in pixels, the glyphs are rasterised at.</summary>
    public const int RasterSize = FontRaster.RasterSize;

    private const int Padding = FontRaster.Padding;

    private readonly Dictionary<int, int> glyphIndices = [];
    private readonly Glyph[] glyphs;
    private readonly int[] pageOf;
    private readonly int[] placeInPage;
    private readonly FontRaster[] rasters;
    private readonly Texture2D?[] textures;
    private readonly int fallback;

    /// <summary>Takes over a face's rasterised pages; nothing is uploaded yet.</summary>
    public FontAtlas(FontFace face, FontRaster[] pages)
    {
        rasters = pages;
        textures = new Texture2D?[pages.Length];

        // Plain loops: generic helpers over these structs would be compiled on the window's thread, before the first frame.
        var count = 0;
        foreach (var page in pages)
        {
            count += page.Glyphs.Length;
        }

        glyphs = new Glyph[count];
        pageOf = new int[count];
        placeInPage = new int[count];
        var next = 0;
        for (var page = 0; page < pages.Length; page++)
        {
            var pageGlyphs = pages[page].Glyphs;
            for (var i = 0; i < pageGlyphs.Length; i++)
            {
                glyphs[next] = pageGlyphs[i];
                pageOf[next] = page;
                placeInPage[next] = i;
                glyphIndices[pageGlyphs[i].Codepoint] = next;
                next++;
            }
        }

        fallback = glyphIndices.GetValueOrDefault('?', -1);
        LineHeightPerEm = face.LineHeightPerEm;
    }

    /// <summary>Line box height over the em: a text of em size s has lines s times this tall.</summary>
    public float LineHeightPerEm { get; }

    /// <summary>The pages on the GPU so far.</summary>
    public int UploadedPages
    {
        get
        {
            var count = 0;
            foreach (var texture in textures)
            {
                count += texture is null ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>The glyph for a code point, or the question mark for one the atlas lacks (tests catch those).</summary>
    public int GlyphOf(int codepoint) => glyphIndices.TryGetValue(codepoint, out var index) ? index : fallback;

    /// <summary>How far the pen moves after the glyph, in raster pixels.</summary>
    public float Advance(int glyph) => glyph < 0 ? 0f : glyphs[glyph].Advance;

    /// <summary>
    /// The glyph's page texture (uploaded now if this is its page's first glyph; needs the window), its padded
    /// rectangle there and its top-left from the pen, in raster pixels.
    /// </summary>
    public (Texture2D Texture, Rectangle Source, Vector2 Offset) Quad(int glyph)
    {
        var page = pageOf[glyph];
        var texture = Page(page);
        var rec = rasters[page].Place(placeInPage[glyph]);
        var source = new Rectangle(rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding);
        return (texture, source, glyphs[glyph].Offset - new Vector2(Padding));
    }

    private Texture2D Page(int page)
    {
        if (textures[page] is { } texture)
        {
            return texture;
        }

        var uploaded = rasters[page].Upload();
        textures[page] = uploaded;
        return uploaded;
    }

    /// <summary>Frees the images of pages rasterised ahead but not drawn yet; they are rasterised again if one is.</summary>
    public void ReleaseWaitingImages()
    {
        for (var page = 0; page < rasters.Length; page++)
        {
            if (textures[page] is null)
            {
                rasters[page].Dispose();
            }
        }
    }

    public void Dispose()
    {
        for (var page = 0; page < rasters.Length; page++)
        {
            rasters[page].Dispose();
            if (textures[page] is { } texture)
            {
                Raylib.UnloadTexture(texture);
                textures[page] = null;
            }
        }
    }
}
