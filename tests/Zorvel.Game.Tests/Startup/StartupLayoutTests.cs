/*
 * Builds the start-up scene at five window sizes, landscape and portrait, and compares the screen
 * rectangles of its canvas objects with the window and with each other. The size goes in through
 * the prepare callback, and the notice is switched on by hand. A frame then runs before any
 * rectangle is read, so that the layout measured includes the notice.
 */
using System.Numerics;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Tests.Shell;

namespace Zorvel.Game.Tests.Startup;

/// <summary>The start-up screen fits every window: its column inside, the notice above the version line.</summary>
[Collection(WatchSceneCollection.Name)]
public class StartupLayoutTests
{
    private static readonly string[] Column = ["LogoZorv", "Title", "Subtitle", "LoadingBar", "LoadingIcon", "LoadingText", "WarningNoticeText", "VersionText"];

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void The_whole_column_shows_inside_the_window_with_the_notice_above_the_version(int width, int height)
    {
        using var run = new WatchSceneRun("Startup", prepare: engine => engine.Ui.SetScreenSize(new Vector2(width, height)));
        run.Find("Canvas/WarningNoticeText").SetActive(true);
        run.Frame();

        foreach (var name in Column)
        {
            var rect = ScreenRect.Of(run.Find("Canvas/" + name));
            Assert.True(rect.Min.X >= 0f && rect.Min.Y >= 0f && rect.Max.X <= width && rect.Max.Y <= height, $"{name} leaves the {width}x{height} window: {rect}");
        }

        var notice = ScreenRect.Of(run.Find("Canvas/WarningNoticeText"));
        // Y grows upwards here: the notice is above when its lower edge clears the upper edge of
        // the version line, and touching edges fail.
        Assert.True(notice.Min.Y > ScreenRect.Of(run.Find("Canvas/VersionText")).Max.Y, $"the notice comes down to the version line at {width}x{height}");
        Assert.True(ScreenRect.Of(run.Find("Canvas/LogoZorv")).Min.Y > ScreenRect.Of(run.Find("Canvas/Title")).Max.Y, $"the logo reaches the title at {width}x{height}");
    }
}
