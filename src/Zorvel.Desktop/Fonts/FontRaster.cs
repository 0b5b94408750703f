using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Fonts;

/// <summary>
/// One font file's glyphs rasterised into an atlas image with its mip chain. Plain CPU work that needs no window, so it runs on
/// another thread while the window opens; the atlas then only uploads the image, on the window's thread.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>The line box height, in pixels, the glyphs are rasterised at.</summary>
    public const int RasterSize = 72;

    // Room around each glyph so the smaller mip levels do not bleed neighbours into it.
    public const int Padding = 6;

    private Image image;

    public FontRaster(FontFace face, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = face.Bytes)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, face.Bytes.Length, RasterSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidOperationException($"Raylib could not rasterise {face.Path}");
        }

        Rectangle* recs;
        image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, Padding, 1);

        // The atlas image holds every glyph now; only the metrics are kept.
        Glyphs = new Glyph[codepoints.Length];
        for (var i = 0; i < Glyphs.Length; i++)
        {
            var info = glyphs[i];
            var rec = recs[i];
            Glyphs[i] = new Glyph(info.Value, rec, new Vector2(info.OffsetX, info.OffsetY), info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        }

        Raylib.UnloadFontData(glyphs, codepoints.Length);
        Raylib.MemFree(recs);

        // The mip chain too: a software renderer would otherwise build it on the window's thread.
        Raylib.ImageMipmaps(ref image);
    }

    public Glyph[] Glyphs { get; }

    /// <summary>Uploads the page (needs the window) and frees its image.</summary>
    public Texture2D Upload()
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Dispose();
        return texture;
    }

    public void Dispose()
    {
        if (image.Data != null)
        {
            Raylib.UnloadImage(image);
            image = default;
        }
    }
}

/// <summary>A glyph: its rectangle in its page (padding excluded), its top-left from the pen and its advance, in raster pixels.</summary>
internal readonly record struct Glyph(int Codepoint, Rectangle Rec, Vector2 Offset, float Advance);

/// <summary>Every packaged font file rasterised once, ready to become a <see cref="FontLibrary"/> on the window's thread.</summary>
internal sealed class FontRasters : IDisposable
{
    private FontRasters(FontCatalog catalog, Dictionary<FontFace, FontRaster[]> byFace)
    {
        Catalog = catalog;
        ByFace = byFace;
    }

    public FontCatalog Catalog { get; }

    /// <summary>Each face's pages, in the order of <see cref="FontFace.Pages"/>.</summary>
    public IReadOnlyDictionary<FontFace, FontRaster[]> ByFace { get; }

    public static FontRasters Of(FontCatalog catalog)
    {
        var byFace = new Dictionary<FontFace, FontRaster[]>();
        foreach (var face in catalog.DistinctFaces())
        {
            byFace.Add(face, [.. face.Pages.Select(page => new FontRaster(face, page))]);
        }

        return new FontRasters(catalog, byFace);
    }

    public void Dispose()
    {
        foreach (var pages in ByFace.Values)
        {
            foreach (var page in pages)
            {
                page.Dispose();
            }
        }
    }
}
