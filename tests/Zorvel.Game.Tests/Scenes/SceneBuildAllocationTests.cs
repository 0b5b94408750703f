using Zorvel.Game.Scenes;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// A scene's meshes, textures and sounds are made once per process: coming back to a scene builds its objects
/// again, and little else.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class SceneBuildAllocationTests
{
    private const long MostBytesOfABuildAgain = 1024 * 1024;

    [Fact]
    public void Building_a_scene_again_allocates_at_most_a_megabyte()
    {
        WatchSceneCollection.Statics.Reset();
        var engine = new Engine(new EngineSettings { Build = GameBuild.Create() });
        engine.Start(MenuScene.Name);
        var host = new HeadlessHost(engine);
        string[] scenes = [.. GameBuild.WatchScenes, MenuScene.Name];
        foreach (var scene in scenes)
        {
            Build(engine, host, scene);
        }

        var heavy = new List<string>();
        foreach (var scene in scenes)
        {
            var bytes = Build(engine, host, scene);
            if (bytes > MostBytesOfABuildAgain)
            {
                heavy.Add($"{scene}: {bytes / 1024} KiB");
            }
        }

        engine.Shutdown();
        Assert.True(heavy.Count == 0, "built again, these allocated more than 1 MiB: " + string.Join(", ", heavy));
    }

    /// <summary>The bytes the frame that loads the scene allocates, building it and waking its components.</summary>
    private static long Build(Engine engine, HeadlessHost host, string scene)
    {
        engine.Scenes.LoadScene(scene);
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step(1f / 60f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(scene, engine.Scenes.ActiveScene.Name);
        host.RunFor(0.5);
        return bytes;
    }
}
