/*
 * Checks that a background colour stored in the settings reaches the rendered watch scene. Picture
 * runs the scene in an engine of its own, once without a stored colour and once with red, and the
 * test compares the two frames at three floor points.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Shell;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;

namespace Zorvel.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class WatchBackgroundTests(WindowFixture window)
{
    [Fact]
    public void The_background_chosen_in_the_settings_colours_the_picture_of_a_watch_scene()
    {
        window.Run(session =>
        {
            var plain = Picture(session, null);
            var red = Picture(session, "B91C1C");

            // Away from the watch, where the floor fills the picture: the chosen red shows there.
            foreach (var (x, y) in new[] { (60, 660), (1220, 660), (640, 700) })
            {
                var before = plain.MeanAround(x, y, 3);
                var after = red.MeanAround(x, y, 3);
                // Red must lead both other channels by more than 40, so a merely brighter or
                // greyer floor does not pass; the plain frame is checked too, to show that the
                // colour comes from the setting.
                Assert.True(after.R > after.G + 40f && after.R > after.B + 40f, $"at ({x}, {y}) the picture should be red, got {after}");
                Assert.True(before.R < before.B + 10f, $"at ({x}, {y}) the plain scene should keep its own dark blue, got {before}");
            }
        });
    }

    private static Frame Picture(WindowSession session, string? background)
    {
        var engine = new Engine(new EngineSettings { Build = GameBuild.Create(), ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height) });
        if (background is not null)
        {
            // The choice is stored before the scene starts, so it is already there when the scene
            // is built; null leaves the key unwritten.
            engine.Store.SetString(MenuManagement.SelectedBGKey, background);
        }

        engine.Start(ClassicScene.Name);
        new HeadlessHost(engine).RunFor(3.2);
        var frame = session.Capture(engine);
        // The roots go only after the capture, and are copied to an array first because destroying
        // them may change the collection being walked.
        foreach (var root in engine.Scenes.ActiveScene.Roots.ToArray())
        {
            engine.Destroy(root);
        }

        return frame;
    }
}
