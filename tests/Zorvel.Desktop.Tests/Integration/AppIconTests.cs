/*
 * Writes the icon theme into a temporary folder and checks it by reading the files back: each PNG
 * is decoded and sampled at two pixels, and the SVG is parsed for its view box and shapes.
 */
using System.Xml.Linq;
using Zorvel.Desktop.Integration;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Tests.Integration;

public sealed class AppIconTests
{
    [Fact]
    public void The_theme_gets_the_dial_at_every_size_as_a_png_of_that_size_and_a_scalable_svg()
    {
        using var folder = new TemporaryFolder();

        var written = IconTheme.Write(folder.Root);

        Assert.Equal(AppIcon.ThemeSizes.Count + 1, written.Count);
        foreach (var size in AppIcon.ThemeSizes)
        {
            var icon = PngDecoder.Decode(File.ReadAllBytes(folder.PathOf("hicolor", $"{size}x{size}", "apps", "zorvel-watches.png")), ImageLimits.Default);
            Assert.Equal((size, size), (icon.Width, icon.Height));

            // The tile's rounded corner is clear; the dial's green ring crosses the middle of the left edge's inside.
            Assert.Equal(0, icon.Rgba[3]);
            // The pixel data holds four bytes per pixel, row after row, so this is the offset of
            // the middle row's pixel 9 % in from the left. At 48 px that is row 24, column 4:
            // (1152 + 4) * 4 = 4624.
            var ring = ((size / 2 * size) + (int)(size * 0.09f)) * 4;
            Assert.True(icon.Rgba[ring + 1] > 150 && icon.Rgba[ring] < 100, $"{size} px: no green at the ring");
        }

        var svg = XDocument.Load(folder.PathOf("hicolor", "scalable", "apps", "zorvel-watches.svg"));
        Assert.Equal("0 0 512 512", svg.Root!.Attribute("viewBox")!.Value);
        Assert.Equal(8, svg.Root.Descendants().Single(e => e.Name.LocalName == "g").Elements().Count());
    }
}
