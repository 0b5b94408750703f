/*
 * Steps a two-scene engine through 300 frames of 1/60 s and records the frames where
 * SettledSceneCollection causes a full garbage collection. Scene A is first seen at frame 0 and B
 * at frame 100, so sixty frames later gives 60 and 160, with no repeats.
 */
using Zorvel.Desktop.Hosting;
using Zorvel.Platform;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Tests.Host;

public sealed class SettledSceneCollectionTests
{
    [Fact]
    public void Each_scene_is_collected_once_a_second_after_it_comes()
    {
        var engine = new Engine(new EngineSettings { Build = new SceneBuildList().Add("A", _ => { }).Add("B", _ => { }) });
        engine.Start("A");
        var settled = new SettledSceneCollection();
        var collectedAt = new List<int>();
        for (var frame = 0; frame < 300; frame++)
        {
            if (frame == 100)
            {
                engine.Scenes.LoadScene("B");
            }

            engine.Step(1f / 60f);
            // Read after the step, so a collection during the step itself isn't counted.
            var before = GC.CollectionCount(GC.MaxGeneration);
            settled.AfterFrame(engine.Scenes.ActiveScene);
            if (GC.CollectionCount(GC.MaxGeneration) != before)
            {
                collectedAt.Add(frame);
            }
        }

        Assert.Equal([60, 160], collectedAt);
    }
}
