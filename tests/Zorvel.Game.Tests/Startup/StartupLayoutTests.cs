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

    /// <summary>Both bars, the start-up's (which its loader scales) and the loading screen's (which it widens), grow from the side their language reads from.</summary>
    [Theory]
    [InlineData("Startup", "Canvas/LoadingBar", "English")]
    [InlineData("Startup", "Canvas/LoadingBar", "Arabic")]
    [InlineData("Loading", "Canvas/Progress", "English")]
    [InlineData("Loading", "Canvas/Progress", "Arabic")]
    public void A_bar_fills_from_the_side_its_language_reads_from(string scene, string track, string language)
    {
        using var run = new WatchSceneRun(scene, prepare: engine => engine.Store.SetString(Zorvel.Game.Shell.LanguageControl.SelectedLanguageKey, language));
        var fill = run.Find(track).Transform.Children[0].SceneObject;
        run.Frame();
        if (scene == "Startup")
        {
            fill.Transform.LocalScale = new Vector3(0.3f, 1f, 1f);
        }
        else
        {
            run.RunUntil(run.Now + 1.5);
        }

        var whole = ScreenRect.Of(run.Find(track));
        var part = ScreenRect.Of(fill);
        Assert.InRange(part.Max.X - part.Min.X, 1f, (whole.Max.X - whole.Min.X) * 0.6f);
        var rightToLeft = language == "Arabic";
        Assert.Equal(rightToLeft ? whole.Max.X : whole.Min.X, rightToLeft ? part.Max.X : part.Min.X, 1f);
    }
}
