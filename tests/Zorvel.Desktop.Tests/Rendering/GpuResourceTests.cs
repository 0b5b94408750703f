using System.Numerics;
using Zorvel.Desktop.Rendering;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Platform;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>
/// A scene gives back what it put on the GPU when the next one comes, or its resources are kept once and found
/// again: going back and forth between scenes holds no more on the GPU on the tenth visit than on the second.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GpuResourceTests(WindowFixture window)
{
    private const int FramesAVisit = 150;

    [Fact]
    public void Leaving_and_entering_scenes_again_holds_the_same_gpu_resources_each_visit()
    {
        window.Run(session =>
        {
            using var renderer = new SceneRenderer(session.Renderer.Fonts);
            using var target = new OffscreenTarget(WindowFixture.Width, WindowFixture.Height);
            var engine = new Engine(new EngineSettings { Build = GameBuild.Create(), ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height) });
            string[] visits = [ClassicScene.Name, "Zenithar", MenuScene.Name, ClassicScene.Name, "Zenithar", MenuScene.Name, ClassicScene.Name, "Zenithar", MenuScene.Name];
            var held = new List<GpuResources>();
            engine.Start(visits[0]);
            foreach (var scene in visits)
            {
                if (engine.Scenes.ActiveScene.Name != scene)
                {
                    engine.Scenes.LoadScene(scene);
                }

                for (var i = 0; i < FramesAVisit; i++)
                {
                    engine.Step(1f / 60f);
                    target.Render(renderer, engine);
                }

                held.Add(renderer.LiveResources);
            }

            engine.Shutdown();
            var described = string.Join("; ", held.Select((resources, i) => $"{visits[i]} {resources}"));
            for (var i = 0; i < 3; i++)
            {
                // Meshes, pictures and layers as on the first visit; programs, kept for the process, as on the second.
                Assert.True(Looks(held[i]) == Looks(held[i + 3]) && Looks(held[i]) == Looks(held[i + 6]), described);
                Assert.True(held[i + 3] == held[i + 6], described);
            }

            Assert.True(held[0].Meshes > 0 && held[2].Meshes < held[0].Meshes, described);
        });
    }

    private static (int, int, int) Looks(GpuResources resources) => (resources.Meshes, resources.Textures, resources.UiLayerTextures);
}
