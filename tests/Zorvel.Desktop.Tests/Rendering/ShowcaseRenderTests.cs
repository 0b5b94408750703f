/*
 * Renders the showcase scene in the test window and judges it mostly by the pixels read back. The
 * usual pattern is to capture a frame, change one property of one object, capture again and
 * compare, with no Host.Frame call in between, so the difference comes from that property. Places
 * to sample are found with session.Project for points in the world and WindowSession.ScreenRect
 * for UI rectangles. Two tests need no pixels: one asks the fonts about missing glyphs, the other
 * counts bytes allocated while rendering.
 */
using Zorvel.Desktop.Showcase;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so the tests sharing this window take
/// turns with it.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class ShowcaseRenderTests(WindowFixture window)
{
    [Fact]
    public void The_showcase_draws_a_varied_frame_over_its_background()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var frame = session.Capture(run.Engine);
            var background = run.Find<Camera>("Main Camera").BackgroundColor;
            var (br, bg, bb) = (Byte(background.R), Byte(background.G), Byte(background.B));

            Assert.True(frame.DistinctColors() > 2000, $"only {frame.DistinctColors()} colours");
            // The three channel differences are summed, so a pixel off by 4 in each channel totals
            // 12 and still counts as background.
            var drawn = frame.CountWhere((r, g, b) => Math.Abs(r - br) + Math.Abs(g - bg) + Math.Abs(b - bb) > 12);
            // Both ends matter: too few drawn pixels means the scene is missing, too many that the
            // background no longer shows. For a frame of 1280 by 720 the range is 307,200 to
            // 829,440 pixels.
            Assert.InRange(drawn, frame.Width * frame.Height / 3, frame.Width * frame.Height * 9 / 10);
        });
    }

    [Theory]
    [InlineData("Canvas/SampleEnglish", TextAlignment.MiddleLeft)]
    [InlineData("Canvas/SampleSpanish", TextAlignment.MiddleLeft)]
    [InlineData("Canvas/SampleRussian", TextAlignment.MiddleLeft)]
    [InlineData("Canvas/SampleArabic", TextAlignment.MiddleRight)]
    public void Each_script_draws_real_glyphs_inside_its_rectangle(string path, TextAlignment alignment)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var text = run.Find<Text>(path);
            Assert.Equal(alignment, text.Alignment);
            // The ink count below cannot tell a proper glyph from some other mark, so the font's
            // coverage is checked first.
            Assert.Empty(session.Renderer.Fonts.MissingGlyphs(text.Content, text.Font));

            var shown = session.Capture(run.Engine);
            // With the text switched off, whatever differs between the two frames is its ink,
            // regardless of what lies behind it.
            text.Enabled = false;
            var hidden = session.Capture(run.Engine);

            var box = WindowSession.ScreenRect(text.Rect, shown.Height);
            var inked = shown.CountDifferences(hidden, box);
            Assert.True(inked > 300, $"{path}: only {inked} pixels of ink");
            // Taken over the whole frame rather than the box, so ink that spills outside is found.
            // The count above has already shown that the frames differ, so there are bounds to
            // read.
            var bounds = shown.DifferenceBounds(hidden)!.Value;
            Assert.InRange(bounds.Left, box.Left, box.Right);
            Assert.InRange(bounds.Right, box.Left, box.Right);
            // Ink may pass the top or bottom edge by up to 4 pixels, but not the left or right
            // one.
            Assert.InRange(bounds.Top, box.Top - 4, box.Bottom);
            Assert.InRange(bounds.Bottom, box.Top, box.Bottom + 4);

            // Aligned to its side: the ink starts (or ends) within a few pixels of the rectangle's edge.
            if (alignment == TextAlignment.MiddleLeft)
            {
                Assert.InRange(bounds.Left - box.Left, 0, 12);
            }
            else
            {
                Assert.InRange(box.Right - bounds.Right, 0, 12);
            }
        });
    }

    [Fact]
    public void Every_text_of_the_showcase_has_all_its_glyphs()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var texts = new List<Text>();
            run.Engine.Lifecycle.FindAll(texts);

            Assert.NotEmpty(texts);
            Assert.All(texts, text => Assert.Empty(session.Renderer.Fonts.MissingGlyphs(text.Content, text.Font)));
        });
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.2f, 0.6f, 0.9f)]
    [InlineData(1f, 1f, 1f)]
    public void An_opaque_overlay_fills_the_whole_frame_with_its_colour(float r, float g, float b)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var overlay = run.Find<Image>("Canvas/Overlay");
            // The colour is set with zero alpha first, so the first capture shows the scene
            // without the overlay; raising only the alpha then gives the covered frame.
            overlay.Color = new Color(r, g, b, 0f);
            var beneath = session.Capture(run.Engine);
            overlay.Alpha = 1f;
            var covered = session.Capture(run.Engine);

            var (er, eg, eb) = (Byte(r), Byte(g), Byte(b));
            // Every pixel must match, with one step per channel allowed for rounding: 0.2 becomes
            // 51, so 50 to 52 pass.
            Assert.Equal(covered.Width * covered.Height, covered.CountWhere((pr, pg, pb) => Math.Abs(pr - er) <= 1 && Math.Abs(pg - eg) <= 1 && Math.Abs(pb - eb) <= 1));
            // More than half of the pixels must have had another colour before, so the match above
            // cannot come from the scene already looking that way.
            Assert.True(beneath.CountWhere((pr, pg, pb) => pr != er || pg != eg || pb != eb) > beneath.Width * beneath.Height / 2);
        });
    }

    [Fact]
    public void A_blinding_flash_whites_out_the_dial_while_a_glow_only_warms_it()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var flash = run.Find<Light>("FlashLight");

            // A spot on the dial between the marks, clear of the hands this early on.
            var (x, y) = session.Project(run.Engine, ShowcaseScene.DialCentre + new System.Numerics.Vector3(-0.36f, -0.3f, -0.02f));
            // Sampled before the intensity is touched, as the baseline for the two captures that
            // follow at the same spot.
            var unlit = session.Capture(run.Engine).MeanAround(x, y, 3);
            flash.Intensity = 1.5f;
            var glow = session.Capture(run.Engine).MeanAround(x, y, 3);
            flash.Intensity = 40f;
            var blinding = session.Capture(run.Engine).MeanAround(x, y, 3);

            // The weakest channel must reach 240, so a strong but coloured light would not count
            // as white.
            Assert.True(Math.Min(blinding.R, Math.Min(blinding.G, blinding.B)) >= 240f, $"flash frame shows {blinding}");
            Assert.True(glow.R + glow.G + glow.B > unlit.R + unlit.G + unlit.B + 30f, $"glow {glow} against {unlit}");
            // The glow must stand clear of both neighbours: over 30 above the unlit sum and over
            // 40 below the blinding one, on a scale that ends at 765.
            Assert.True(glow.R + glow.G + glow.B < blinding.R + blinding.G + blinding.B - 40f, $"a glow {glow} is no flash");
        });
    }

    [Fact]
    public void Glass_tints_what_is_behind_it_without_hiding_it()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var (x, y) = session.Project(run.Engine, ShowcaseScene.DialCentre + new System.Numerics.Vector3(-0.36f, -0.3f, -0.02f));
            var withGlass = session.Capture(run.Engine).MeanAround(x, y, 3);
            run.Scene.FindByPath("Watch/Crystal")!.SetActive(false);
            var bare = session.Capture(run.Engine).MeanAround(x, y, 3);

            var change = Math.Abs(withGlass.R - bare.R) + Math.Abs(withGlass.G - bare.G) + Math.Abs(withGlass.B - bare.B);
            // A change of at least 1 shows that the crystal does cover this spot; at most 90,
            // summed over three channels, shows that the dial remains visible through it.
            Assert.InRange(change, 1f, 90f);
            Assert.True(bare.R + bare.G + bare.B > 300f, $"the dial should read light, got {bare}");
        });
    }

    [Fact]
    public void A_sprite_shows_its_picture_tinted_and_faded_by_its_colour()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var badge = run.Find<SpriteRenderer>("Badge");
            var (x, y) = session.Project(run.Engine, badge.Transform.Position);
            var plain = session.Capture(run.Engine).MeanAround(x, y, 2);
            // Tinting multiplies the picture by the colour, so a white star keeps only its blue
            // channel.
            badge.Color = new Color(0f, 0f, 1f);
            var blue = session.Capture(run.Engine).MeanAround(x, y, 2);
            badge.Color = new Color(1f, 1f, 1f, 0f);
            var gone = session.Capture(run.Engine).MeanAround(x, y, 2);
            badge.Transform.SceneObject.SetActive(false);
            var absent = session.Capture(run.Engine).MeanAround(x, y, 2);

            Assert.True(plain.R > 200f && plain.G > 200f, $"the badge's white star, got {plain}");
            Assert.True(blue.R < 20f && blue.G < 20f && blue.B > 150f, $"tinted blue, got {blue}");
            // A sprite with zero alpha must leave exactly the pixels found when its object is
            // inactive, with no tolerance.
            Assert.Equal(absent, gone);
        });
    }

    [Fact]
    public void Rendering_a_running_scene_allocates_nothing_per_frame()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            // Thirty frames of warm-up let first-use allocations happen before the counting
            // starts.
            for (var i = 0; i < 30; i++)
            {
                run.Host.Frame();
                session.Render(run.Engine);
            }

            // The counter covers this thread only. Host.Frame is left out of the measured loop, so
            // what is counted is rendering and not the engine's own step.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
            {
                session.Render(run.Engine);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
    }

    /// <summary>
    /// Turns a colour channel from 0 to 1 into the 0 to 255 scale of captured pixels, rounding to
    /// nearest: 0.2 gives 51. Values outside 0 to 1 are not clamped.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(channel * 255f);
}
