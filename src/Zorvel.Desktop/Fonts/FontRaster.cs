using System.Numerics;
using Raylib_cs;
using Text = Zorvel.Platform.UI.Text;

namespace Zorvel.Desktop.Fonts;

/// <summary>
/// One atlas page of a font file: its glyphs' metrics at once, and the glyphs rasterised into an atlas image with
/// its mip chain, either at once or on the page's first upload. Plain CPU work that needs no window, so the pages a
/// run surely draws are rasterised on another thread while the window opens; the others wait until a text needs
/// them (a few milliseconds then), since each holds about three megabytes until it is uploaded.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>The line box height, in pixels, the glyphs are rasterised at.</summary>
    public const int RasterSize = 72;

    // Room around each glyph so the smaller mip levels do not bleed neighbours into it.
    public const int Padding = 6;

    private readonly FontFace face;
    private readonly int[] codepoints;
    // Made with the page, so a page rasterised mid-run allocates nothing in that frame.
    private readonly Rectangle[] places;
    private bool rasterised;
    private Image image;

    public FontRaster(FontFace face, int[] codepoints, bool rasteriseNow)
    {
        this.face = face;
        this.codepoints = codepoints;
        places = new Rectangle[codepoints.Length];
        var glyphs = LoadGlyphs();
        Glyphs = new Glyph[codepoints.Length];
        for (var i = 0; i < Glyphs.Length; i++)
        {
            var info = glyphs[i];
            Glyphs[i] = new Glyph(info.Value, new Vector2(info.OffsetX, info.OffsetY), info.AdvanceX != 0 ? info.AdvanceX : info.Image.Width);
        }

        if (rasteriseNow)
        {
            Rasterise(glyphs);
        }
        else
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    public Glyph[] Glyphs { get; }

    /// <summary>Uploads the page (needs the window), rasterising it first if it waited, and frees its image.</summary>
    public Texture2D Upload()
    {
        if (image.Data == null)
        {
            Rasterise(LoadGlyphs());
        }

        var texture = Raylib.LoadTextureFromImage(image);
        if (image.Format == PixelFormat.UncompressedGrayscale)
        {
            CoverageTexture.ShowAsAlpha(texture);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Dispose();
        return texture;
    }

    /// <summary>Where glyph i of the page lies in its atlas (padding excluded); known once the page is rasterised.</summary>
    public Rectangle Place(int i) => rasterised ? places[i] : throw new InvalidOperationException("the page is not rasterised yet");

    public void Dispose()
    {
        if (image.Data != null)
        {
            Raylib.UnloadImage(image);
            image = default;
        }
    }

    private GlyphInfo* LoadGlyphs()
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = face.Bytes)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, face.Bytes.Length, RasterSize, wanted, codepoints.Length, FontType.Default);
        }

        return glyphs is not null ? glyphs : throw new InvalidOperationException($"Raylib could not rasterise {face.Path}");
    }

    /// <summary>Packs the glyphs into the atlas image with its mip chain, then frees them.</summary>
    private void Rasterise(GlyphInfo* glyphs)
    {
        Rectangle* recs;
        image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, Padding, 1);
        rasterised = true;
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = recs[i];
        }

        Raylib.UnloadFontData(glyphs, codepoints.Length);
        Raylib.MemFree(recs);

        // The mip chain too: a software renderer would otherwise build it on the window's thread.
        Raylib.ImageMipmaps(ref image);
        if (CoverageTexture.Supported)
        {
            // Half the bytes, on the GPU and until the upload.
            var coverage = CoverageTexture.CoverageOf(image);
            Raylib.UnloadImage(image);
            image = coverage;
        }
    }
}

/// <summary>A glyph's metrics: its top-left from the pen and its advance, in raster pixels.</summary>
internal readonly record struct Glyph(int Codepoint, Vector2 Offset, float Advance);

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
        // The default face's first page (Latin, digits and symbols) is drawn by nearly every scene; the other
        // pages and faces when a text needs them.
        var byFace = new Dictionary<FontFace, FontRaster[]>();
        var common = catalog.FaceOrDefault(Text.DefaultFont);
        foreach (var face in catalog.DistinctFaces())
        {
            byFace.Add(face, [.. face.Pages.Select((page, index) => new FontRaster(face, page, rasteriseNow: face == common && index == 0))]);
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
