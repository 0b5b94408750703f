using System.Numerics;
using Zorvel.Desktop.Rendering;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Platform;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>
/// A scene entered again must not stall its first frames: behind the opening fade's black second and a half the
/// 3D scene is not drawn, the scene's parts go to the GPU a bounded amount a frame and are all there before the
/// fade lifts, no shader program is compiled (they are kept for the process), and the UI's layers are drawn a few
/// a frame. Counted rather than timed, so a loaded machine cannot make it pass or fail.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class SceneChangeWorkTests(WindowFixture window)
{
    private const int FramesAVisit = 150;

    // The opening fade is black for 1.5 s: 90 frames at 60 a second, the scene's first frame included.
    private const int BlackFrames = 90;

    // The preparation's own share and the pictures the UI draws in the scene's first frame.
    private const long MostBytesAFrame = 2 * ScenePreparation.BytesAFrame;

    [Fact]
    public void Entering_a_scene_again_spreads_its_work_over_the_opening_fade_and_compiles_nothing()
    {
        window.Run(session =>
        {
            using var renderer = new SceneRenderer(session.Renderer.Fonts);
            using var target = new OffscreenTarget(WindowFixture.Width, WindowFixture.Height);
            var engine = new Engine(new EngineSettings { Build = GameBuild.Create(), ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height) });
            string[] visits = [ClassicScene.Name, "Zenithar", MenuScene.Name, ClassicScene.Name, "Zenithar", MenuScene.Name];
            var faults = new List<string>();
            engine.Start(MenuScene.Name);
            for (var visit = 0; visit < visits.Length; visit++)
            {
                var scene = visits[visit];
                engine.Scenes.LoadScene(scene);
                var firstReady = -1;
                for (var i = 0; i < FramesAVisit; i++)
                {
                    engine.Step(1f / 60f);
                    target.Render(renderer, engine);
                    var work = renderer.LastFrameWork;
                    if (firstReady < 0 && work.SceneReady)
                    {
                        firstReady = i;
                    }

                    var again = visit >= 3;
                    if (again && (work.UploadedBytes > MostBytesAFrame || work.ProgramsCompiled > 0 || work.UiLayersRedrawn > UiLayers.RedrawsAFrame))
                    {
                        faults.Add($"{scene} again, frame {i}: {work}");
                    }

                    if (i < BlackFrames && work.DrewWorld)
                    {
                        faults.Add($"{scene}, frame {i}: the 3D scene was drawn under the opening fade's black");
                    }

                    if (work.DrewWorld && !work.SceneReady)
                    {
                        faults.Add($"{scene}, frame {i}: the 3D scene was shown before its parts were all uploaded");
                    }
                }

                if (firstReady < 0 || firstReady >= BlackFrames)
                {
                    faults.Add($"{scene}: its parts were ready only at frame {firstReady}");
                }
            }

            engine.Shutdown();
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        });
    }
}
