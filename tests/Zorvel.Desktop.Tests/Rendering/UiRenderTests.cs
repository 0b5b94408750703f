/*
 * Checks how UI elements look by comparing pixels of captured frames: button tints, scaling, text
 * wrapping and a scroll bar's handle. Most tests build a showcase run, change one property,
 * capture again and compare the two frames, with Hidden supplying a baseline that lacks the
 * graphic under test. The reading-order test draws nothing and reads the wrapped lines straight
 * from the text drawer. The work goes through the shared window fixture, which runs it on the
 * window's own thread.
 */
using System.Numerics;
using Zorvel.Desktop.Fonts;
using Zorvel.Desktop.Rendering;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class UiRenderTests(WindowFixture window)
{
    [Fact]
    public void Buttons_brighten_under_the_pointer_darken_and_shrink_when_pressed_and_fade_when_not_interactable()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var button = run.Find<Button>("Canvas/PlayButton");
            var box = WindowSession.ScreenRect(button.SceneObject.GetComponent<RectTransform>()!, WindowFixture.Height);
            // The pointer's y counts from the bottom while the box counts from the top, so it is
            // flipped: a box from 300 to 360 in a 720-pixel frame gives a pointer y of 390.
            var centre = new Vector2((box.Left + box.Right) / 2f, WindowFixture.Height - (box.Top + box.Bottom) / 2f);

            // A spot on the button's face, clear of its caption, and one just inside its edge.
            var (faceX, faceY) = ((box.Left + box.Right) / 2, box.Top + 10);
            var (edgeX, edgeY) = (box.Left + 4, (box.Top + box.Bottom) / 2);
            var normal = session.Capture(run.Engine);
            var face = button.SceneObject.GetComponent<Image>()!;
            // With only the face image off, this capture gives the pixels behind the button, which
            // the shrink check at the end needs. The image must be on again before the pointer
            // steps.
            face.Enabled = false;
            var behind = session.Capture(run.Engine);
            face.Enabled = true;

            run.Engine.Input.PointerMove(centre);
            // Pointer input is queued ahead of a host frame, and the state is asserted before the
            // capture, so a failure tells a wrong state from a wrong drawing.
            run.Host.Frame();
            Assert.Equal(SelectionState.Highlighted, button.State);
            var hovered = session.Capture(run.Engine);

            run.Engine.Input.PointerDown(centre);
            run.Host.Frame();
            Assert.Equal(SelectionState.Pressed, button.State);
            var pressed = session.Capture(run.Engine);

            run.Engine.Input.PointerUp(centre);
            run.Host.Frame();
            button.Interactable = false;
            var disabled = session.Capture(run.Engine);

            // Brightness is a sum over three channels, so the margins of 10 and 20 are small per
            // channel, yet enough to rule out equal tints.
            Assert.True(Brightness(hovered, faceX, faceY) > Brightness(normal, faceX, faceY) + 10f);
            Assert.True(Brightness(pressed, faceX, faceY) < Brightness(normal, faceX, faceY) - 20f);
            Assert.True(Brightness(disabled, faceX, faceY) < Brightness(normal, faceX, faceY) - 20f);

            // Pressed, the button draws a little smaller: just inside its edge, what is behind it shows.
            Assert.NotEqual(behind.At(edgeX, edgeY), normal.At(edgeX, edgeY));
            Assert.Equal(behind.At(edgeX, edgeY), pressed.At(edgeX, edgeY));
        });
    }

    [Fact]
    public void A_scaled_rectangle_draws_at_its_scale()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var title = run.Find<Text>("Canvas/Title");
            // One baseline without the title serves both sizes, so each difference covers just the
            // title's own pixels.
            var empty = Hidden(session, run, title);
            var full = session.Capture(run.Engine).DifferenceBounds(empty)!.Value;
            title.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var half = session.Capture(run.Engine).DifferenceBounds(empty)!.Value;

            // Five percent of the full width either way allows for glyph edges landing on whole
            // pixels: a title 400 wide must come out between 180 and 220.
            Assert.InRange(half.Right - half.Left, (full.Right - full.Left) * 0.45, (full.Right - full.Left) * 0.55);
            Assert.InRange((half.Left + half.Right) / 2, (full.Left + full.Right) / 2 - 4, (full.Left + full.Right) / 2 + 4);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wrapping_breaks_a_long_text_into_lines_that_fit_its_width(bool wrap)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var text = run.Find<Text>("Canvas/SampleSpanish");
            text.Wrap = wrap;
            text.Rect.SizeDelta = new Vector2(420f, 200f);
            text.FontSize = 36f;
            // The visible frame is captured first and the hidden one second, as the argument is
            // evaluated after the receiver; their difference bounds the text's ink.
            var ink = session.Capture(run.Engine).DifferenceBounds(Hidden(session, run, text))!.Value;
            var box = WindowSession.ScreenRect(text.Rect, WindowFixture.Height);
            var lineHeight = 36f * 1.164f * (box.Bottom - box.Top) / 200f;

            if (wrap)
            {
                Assert.InRange(ink.Right - ink.Left, 1, box.Right - box.Left);
                Assert.InRange(ink.Bottom - ink.Top, 1.5f * lineHeight, 3.2f * lineHeight);
            }
            else
            {
                Assert.True(ink.Right > box.Right + 20, "an unwrapped line runs past its box");
                Assert.InRange(ink.Bottom - ink.Top, 0.5f * lineHeight, 1.2f * lineHeight);
            }
        });
    }

    /// <summary>
    /// Arabic is stored last letter first, so its top line must hold the stored text's end (the words read first);
    /// Latin text keeps its top line at the start.
    /// </summary>
    [Theory]
    [InlineData("Transformed! Tap again to time out", false)]
    [InlineData("تم التحول! انقر مرة أخرى للإنهاء", true)]
    public void Wrapped_lines_come_in_reading_order(string written, bool rightToLeft)
    {
        window.Run(_ =>
        {
            using var fonts = new FontLibrary(FontRasters.Of(FontCatalog.Load()));
            var stored = rightToLeft ? ArabicShaping.Shape(written) : written;
            var text = new Text { Content = stored, FontSize = 36f, Wrap = true };

            // A width of 260 units is narrow enough to make both samples wrap; the assertion below
            // guards that, since a single line would make the order check meaningless.
            var lines = new TextDrawer().LinesOf(fonts.Atlas(Text.DefaultFont), text, 260f).ToArray();

            Assert.True(lines.Length >= 2, $"'{written}' wraps in 260 units: {lines.Length} line");
            // Joining the lines must restore the stored text, so a lost, doubled or misplaced word
            // fails too. Stored right-to-left text "C B A" wrapped as "B A" then "C" has to be
            // reversed before joining.
            Assert.Equal(stored, string.Join(' ', rightToLeft ? lines.Reverse() : lines));
        });
    }

    [Fact]
    public void A_scroll_bar_draws_its_handle_where_its_value_puts_it()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Showcase();
            var volume = run.Find<Scrollbar>("Canvas/Volume");
            volume.SetValueWithoutNotify(0f);
            var atStart = session.Capture(run.Engine);
            volume.SetValueWithoutNotify(1f);
            var atEnd = session.Capture(run.Engine);
            var box = WindowSession.ScreenRect(volume.SceneObject.GetComponent<RectTransform>()!, WindowFixture.Height);
            var middle = (box.Top + box.Bottom) / 2;
            // The sample points sit an eighth of the width in from each end: a bar from 100 to 500
            // is read at 150 and 450. The handle is brighter than the track, so each point must be
            // bright at one extreme only.
            var left = box.Left + (box.Right - box.Left) / 8;
            var right = box.Right - (box.Right - box.Left) / 8;

            Assert.True(Brightness(atStart, left, middle) > Brightness(atEnd, left, middle) + 150f);
            Assert.True(Brightness(atEnd, right, middle) > Brightness(atStart, right, middle) + 150f);
        });
    }

    /// <summary>
    /// Captures the scene without one graphic. It is switched on again before returning, so callers
    /// should pass a graphic that is enabled.
    /// </summary>
    private static Frame Hidden(WindowSession session, ShowcaseRun run, Graphic graphic)
    {
        graphic.Enabled = false;
        var frame = session.Capture(run.Engine);
        graphic.Enabled = true;
        return frame;
    }

    private static float Brightness(Frame frame, int x, int y)
    {
        // Averaging around the point keeps a single odd pixel from deciding a comparison.
        var (r, g, b) = frame.MeanAround(x, y, 2);
        return r + g + b;
    }
}
