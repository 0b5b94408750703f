/*
 * Writes one string to the store before each loadable watch scene starts, runs a frame and
 * compares the floor material's colour with 7F1D1D.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>The background chosen in the settings reaches the floor of every finished watch scene.</summary>
[Collection(WatchSceneCollection.Name)]
public class WatchBackgroundFloorTests
{
    [Theory]
    [InlineData("7F1D1D", true)]
    [InlineData("", false)]
    [InlineData("red", false)]
    public void Every_watch_scene_s_floor_takes_a_stored_background_colour(string stored, bool takesIt)
    {
        var build = GameBuild.Create();
        foreach (var name in GameBuild.WatchScenes)
        {
            if (!build.IsLoadable(build.IndexOf(name)))
            {
                continue;
            }

            // The store is filled in prepare, which runs before the engine starts the scene, so
            // the value is there from the scene's first frame.
            using var run = new WatchSceneRun(name, prepare: engine => engine.Store.SetString(MenuManagement.SelectedBGKey, stored));
            run.Frame();
            var follower = run.FindAnywhere<FloorFollowsBackground>();
            Assert.True(follower is not null, $"{name}: the floor does not follow the background");
            var floor = follower.floor.Material!.Color;
            // Two booleans are compared, so a string that is not taken only has to leave some
            // colour other than 7F1D1D.
            Assert.True(takesIt == (floor == new Color(0x7F / 255f, 0x1D / 255f, 0x1D / 255f)), $"{name}: floor {floor} for a stored \"{stored}\"");
        }
    }
}
