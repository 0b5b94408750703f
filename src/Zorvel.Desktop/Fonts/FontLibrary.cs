using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Fonts;

/// <summary>
/// The packaged fonts loaded into Raylib by resource name (needs the window). Names backed by one file share
/// one atlas; a text naming an unknown font is drawn with the default UI font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, FontAtlas> byName = new(StringComparer.Ordinal);
    private readonly List<FontAtlas> atlases = [];

    public FontLibrary(FontCatalog? catalog = null)
        : this(FontRasters.Of(catalog ?? FontCatalog.Load()))
    {
    }

    /// <summary>Takes over fonts rasterised beforehand (see <see cref="FontRasters"/>); their pages upload when first drawn.</summary>
    internal FontLibrary(FontRasters rasters)
    {
        Catalog = rasters.Catalog;
        var byFace = new Dictionary<FontFace, FontAtlas>();
        foreach (var name in Catalog.Names)
        {
            var face = Catalog.Face(name);
            if (!byFace.TryGetValue(face, out var atlas))
            {
                atlas = new FontAtlas(face, rasters.ByFace[face]);
                byFace.Add(face, atlas);
                atlases.Add(atlas);
            }

            byName.Add(name, atlas);
        }

        Default = byName[Text.DefaultFont];
    }

    public FontCatalog Catalog { get; }

    internal FontAtlas Default { get; }

    /// <summary>The code points of a text that the named font would not draw; empty when every glyph is real.</summary>
    public IReadOnlyList<int> MissingGlyphs(string text, string font) => Catalog.MissingGlyphs(text, font);

    /// <summary>Makes the font names loadable as packaged resources of the engine.</summary>
    public void RegisterResources(ResourceStore resources) => Catalog.RegisterResources(resources);

    internal FontAtlas Atlas(string font) => byName.TryGetValue(font, out var atlas) ? atlas : Default;

    /// <summary>
    /// Frees the pages rasterised before the first frame that no text has drawn since (three megabytes each, held
    /// until uploaded): a scene without text keeps none, and a text that comes later rasterises its page then.
    /// </summary>
    internal void ReleaseWaitingImages()
    {
        foreach (var atlas in atlases)
        {
            atlas.ReleaseWaitingImages();
        }
    }

    public void Dispose()
    {
        foreach (var atlas in atlases)
        {
            atlas.Dispose();
        }

        atlases.Clear();
        byName.Clear();
    }
}
