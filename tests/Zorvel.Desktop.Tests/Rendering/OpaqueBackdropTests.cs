/*
 * Builds one small canvas scene per named case and asks UiPass.FindOpaqueBackdrop whether the
 * stretched image in it qualifies. Backdrop starts each time from the same plain image and alters
 * a single thing, so a failing case points at the property that was misjudged. No frame is
 * captured here: the answer itself is compared.
 */
using System.Numerics;
using Zorvel.Desktop.Rendering;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>Which first images of a frame may stand in for its clear and be drawn without blending.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class OpaqueBackdropTests(WindowFixture window)
{
    [Theory]
    [InlineData("plain", true)]
    [InlineData("opaque picture", true)]
    [InlineData("picture with a hole", false)]
    [InlineData("see-through", false)]
    [InlineData("rounded", false)]
    [InlineData("moved", false)]
    [InlineData("behind a label", false)]
    public void Only_an_unmoved_opaque_image_over_the_whole_canvas_and_drawn_first_counts(string backdrop, bool covers)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Of(scene => Backdrop(scene, backdrop));
            using var textures = new GpuTextures();
            var ui = new UiPass(session.Renderer.Fonts, textures, new FlashGovernor());

            Assert.Equal(covers, ui.FindOpaqueBackdrop(run.Engine, frameNumber: 1));
        });
    }

    private static void Backdrop(Scene scene, string kind)
    {
        var canvas = scene.Create<Canvas>("Canvas");
        if (kind == "behind a label")
        {
            // Created ahead of the image under the same canvas, so the image, otherwise identical
            // to the plain one, is no longer first.
            scene.Create<Text>("Label", canvas.Transform).Content = "first";
        }

        var image = scene.Create<Image>("Backdrop", canvas.Transform);
        image.Rect.Stretch();
        // "plain" and "behind a label" match no case and keep the image as stretched.
        switch (kind)
        {
            case "opaque picture":
            case "picture with a hole":
                // 4 by 4 pixels of 4 bytes make 64 bytes of opaque white. Zeroing the last byte
                // clears the alpha of the final pixel alone, so one hole among 16 pixels must
                // already disqualify the picture.
                var rgba = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();
                if (kind == "picture with a hole")
                {
                    rgba[^1] = 0;
                }

                image.Sprite = new Sprite(new Texture(4, 4, rgba));
                break;
            case "see-through":
                image.Color = Color.White.WithAlpha(0.9f);
                break;
            case "rounded":
                image.CornerRadius = 8f;
                break;
            case "moved":
                image.Transform.LocalPosition = new Vector3(40f, 0f, 0f);
                break;
        }
    }
}
