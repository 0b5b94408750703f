/*
 * Checks which characters the packaged fonts can draw, and how loading fails when a font file is
 * absent or damaged. Most tests ask one shared FontCatalog for the glyphs a text lacks in a named
 * font, where an empty answer means full coverage. The last test loads from a temporary folder
 * instead, leaving the shared catalog alone.
 */
using Zorvel.Desktop.Fonts;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>Glyph coverage is read from the font files themselves: no window needed.</summary>
public sealed class FontCatalogTests
{
    private static readonly FontCatalog Catalog = FontCatalog.Load();

    /// <summary>
    /// The row with line breaks and a tab shows that control characters do not count as missing,
    /// though they have no glyph to draw.
    /// </summary>
    [Theory]
    [InlineData(Text.DefaultFont, "Zorvel Watches: ¡Configuración de sonido! ñ ü ç")]
    [InlineData("DejaVuSans", "Настройки звука — «громкость» №5")]
    [InlineData("Cairo-ExtraBold", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3 \u0627\u0644\u0635\u0648\u062A \uFEFB\uFEFC\u061F")]
    [InlineData(Text.DefaultFont, "Line one\nline two\ttabbed\r\n")]
    [InlineData("Cairo-ExtraBold", "\uFEC6\uFEF4\uFEE3\uFEEE\uFEDF\uFE8D \uFEDE\uFEF4\uFEE0\uFED4\uFE97 \uFED2\uFEA7\uFE83 \uFEC6\uFEF4\uFEE3\uFEED")]
    [InlineData(Text.DefaultFont, "MENOS DESTELLOS: destellos más suaves y escasos. МЕНЬШЕ ВСПЫШЕК: вспышки мягче и реже")]
    public void The_game_s_texts_have_every_glyph(string font, string text)
    {
        Assert.Empty(Catalog.MissingGlyphs(text, font));
    }

    /// <summary>
    /// Results are whole code points in order of first appearance. 漢 occurs twice but is listed
    /// once, and the emoji's two UTF-16 units come back as the single value 0x1F600.
    /// </summary>
    [Theory]
    [InlineData("漢字 and 漢", new[] { 0x6F22, 0x5B57 })]
    [InlineData("emoji 😀!", new[] { 0x1F600 })]
    [InlineData("Hebrew שלום", new[] { 0x05E9, 0x05DC, 0x05D5, 0x05DD })]
    public void Code_points_outside_the_game_s_set_or_the_font_are_reported_once_each(string text, int[] missing)
    {
        Assert.Equal(missing, Catalog.MissingGlyphs(text, Text.DefaultFont));
    }

    /// <summary>
    /// Half of a surrogate pair is no valid code point, yet it must neither throw nor turn into the
    /// replacement character.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_is_reported_as_itself()
    {
        Assert.Equal([0xD83D], Catalog.MissingGlyphs("lone " + '\uD83D' + " surrogate", Text.DefaultFont));
    }

    [Fact]
    public void The_arabic_resource_and_the_default_font_are_packaged_and_loadable_by_name()
    {
        var resources = new ResourceStore();
        Catalog.RegisterResources(resources);

        // The order of the names is checked too, not just their presence.
        Assert.Equal(["DejaVuSans", "DejaVuSans-Bold", "Cairo-ExtraBold"], Catalog.Names);
        Assert.Equal("Cairo-ExtraBold", resources.Load<string>("Cairo-ExtraBold"));
        Assert.Equal(Text.DefaultFont, resources.Load<string>(Text.DefaultFont));
    }

    [Fact]
    public void Asking_about_a_font_that_is_not_packaged_is_an_error()
    {
        Assert.Throws<ArgumentException>(() => Catalog.MissingGlyphs("text", "Comic Sans"));
    }

    [Fact]
    public void A_missing_or_broken_font_file_is_reported_with_its_name()
    {
        using var folder = new TemporaryFolder();

        var missing = Assert.Throws<FileNotFoundException>(() => FontCatalog.Load(folder.Root));
        Assert.Contains("DejaVuSans.ttf", missing.Message);

        // Six bytes are too few for a font, so this file is found but cannot be parsed, which
        // gives a different exception. The other fonts are still absent, so the broken file is
        // reported ahead of them.
        File.WriteAllBytes(folder.PathOf("DejaVuSans.ttf"), [0, 1, 0, 0, 0, 9]);
        var broken = Assert.Throws<InvalidDataException>(() => FontCatalog.Load(folder.Root));
        Assert.Contains("not a usable TrueType font", broken.Message);
    }
}
