using System.Numerics;
using Zorvel.Desktop.Audio;
using Zorvel.Desktop.Automation;
using Zorvel.Desktop.Hosting;
using Zorvel.Desktop.Rendering;
using Zorvel.Desktop.Tests.Deployment;
using Zorvel.Desktop.Tests.Host;
using Zorvel.Platform;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>
/// Every watch scene plays its script, time-out included, drawn frame by frame by two renderers: with reduced
/// flashes no light colour is drawn over the whole screen beyond a third of full alpha, whatever image carries it;
/// without them the same frames draw the flashes at full strength, so the measure sees them.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class WatchFlashCoverTests(WindowFixture window)
{
    private const float Frame = 1f / 60f;
    private const double AfterLastAction = 5.0;
    private const float Tolerance = 0.005f;
    private const float FullStrength = 0.9f;

    public static TheoryData<string> Scenes() => WatchScripts.Scenes();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void With_reduced_flashes_no_flash_covers_the_screen_beyond_a_third(string scene)
    {
        window.Run(session =>
        {
            GameSingletonsCollection.ResetWithWatchScenes();
            // Renderers of their own: the flashes a renderer has counted belong to the clock of the engine it drew.
            using var softened = new SceneRenderer(session.Renderer.Fonts) { ReducedFlash = true };
            using var plain = new SceneRenderer(session.Renderer.Fonts);
            using var target = new OffscreenTarget(WindowFixture.Width / 4, WindowFixture.Height / 4);
            var engine = new Engine(new EngineSettings
            {
                Build = GameBuild.Create(),
                ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height),
                Audio = new SilentAudioBackend(),
            });
            try
            {
                engine.Start(scene);
                var script = ScriptParser.Load(WatchScripts.PathOf(scene));
                var player = new ScriptPlayer(script, engine);
                var first = script.Min(action => action.Time);
                var end = script.Max(action => action.Time) + AfterLastAction;
                var strongest = (Time: 0.0, Alpha: 0f);
                var strongestPlain = 0f;
                while (engine.Time.Now < end)
                {
                    player.BeforeFrame();
                    engine.Step(Frame);
                    if (engine.Time.Now < first)
                    {
                        continue;
                    }

                    target.Render(softened, engine);
                    if (softened.ScreenCoverAlpha > strongest.Alpha)
                    {
                        strongest = (engine.Time.Now, softened.ScreenCoverAlpha);
                    }

                    // Once it has seen a flash at full strength, the plain renderer has shown what it had to.
                    if (strongestPlain <= FullStrength)
                    {
                        target.Render(plain, engine);
                        strongestPlain = MathF.Max(strongestPlain, plain.ScreenCoverAlpha);
                    }
                }

                Assert.True(strongest.Alpha <= FlashGovernor.OverlayAlphaCap + Tolerance, $"{scene}: a flash covered the screen at alpha {strongest.Alpha:0.###} at {strongest.Time:0.000} s");
                Assert.True(strongestPlain > FullStrength, $"{scene}: without reduced flashes its strongest flash covered the screen at alpha {strongestPlain:0.###} only");
            }
            finally
            {
                engine.Shutdown();
                GameSingletonsCollection.ResetWithWatchScenes();
            }
        });
    }
}
