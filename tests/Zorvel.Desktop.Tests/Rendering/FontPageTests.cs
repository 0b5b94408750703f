/*
 * Checks that a font's glyph pages go to the GPU when text first draws from them, and that freeing
 * a page early leaves the picture unchanged. Both tests put one stretched label on a canvas and
 * draw it through a fresh FontLibrary, SceneRenderer and OffscreenTarget inside WindowFixture.Run.
 * The first follows UploadedPages from draw to draw, so the order of its contents matters; the
 * second compares two frames made by Draw.
 */
using Zorvel.Desktop.Fonts;
using Zorvel.Desktop.Rendering;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class FontPageTests(WindowFixture window)
{
    private const string ArabicTitle = "\uFE94\uFECB\uFE8E\uFEB3 \uFEAE\uFE98\uFEA7\u0625";

    [Fact]
    public void A_font_page_reaches_the_gpu_when_its_first_glyph_is_drawn_and_each_script_draws_from_its_own_page()
    {
        window.Run(_ =>
        {
            using var fonts = new FontLibrary(FontRasters.Of(FontCatalog.Load()));
            using var renderer = new SceneRenderer(fonts);
            using var target = new OffscreenTarget(WindowFixture.Width, WindowFixture.Height);
            var session = new WindowSession(renderer, target);
            Text label = null!;
            var run = ShowcaseRun.Of(scene =>
            {
                var canvas = scene.Create<Canvas>("Canvas");
                label = scene.Create<Text>("Label", canvas.Transform);
                label.Rect.Stretch();
                label.FontSize = 60f;
                label.Content = "Zorvel Watches";
            });
            var bold = fonts.Atlas(Text.DefaultFont);

            // Building the scene and asking for the atlas must upload nothing; the count reaches 1
            // once Render has drawn the Latin title.
            Assert.Equal(0, bold.UploadedPages);
            session.Render(run.Engine);
            Assert.Equal(1, bold.UploadedPages);
            Assert.Equal(0, fonts.Atlas("DejaVuSans").UploadedPages);

            // Question marks give the missing-glyph picture to compare with. This capture and the
            // Arabic one may add just one page between them, taking the count from 1 to 2.
            label.Content = "?????? ??????";
            var unknown = session.Capture(run.Engine);
            label.Content = ArabicTitle;
            var arabic = session.Capture(run.Engine);

            Assert.Equal(2, bold.UploadedPages);
            Assert.Same(bold, fonts.Atlas("Cairo-ExtraBold"));
            Assert.True(arabic.CountDifferences(unknown, (0, 0, WindowFixture.Width, WindowFixture.Height)) > 500,
                "the Arabic letters draw as themselves, not as the missing-glyph mark");

            label.Content = "НАСТРОЙКИ";
            session.Render(run.Engine);
            Assert.Equal(3, bold.UploadedPages);
        });
    }

    [Fact]
    public void A_page_freed_before_any_text_drew_it_is_rasterised_again_and_draws_the_same()
    {
        window.Run(_ =>
        {
            var kept = Draw(release: false);
            var freed = Draw(release: true);

            Assert.Equal(0, kept.CountDifferences(freed, (0, 0, WindowFixture.Width, WindowFixture.Height)));
        });
    }

    /// <summary>
    /// Each call owns its font library, so a release in one cannot reach the other. The Frame keeps
    /// its pixels in a byte array and stays readable after the disposals.
    /// </summary>
    private static Frame Draw(bool release)
    {
        using var fonts = new FontLibrary(FontRasters.Of(FontCatalog.Load()));
        using var renderer = new SceneRenderer(fonts);
        using var target = new OffscreenTarget(WindowFixture.Width, WindowFixture.Height);
        var session = new WindowSession(renderer, target);
        var run = ShowcaseRun.Of(scene =>
        {
            var canvas = scene.Create<Canvas>("Canvas");
            var label = scene.Create<Text>("Label", canvas.Transform);
            label.Rect.Stretch();
            label.FontSize = 60f;
            label.Content = "Zorvel Watches";
        });
        if (release)
        {
            // Has to come before Capture, while no text has been drawn yet.
            fonts.ReleaseWaitingImages();
        }

        return session.Capture(run.Engine);
    }
}
