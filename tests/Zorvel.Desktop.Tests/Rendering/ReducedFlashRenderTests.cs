/*
 * Draws two seconds of a scene in which either a full-screen overlay or a light blinks, and
 * records the mean brightness of each frame against engine time. ReducedFlashTests.FlashStarts
 * turns that series into flash start times, which are then counted and, with reduction on, checked
 * for spacing. For the overlay, the darkest and brightest frames also yield the opacity that
 * reached the screen. The rows without reduction demand exactly ten flashes, which proves that the
 * scene does blink and gives the reduced rows their meaning.
 */
using System.Numerics;
using Zorvel.Desktop.Tests.Host;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>A white overlay and a bright light blinking five times a second, measured from the frames drawn: with reduced
/// flashes at most three flashes a second, and the overlay at most a third opaque.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class ReducedFlashRenderTests(WindowFixture window)
{
    private const double Seconds = 2.0;

    [Theory]
    [InlineData("overlay", false, 10, 1.0)]
    [InlineData("overlay", true, 6, 1.0 / 3.0)]
    [InlineData("light", false, 10, 1.0)]
    [InlineData("light", true, 6, 1.0)]
    public void Blinking_five_times_a_second_shows_at_most_three_flashes_a_second_and_an_overlay_a_third_opaque(string blinking, bool reduced, int flashesInTwoSeconds, double opaqueAtMost)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Of(BlinkingScene);
            var overlay = run.Find<Image>("Canvas/Overlay");
            var light = run.Find<Light>("Light");
            var series = new List<(double Time, double Mean)>();
            session.Renderer.ReducedFlash = reduced;
            try
            {
                // Frames 1 to 120 inclusive. The overlay or light is on from frame 1, which is no
                // rise, then comes on again at frames 12, 24 and so on up to 120: ten rises.
                // Stopping at 119 would lose the tenth.
                for (var frame = 1; frame <= Seconds * 60; frame++)
                {
                    // On for a tenth of a second, off for a tenth: five blinks a second.
                    var on = (frame / 6) % 2 == 0;
                    // The source not under test is held at zero in every frame, so the brightness
                    // changes come from one source only.
                    overlay.Color = Color.White.WithAlpha(blinking == "overlay" && on ? 1f : 0f);
                    light.Intensity = blinking == "light" && on ? 40f : 0f;
                    run.Host.Frame();
                    series.Add((run.Engine.Time.Now, session.Capture(run.Engine).MeanBrightness()));
                }
            }
            finally
            {
                // The flag sits on the session's renderer, not on one made here, so it is put back
                // even when a frame throws.
                session.Renderer.ReducedFlash = false;
            }

            var flashes = ReducedFlashTests.FlashStarts(series);
            Assert.True(reduced ? flashes.Count <= flashesInTwoSeconds : flashes.Count == flashesInTwoSeconds, $"{flashes.Count} flashes at {string.Join(", ", flashes)}");
            // Entries i and i - 3 are the first and last of four successive flashes, so they must
            // lie more than a second apart. With three flashes or fewer the loop has nothing to
            // check.
            for (var i = 3; i < flashes.Count && reduced; i++)
            {
                Assert.True(flashes[i] - flashes[i - 3] > 1.0, $"four flashes within a second: {string.Join(", ", flashes)}");
            }

            if (blinking == "overlay")
            {
                // White over the lit floor at the overlay's alpha: the alpha, read back from the frames.
                var under = series.Min(s => s.Mean);
                // White at alpha a over brightness u shows u + a(1 - u), solved here for a. For
                // example, a darkest frame of 0.4 and a brightest of 0.6 give 0.2 / 0.6, a third.
                var alpha = (series.Max(s => s.Mean) - under) / (1.0 - under);
                // The lower bound matters too: an overlay dimmed well below its allowance fails as
                // well.
                Assert.InRange(alpha, opaqueAtMost - 0.02, opaqueAtMost + 0.01);
            }
        });
    }

    private static void BlinkingScene(Scene scene)
    {
        var camera = scene.Create<Camera>("Camera");
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        // The camera looks straight down, so Y would be parallel to the view and could not serve
        // as the up direction; Z does.
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var floor = scene.Create<MeshRenderer>("Floor");
        floor.Mesh = Primitives.Plane(40f, 40f);
        floor.Material = new Material("Floor", Color.White) { Shininess = 0f };
        var light = scene.Create<Light>("Light");
        light.Range = 30f;
        light.Transform.Position = new Vector3(0f, 2f, 0f);
        var canvas = scene.Create<Canvas>("Canvas");
        var overlay = scene.Create<Image>("Overlay", canvas.Transform);
        overlay.RaycastTarget = false;
        overlay.Rect.Stretch();
    }
}
