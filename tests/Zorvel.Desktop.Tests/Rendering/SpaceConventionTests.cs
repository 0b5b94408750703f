/*
 * Builds tiny scenes from white or tinted shapes in front of an unmoved camera and reads from the
 * captured pixels where, or whether, they appear. Camera, Block and Glass assemble the scenes.
 * IsDrawn separates white shapes from the dark blue background, and both CountDrawn and
 * DrawnBounds rest on it. The glass test samples the mean colour at the middle of the frame
 * instead, because there the blend itself is the result.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>The engine's left-handed world arrives on screen the right way round, through either kind of camera.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class SpaceConventionTests(WindowFixture window)
{
    /// <summary>
    /// With no red or green it can never pass IsDrawn, which needs all three channels above 200.
    /// </summary>
    private static readonly Color Background = new(0f, 0f, 0.5f);

    [Theory]
    [InlineData(2f, 0f, true, false)]
    [InlineData(-2f, 0f, false, false)]
    [InlineData(0f, 1.5f, false, true)]
    public void Plus_x_is_to_the_right_and_plus_y_up_for_a_camera_looking_along_plus_z(float x, float y, bool right, bool up)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Of(scene =>
            {
                Camera(scene, orthographic: false);
                Block(scene, "Block", Primitives.Cube(1f), new Vector3(x, y, 8f));
            });

            var frame = session.Capture(run.Engine);
            var (left, top, rightEdge, bottom) = DrawnBounds(frame);
            var centreX = (left + rightEdge) / 2;
            var centreY = (top + bottom) / 2;
            // A block centred on an axis has no side to report, so only the displaced axis is
            // checked and the other expected flag is ignored.
            if (x != 0f)
            {
                Assert.Equal(right, centreX > frame.Width / 2);
            }

            if (y != 0f)
            {
                // Pixel rows count downwards from the top, so "up" means a smaller y than the
                // middle.
                Assert.Equal(up, centreY < frame.Height / 2);
            }
        });
    }

    [Fact]
    public void One_sided_shapes_show_their_front_and_hide_their_back()
    {
        window.Run(session =>
        {
            var facing = ShowcaseRun.Of(scene =>
            {
                Camera(scene, orthographic: false);
                Block(scene, "Quad", Primitives.Quad(2f, 2f), new Vector3(0f, 0f, 5f));
            });
            var turned = ShowcaseRun.Of(scene =>
            {
                Camera(scene, orthographic: false);
                // Half a turn about Y, around the quad's own centre, presents its back to the
                // camera in the same place.
                Block(scene, "Quad", Primitives.Quad(2f, 2f), new Vector3(0f, 0f, 5f)).Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            });

            // The facing quad has to be seen in quantity, or the zero for the turned one could
            // just mean that nothing renders.
            Assert.True(CountDrawn(session.Capture(facing.Engine)) > 10000);
            Assert.Equal(0, CountDrawn(session.Capture(turned.Engine)));
        });
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(3.6f, false)]
    public void An_orthographic_size_is_half_the_view_height(float quadHeight, bool fillsTheHeight)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Of(scene =>
            {
                // Size 2 makes the view 4 units high. A quad of height 4 fills it, while 3.6
                // covers 3.6 / 4, or 90 percent, hence the range of 0.88 to 0.92 below.
                Camera(scene, orthographic: true).OrthographicSize = 2f;
                Block(scene, "Quad", Primitives.Quad(1f, quadHeight), new Vector3(0f, 0f, 5f));
            });

            var frame = session.Capture(run.Engine);
            var (_, top, _, bottom) = DrawnBounds(frame);
            Assert.Equal(fillsTheHeight, top == 0 && bottom == frame.Height);
            if (!fillsTheHeight)
            {
                Assert.InRange(bottom - top, frame.Height * 0.88, frame.Height * 0.92);
            }
        });
    }

    [Fact]
    public void Transparent_surfaces_are_blended_back_to_front_after_opaque_ones()
    {
        window.Run(session =>
        {
            // Created front glass first and the wall last: only sorting can get the layers right.
            var run = ShowcaseRun.Of(scene =>
            {
                Camera(scene, orthographic: true).OrthographicSize = 2f;
                Glass(scene, "Near", new Color(1f, 0f, 0f, 0.5f), 4f);
                Glass(scene, "Far", new Color(0f, 1f, 0f, 0.5f), 6f);
                Block(scene, "Wall", Primitives.Quad(3f, 3f), new Vector3(0f, 0f, 8f));
            });

            // Half-and-half blending over a white wall gives roughly (0.5, 1, 0.5) after the far
            // green pane and (0.75, 0.5, 0.25) after the near red one. In the opposite order green
            // would end up ahead, at (0.5, 0.75, 0.25).
            var (r, g, _) = session.Capture(run.Engine).MeanAround(WindowFixture.Width / 2, WindowFixture.Height / 2, 2);

            // The near red glass went on last, so red outweighs green; the wall behind still shows through both.
            Assert.True(r > g + 20f, $"red {r} should outweigh green {g}");
            Assert.True(g > 20f, $"the far glass should show, green {g}");
        });
    }

    private static Camera Camera(Scene scene, bool orthographic)
    {
        var camera = scene.Create<Camera>("Camera");
        camera.Orthographic = orthographic;
        camera.BackgroundColor = Background;
        return camera;
    }

    /// <summary>
    /// Returns the renderer so that a caller can still adjust it, as the turned quad does.
    /// </summary>
    private static MeshRenderer Block(Scene scene, string name, Mesh mesh, Vector3 position)
    {
        var renderer = scene.Create<MeshRenderer>(name);
        renderer.Mesh = mesh;

        // Emission alone makes it white whatever the lighting.
        renderer.Material = new Material("White", Color.Black) { Emission = Color.White, Shininess = 0f };
        renderer.Transform.Position = position;
        return renderer;
    }

    private static void Glass(Scene scene, string name, Color color, float z)
    {
        var renderer = scene.Create<MeshRenderer>(name);
        renderer.Mesh = Primitives.Quad(2f, 2f);
        // The emission repeats the tint because these scenes contain no light, and the transparent
        // queue makes the pane blend after opaque shapes.
        renderer.Material = new Material(name, color) { Emission = color with { A = 0f }, Shininess = 0f, RenderQueue = Material.TransparentQueue };
        renderer.Transform.Position = new Vector3(0f, 0f, z);
    }

    private static bool IsDrawn(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    private static int CountDrawn(Frame frame) => frame.CountWhere(IsDrawn);

    /// <summary>
    /// Finds the smallest rectangle around the white pixels by scanning the whole frame; fails the
    /// test if there are none.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom) DrawnBounds(Frame frame)
    {
        // The starting values are beaten by the first drawn pixel, and a right edge still at -1
        // afterwards marks an empty frame.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                var (r, g, b) = frame.At(x, y);
                if (IsDrawn(r, g, b))
                {
                    left = Math.Min(left, x);
                    top = Math.Min(top, y);
                    // Right and bottom lie one past the last drawn pixel, so a lone pixel at x = 5
                    // gives 5 and 6, a width of 1, and a shape touching the lower edge gives
                    // bottom equal to the frame's height.
                    right = Math.Max(right, x + 1);
                    bottom = Math.Max(bottom, y + 1);
                }
            }
        }

        Assert.True(right >= 0, "nothing was drawn");
        return (left, top, right, bottom);
    }
}
