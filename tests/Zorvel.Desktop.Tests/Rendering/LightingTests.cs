/*
 * Checks by pixel how lights fall on surfaces: their range, lighting at vertices against lighting
 * at pixels, the hue of glowing materials, and lights outside the view. The rendering tests build
 * a small scene with ShowcaseRun, capture it, change one thing such as a light or a material flag,
 * and capture again. Session.Project turns world points into the pixels to sample, and MeanAround
 * averages 5 by 5 pixels there. One test draws nothing and instead asks SurfaceShaders for each
 * combination of its lit programs.
 */
using System.Numerics;
using Zorvel.Desktop.Rendering;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class LightingTests(WindowFixture window)
{
    [Fact]
    public void A_short_light_lights_the_corner_of_a_big_surface_it_reaches_and_nothing_beyond_its_range()
    {
        window.Run(session =>
        {
            // The floor's centre is far outside the light's range; only its near corner is within it.
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.Orthographic = true;
                camera.OrthographicSize = 5f;
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(0f, 10f, 0f);
                // The camera looks straight down, parallel to UnitY, so UnitY cannot serve as the
                // up direction and UnitZ takes its place.
                camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
                var floor = scene.Create<MeshRenderer>("Floor");
                floor.Mesh = Primitives.Plane(40f, 40f);
                floor.Material = new Material("Floor", Color.White) { Shininess = 0f };
                // Shifted by 18, the 40-unit floor spans -2 to 38 on both axes. The light hangs
                // near one corner, while the floor's centre is about 25 units away, so a test of
                // range against the centre alone would miss it.
                floor.Transform.Position = new Vector3(18f, 0f, 18f);
                var light = scene.Create<Light>("Spot");
                light.Range = 2f;
                light.Intensity = 3f;
                light.Transform.Position = new Vector3(0f, 0.5f, 0f);
            });

            // This point is about 5.7 units from the light, well past its range of 2, yet inside
            // the view, which reaches 5 units from the middle.
            var (farX, farY) = session.Project(run.Engine, new Vector3(4f, 0f, 4f));
            var lit = session.Capture(run.Engine);
            run.Find<Light>("Spot").Enabled = false;
            var dark = session.Capture(run.Engine);
            var (centreX, centreY) = (WindowFixture.Width / 2, WindowFixture.Height / 2);

            Assert.True(lit.MeanAround(centreX, centreY, 2).R > dark.MeanAround(centreX, centreY, 2).R + 80f, "under the light the floor should be bright");
            // Compared without tolerance: beyond its range a light must add nothing, not merely
            // little.
            Assert.Equal(dark.MeanAround(farX, farY, 2), lit.MeanAround(farX, farY, 2));
        });
    }

    [Fact]
    public void A_floor_lit_at_its_vertices_looks_like_one_lit_at_every_pixel()
    {
        window.Run(session =>
        {
            // Kept outside the scene callback so that the flag can be flipped between two captures
            // of the same scene.
            var floorLook = new Material("Floor", new Color(0.5f, 0.55f, 0.6f)) { Shininess = 0f };
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(0f, 4f, -7f);
                camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
                var floor = scene.Create<MeshRenderer>("Floor");
                // Lighting computed at vertices is interpolated across each triangle, so how
                // finely the mesh is divided decides how close it can come to lighting at every
                // pixel.
                floor.Mesh = Primitives.GradedPlane(60f, 60f, 32);
                floor.Material = floorLook;
                var light = scene.Create<Light>("Pool");
                light.Range = 6f;
                light.Intensity = 2f;
                light.Transform.Position = new Vector3(1f, 2f, 0f);
            });

            // Under the light, at the pool's soft edge and beyond its reach.
            Vector3[] spots = [new(1f, 0f, 0f), new(-2f, 0f, 0.5f), new(4f, 0f, 2f), new(-6f, 0f, 3f)];
            var pixels = session.Capture(run.Engine);
            floorLook.LitAtVertices = true;
            var vertices = session.Capture(run.Engine);

            var (poolX, poolY) = session.Project(run.Engine, spots[0]);
            var (beyondX, beyondY) = session.Project(run.Engine, spots[3]);
            // Makes sure there is a pool of light to compare; two evenly dark pictures would
            // otherwise agree. The first spot is 2 units from the light, the last about 7.9,
            // beyond the range of 6.
            Assert.True(pixels.MeanAround(poolX, poolY, 2).R > pixels.MeanAround(beyondX, beyondY, 2).R + 60f, "the light's pool should show");
            foreach (var spot in spots)
            {
                var (x, y) = session.Project(run.Engine, spot);
                var expected = pixels.MeanAround(x, y, 2);
                var seen = vertices.MeanAround(x, y, 2);
                // The distance is taken in colour levels over all three channels: 3 levels off in
                // each gives about 5.2 and passes, 4 in each gives about 6.9 and fails.
                Assert.True(Vector3.Distance(new Vector3(expected.R, expected.G, expected.B), new Vector3(seen.R, seen.G, seen.B)) < 6f, $"at {spot}: {seen} lit at the vertices against {expected} at every pixel");
            }
        });
    }

    [Fact]
    public void Every_lit_program_compiles()
    {
        window.Run(_ =>
        {
            using var shaders = new SurfaceShaders();
            foreach (var high in new[] { false, true })
            {
                shaders.High = high;
                for (var lights = 0; lights <= LitShaderSource.MaxLights; lights++)
                {
                    foreach (var (textured, atVertices) in new[] { (false, false), (false, true), (true, false), (true, true) })
                    {
                        // The last argument sets one bit for each light: 0 lights give 0, 3 lights
                        // give binary 111.
                        shaders.Lit(textured, atVertices, Vector3.Zero, 0f, (1 << lights) - 1);
                    }
                }
            }

            // Two qualities, four pairs of flags and MaxLights + 1 light counts, zero included,
            // make the factor of 8. Equality also means that no two combinations share a program
            // and that switching High does not reset the count.
            Assert.Equal((LitShaderSource.MaxLights + 1) * 8, shaders.Compiled);
        });
    }

    [Theory]
    [InlineData("orange", 1f, 0.45f, 0.06f, 1.3f)]
    [InlineData("green", 0.45f, 1f, 0.4f, 1.4f)]
    [InlineData("red", 1f, 0.12f, 0.08f, 1.2f)]
    public void A_glow_keeps_its_hue_in_ordinary_light_and_goes_white_in_a_flash(string glow, float r, float g, float b, float strength)
    {
        window.Run(session =>
        {
            var colour = new Color(r, g, b);
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.Orthographic = true;
                camera.OrthographicSize = 2f;
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(0f, 0f, -5f);
                var quad = scene.Create<MeshRenderer>("Glow");
                quad.Mesh = Primitives.Quad(8f, 8f);
                // Emission is the colour times the strength, so its strongest channel exceeds 1:
                // green gives (0.63, 1.4, 0.56). Cutting each channel off at 1 separately would
                // shift the hue, which the ratios below would show.
                quad.Material = new Material(glow, colour) { Emission = new Color(r * strength, g * strength, b * strength), Shininess = 0.9f };
                var light = scene.Create<Light>("Key");
                light.Range = 12f;
                light.Intensity = 1.3f;
                light.Transform.Position = new Vector3(3f, 3f, -3f);
            });

            var (centreX, centreY) = (WindowFixture.Width / 2, WindowFixture.Height / 2);
            var seen = session.Capture(run.Engine).MeanAround(centreX, centreY, 2);

            // The brightest channel is the colour's, and the others keep their share of it.
            var brightest = MathF.Max(seen.R, MathF.Max(seen.G, seen.B));
            var peak = MathF.Max(r, MathF.Max(g, b));
            Assert.True(brightest > 200f, $"{glow} should glow, got {seen}");
            // Shares are compared instead of levels, so overall brightness does not matter. For
            // orange, green must be 0.25 to 0.65 of the brightest channel.
            Assert.InRange(seen.R / brightest, (r / peak) - 0.2f, (r / peak) + 0.2f);
            Assert.InRange(seen.G / brightest, (g / peak) - 0.2f, (g / peak) + 0.2f);
            Assert.InRange(seen.B / brightest, (b / peak) - 0.2f, (b / peak) + 0.2f);

            // Same scene, with the light about 31 times stronger; now even the weakest channel
            // must come close to full.
            run.Find<Light>("Key").Intensity = 40f;
            var flash = session.Capture(run.Engine).MeanAround(centreX, centreY, 2);
            Assert.True(MathF.Min(flash.R, MathF.Min(flash.G, flash.B)) > 235f, $"{glow} should go white in a flash, got {flash}");
        });
    }

    /// <summary>
    /// In both rows the light is out of view but the sampled floor point is within its range: about
    /// 1.7 units away against 3 in the first, and about 4.5 against 8 in the second, where the
    /// light sits one unit behind the camera.
    /// </summary>
    [Theory]
    [InlineData("beside the view", 0f, 10f, 0f, -11.5f, 0.3f, 0f, 3f, -9.8f, 0f)]
    [InlineData("behind the camera", 0f, 2f, -5f, 0f, 2f, -6f, 8f, 0f, -2f)]
    public void A_light_outside_the_view_still_lights_what_it_reaches_in_view(
        string where, float eyeX, float eyeY, float eyeZ, float lightX, float lightY, float lightZ, float range, float seenX, float seenZ)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(eyeX, eyeY, eyeZ);
                // An eye straight above the origin looks along UnitY, so the first row needs UnitZ
                // as its up direction.
                camera.Transform.LookAt(Vector3.Zero, eyeX == 0f && eyeZ == 0f ? Vector3.UnitZ : Vector3.UnitY);
                var floor = scene.Create<MeshRenderer>("Floor");
                floor.Mesh = Primitives.Plane(40f, 40f);
                floor.Material = new Material("Floor", Color.White) { Shininess = 0f };
                var light = scene.Create<Light>("Outside");
                light.Range = range;
                light.Intensity = 40f;
                light.Transform.Position = new Vector3(lightX, lightY, lightZ);
            });

            var (x, y) = session.Project(run.Engine, new Vector3(seenX, 0f, seenZ));
            // Confirms that the point is in view and leaves a margin of 2 pixels for MeanAround,
            // which does no bounds check: x = 2 reads columns 0 to 4, and Width - 3 reads up to
            // Width - 1.
            Assert.InRange(x, 2, WindowFixture.Width - 3);
            Assert.InRange(y, 2, WindowFixture.Height - 3);
            var lit = session.Capture(run.Engine).MeanAround(x, y, 2);
            run.Find<Light>("Outside").Enabled = false;
            var dark = session.Capture(run.Engine).MeanAround(x, y, 2);

            Assert.True(lit.R > dark.R + 20f, $"a light {where} should light the floor it reaches: {lit} against {dark}");
        });
    }
}
