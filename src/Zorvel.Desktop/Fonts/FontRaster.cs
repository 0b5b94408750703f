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

    private bool handedOver;

    public FontRaster(FontFace face)
    {
        Face = face;
        var codepoints = face.Codepoints;
        fixed (byte* bytes = face.Bytes)
        fixed (int* wanted = codepoints)
        {
            Glyphs = Raylib.LoadFontData(bytes, face.Bytes.Length, RasterSize, wanted, codepoints.Length, FontType.Default);
        }

        if (Glyphs is null)
        {
            throw new InvalidOperationException($"Raylib could not rasterise {face.Path}");
        }

        Count = codepoints.Length;
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(Glyphs, &recs, Count, RasterSize, Padding, 1);
        Recs = recs;

        // The mip chain too: a software renderer would otherwise build it on the window's thread.
        Raylib.ImageMipmaps(&image);
        Image = image;
    }

    public FontFace Face { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public Image Image { get; }

    public int Count { get; }

    /// <summary>The glyph tables now belong to the atlas (unloaded with its font); the image is still freed here.</summary>
    public void HandOver() => handedOver = true;

    public void Dispose()
    {
        Raylib.UnloadImage(Image);
        if (!handedOver)
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
            handedOver = true;
        }
    }
}

/// <summary>Every packaged font file rasterised once, ready to become a <see cref="FontLibrary"/> on the window's thread.</summary>
internal sealed class FontRasters : IDisposable
{
    private FontRasters(FontCatalog catalog, Dictionary<FontFace, FontRaster> byFace)
    {
        Catalog = catalog;
        ByFace = byFace;
    }

    public FontCatalog Catalog { get; }

    public IReadOnlyDictionary<FontFace, FontRaster> ByFace { get; }

    public static FontRasters Of(FontCatalog catalog)
    {
        var byFace = new Dictionary<FontFace, FontRaster>();
        foreach (var name in catalog.Names)
        {
            var face = catalog.Face(name);
            if (!byFace.ContainsKey(face))
            {
                byFace.Add(face, new FontRaster(face));
            }
        }

        return new FontRasters(catalog, byFace);
    }

    public void Dispose()
    {
        foreach (var raster in ByFace.Values)
        {
            raster.Dispose();
        }
    }
}
