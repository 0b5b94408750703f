/*
 * Renders the same scene under different graphics settings and compares the captured pixels, to
 * show what High adds and Low leaves out. Scenes are either built by hand through ShowcaseRun or
 * are game scenes run for 3.2 seconds by a HeadlessHost. Captures go through With, which sets the
 * quality and the flash setting on the session's renderer and puts the old values back, because
 * that renderer outlives the call. The Frame helpers then turn pictures into numbers to hold
 * against thresholds: edge smoothness, equal neighbours, counted differences and mean colours.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Scenes.Watches.Tavi23;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Rendering;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>What the high graphics add to a frame, each seen against the low road: smooth edges, no banding, bloom, shadows.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class GraphicsRenderTests(WindowFixture window)
{
    // The band above the Classic watch, between the corner buttons: a dark gradient and nothing else.
    private static readonly (int, int, int, int) Backdrop = (200, 0, 1080, 90);

    [Fact]
    public void At_high_the_classic_watch_at_rest_has_smooth_edges_and_an_unbanded_backdrop()
    {
        window.Run(session =>
        {
            var high = Classic(session, GraphicsQuality.High);
            var low = Classic(session, GraphicsQuality.Low);

            // EdgeSmoothness returns 0 when it finds no edge at all, so an empty picture fails
            // this check, though it would pass the one for Low.
            Assert.True(high.EdgeSmoothness() > 0.3, $"edge smoothness at high: {high.EdgeSmoothness():F3}");
            Assert.True(low.EdgeSmoothness() < 0.15, $"edge smoothness at low: {low.EdgeSmoothness():F3}");
            // Backdrop is 880 by 90 pixels, which makes 879 * 90 = 79,110 neighbour pairs. High
            // must change colour in more than 15% of them, about 11,900, and Low in fewer than 5%,
            // about 3,950. IdenticalNeighbours does not clamp its box, so Backdrop has to lie
            // inside the frame.
            Assert.True(high.IdenticalNeighbours(Backdrop) < 0.85, $"identical neighbours at high: {high.IdenticalNeighbours(Backdrop):F3}");
            Assert.True(low.IdenticalNeighbours(Backdrop) > 0.95, $"identical neighbours at low: {low.IdenticalNeighbours(Backdrop):F3}");
        });
    }

    [Fact]
    public void A_glowing_part_lights_the_picture_around_its_outline_at_high_less_with_reduced_flashes_and_not_at_low()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.Orthographic = true;
                camera.OrthographicSize = 5f;
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(0f, 0f, -10f);
                camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
                var glow = scene.Create<MeshRenderer>("Glow");
                glow.Mesh = Primitives.Cube(2f);
                glow.Material = new Material("Glow", new Color(0.1f, 0.8f, 0.3f)) { Emission = new Color(0.2f, 1f, 0.4f) };
            });

            // A square two units wide in a picture ten units high: 144 pixels, its edge 72 from the middle.
            var (x, y) = (WindowFixture.Width / 2, WindowFixture.Height / 2);
            // MeanAround with radius 2 then reads columns 82 to 86 from the middle, which is 10 to
            // 14 pixels outside the square's edge. The background is black, so green found there
            // comes from the glow and not from the cube.
            var outside = (X: x + 72 + 12, Y: y);
            var full = Green(session, run, GraphicsQuality.High, reduced: false);
            var gentle = Green(session, run, GraphicsQuality.High, reduced: true);
            var low = Green(session, run, GraphicsQuality.Low, reduced: false);

            Assert.True(full > 20f, $"12 px outside the glowing square at high, green {full}");
            // Reduced flashes must weaken the glow without removing it: with a full green of 40,
            // the gentle one has to lie between 2 and 30.
            Assert.True(gentle < full * 0.75f && gentle > 2f, $"with reduced flashes, green {gentle} against {full}");
            Assert.True(low < 1f, $"at low, green {low}");

            float Green(WindowSession session, ShowcaseRun run, GraphicsQuality quality, bool reduced) =>
                With(session, quality, reduced, () => session.Capture(run.Engine)).MeanAround(outside.X, outside.Y, 2).G;
        });
    }

    [Fact]
    public void At_high_a_watch_darkens_its_plinth_under_it_and_at_low_it_does_not()
    {
        window.Run(session =>
        {
            var engine = new Engine(new EngineSettings { Build = GameBuild.Create(), ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height) });
            engine.Start(Tavi23Scene.Name);
            new HeadlessHost(engine).RunFor(3.2);
            // Looks at root objects only, and Single throws unless exactly one of them carries a
            // ShadowCaster.
            var shadow = engine.Scenes.ActiveScene.Roots.Select(root => root.GetComponent<ShadowCaster>()).Single(caster => caster is not null)!;
            var (high, low) = (Picture(GraphicsQuality.High), Picture(GraphicsQuality.Low));
            // The first two pictures must be taken before this. Switching the caster off, with no
            // engine step in between, gives each quality its own reference that lacks nothing but
            // the shadow.
            shadow.Enabled = false;
            var (highUnshaded, lowUnshaded) = (Picture(GraphicsQuality.High), Picture(GraphicsQuality.Low));

            // Where the frames differ, the shadow is darker: a patch around the watch's foot on the plinth.
            var whole = (0, 0, WindowFixture.Width, WindowFixture.Height);
            Assert.True(high.CountDifferences(highUnshaded, whole, tolerance: 3) > 3000, "the shadow should darken a patch of the plinth");
            // CountDifferences ignores the direction of a change, so the mean brightness is what
            // shows that the patch got darker and not lighter.
            Assert.True(high.MeanBrightness() < highUnshaded.MeanBrightness(), "the shadow should only darken");
            // With tolerance 0 a single level in one channel counts as a difference, so at Low the
            // caster must have no effect whatever.
            Assert.Equal(0, low.CountDifferences(lowUnshaded, whole, tolerance: 0));
            // ToArray takes a snapshot, so destroying roots cannot disturb the list being walked.
            foreach (var root in engine.Scenes.ActiveScene.Roots.ToArray())
            {
                engine.Destroy(root);
            }

            Frame Picture(GraphicsQuality quality) => With(session, quality, reduced: false, () => session.Capture(engine));
        });
    }

    /// <summary>
    /// The flag is the expected answer to whether High and Low differ clearly on the ball, so the
    /// matte row guards against High changing surfaces that should not mirror.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0f, false)]
    public void At_high_a_glossy_surface_mirrors_the_studio_and_a_matte_one_does_not(float shininess, bool mirrors)
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(0f, 1f, -4f);
                camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
                var ball = scene.Create<MeshRenderer>("Ball");
                ball.Mesh = Primitives.Sphere(1f, 48);
                ball.Material = new Material("Ball", new Color(0.5f, 0.5f, 0.55f)) { Shininess = shininess };
            });

            // The ball's face, between the middle and its top: it mirrors what lies above, ahead and behind.
            var box = (WindowFixture.Width / 2 - 120, WindowFixture.Height / 2 - 200, WindowFixture.Width / 2 + 120, WindowFixture.Height / 2 + 40);
            var high = With(session, GraphicsQuality.High, reduced: false, () => session.Capture(run.Engine));
            var low = With(session, GraphicsQuality.Low, reduced: false, () => session.Capture(run.Engine));

            // The box is 240 by 240, or 57,600 pixels, and more than 2,000 of them, about 3.5%,
            // must differ for a mirror. The matte ball may differ in up to 2,000, which leaves
            // room for small changes that are not reflections.
            Assert.Equal(mirrors, high.CountDifferences(low, box, tolerance: 12) > 2000);
        });
    }

    [Fact]
    public void At_high_a_burst_lights_sparks_that_fall_and_die_out_and_at_low_none_are_drawn()
    {
        window.Run(session =>
        {
            ParticleEmitter emitter = null!;
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(0f, 0f, -6f);
                camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
                emitter = scene.Create<ParticleEmitter>("Sparks");
                emitter.Color = new Color(1f, 0.4f, 0.2f);
                emitter.Speed = 2f;
                emitter.Lifetime = 1f;
                emitter.Size = 0.3f;
            });

            // Taken before the burst, this is the reference for both the Low picture and the one
            // after the sparks have died.
            var dark = session.Capture(run.Engine);
            emitter.Burst(200);
            Play(18);
            var high = With(session, GraphicsQuality.High, reduced: false, () => session.Capture(run.Engine));
            var low = With(session, GraphicsQuality.Low, reduced: false, () => session.Capture(run.Engine));
            // Read after the Low capture, which must show no sparks, and still expected to be 200:
            // the count follows living particles, not what the last frame displayed. It must also
            // be read before the second Play, which outlasts them.
            var alive = session.Renderer.Particles;
            Play(72);
            var over = session.Capture(run.Engine);

            var whole = (0, 0, WindowFixture.Width, WindowFixture.Height);
            Assert.Equal(200, alive);
            Assert.True(high.CountDifferences(dark, whole, tolerance: 20) > 2000, "the sparks should light the picture");
            Assert.Equal(0, low.CountDifferences(dark, whole, tolerance: 20));
            Assert.Equal(0, session.Renderer.Particles);
            // The particle count alone would not show that the picture has recovered, so the last
            // frame is held against the one from before the burst.
            Assert.Equal(0, over.CountDifferences(dark, whole, tolerance: 20));

            // As the game's loop does: a step of the engine, a frame drawn.
            void Play(int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    run.Host.Frame();
                    session.Render(run.Engine);
                }
            }
        });
    }

    /// <summary>
    /// Every call starts its own engine and runs it equally long, so the two qualities are compared
    /// at the same moment of the scene. The roots are destroyed only after the frame has been
    /// captured.
    /// </summary>
    private static Frame Classic(WindowSession session, GraphicsQuality quality)
    {
        var engine = new Engine(new EngineSettings { Build = GameBuild.Create(), ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height) });
        engine.Start(ClassicScene.Name);
        new HeadlessHost(engine).RunFor(3.2);
        var frame = With(session, quality, reduced: false, () => session.Capture(engine));
        foreach (var root in engine.Scenes.ActiveScene.Roots.ToArray())
        {
            engine.Destroy(root);
        }

        return frame;
    }

    /// <summary>
    /// The capture delegate must do its drawing when called, since the settings hold only for that
    /// time. The finally block restores them even when the capture throws, so a failure does not
    /// carry its quality into later uses of the session.
    /// </summary>
    private static Frame With(WindowSession session, GraphicsQuality quality, bool reduced, Func<Frame> capture)
    {
        var renderer = session.Renderer;
        var (graphics, flashes) = (renderer.Graphics, renderer.ReducedFlash);
        renderer.Graphics = quality;
        renderer.ReducedFlash = reduced;
        try
        {
            return capture();
        }
        finally
        {
            renderer.Graphics = graphics;
            renderer.ReducedFlash = flashes;
        }
    }
}
