using System.Numerics;
using Zorvel.Game.Startup;
using Zorvel.Game.Tests.Ads;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Startup;

[Collection(AdSingletonsCollection.Name)]
public sealed class DataLoaderTimelineTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Offline_the_bar_fills_in_101_steps_of_50_ms_and_the_next_scene_loads_2_s_later()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        using var run = new StartupRun(storePath, ConfigEndpoint.RefusingUrl());

        run.FinishFetch();
        var start = run.Now;
        Assert.Equal(LoaderState.Animating, run.Loader.State);
        Assert.Equal(("LOADING... 0%", 0f), (run.LoadingText, run.BarScale));

        var labels = new List<string> { run.LoadingText };
        var scales = new List<float> { run.BarScale };
        var full = run.StepUntil(() =>
        {
            if (labels[^1] != run.LoadingText)
            {
                labels.Add(run.LoadingText);
            }

            if (scales[^1] != run.BarScale)
            {
                scales.Add(run.BarScale);
            }

            return run.LoadingText == "LOADING... 100%";
        });
        Assert.Equal(5.05, full - start, precision: 6);
        Assert.True(run.Find("Canvas/WarningNoticeText").ActiveSelf);

        // 101 passes, each a step of the bar, then the bar set full.
        Assert.Equal(102, scales.Count);
        Assert.Equal(1f, scales[^1]);
        Assert.Equal(["LOADING... 0%", "LOADING... 1%", "LOADING... 2%"], labels[..3]);
        Assert.Equal(["LOADING... 98%", "LOADING... 99%", "LOADING... 100%"], labels[^3..]);

        var loaded = run.StepUntil(() => run.ActiveScene != "Startup");
        Assert.Equal(2.0, loaded - full, precision: 6);
        Assert.Equal(("Tutorial", 1), (run.ActiveScene, run.Engine.Scenes.ActiveScene.BuildIndex));
    }

    [Fact]
    public void The_bar_is_still_short_of_full_one_frame_before_the_last_step()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        using var run = new StartupRun(storePath, ConfigEndpoint.RefusingUrl());
        run.FinishFetch();

        run.Host.RunFor(5.05 - Frame);

        Assert.Equal("LOADING... 99%", run.LoadingText);
        Assert.InRange(run.BarScale, 0.999f, 0.99999994f);
        Assert.False(run.Find("Canvas/WarningNoticeText").ActiveSelf);
    }

    [Theory]
    [InlineData(1, "Menu", 2)]
    [InlineData(0, "Tutorial", 1)]
    [InlineData(2, "Tutorial", 1)]
    [InlineData(null, "Tutorial", 1)]
    public void The_tutorial_marker_sends_the_player_home_and_anything_else_to_the_next_scene(int? tutorialCompleted, string scene, int buildIndex)
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath, tutorialCompleted);
        using var run = new StartupRun(storePath, ConfigEndpoint.RefusingUrl());

        run.FinishFetch();
        run.StepUntil(() => run.ActiveScene != "Startup");

        Assert.Equal((scene, buildIndex), (run.ActiveScene, run.Engine.Scenes.ActiveScene.BuildIndex));
    }

    [Fact]
    public void The_next_scene_after_the_last_one_in_the_build_is_the_first()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        using var run = new StartupRun(storePath, ConfigEndpoint.RefusingUrl(), arrange: startup => new SceneBuildList().Add("First", _ => { }).Add("Startup", startup));

        run.FinishFetch();
        run.StepUntil(() => run.ActiveScene != "Startup");

        Assert.Equal(("First", 0), (run.ActiveScene, run.Engine.Scenes.ActiveScene.BuildIndex));
    }

    [Fact]
    public void The_logo_and_the_icon_turn_clockwise_at_180_degrees_a_second_until_the_bar_is_full()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        using var run = new StartupRun(storePath, ConfigEndpoint.RefusingUrl());
        run.FinishFetch();
        var logo = run.Find("Canvas/LogoZorv").Transform;
        var icon = run.Find("Canvas/LoadingIcon").Transform;
        var before = logo.Rotation;

        run.Host.Frames(30);

        // Half a second at 180°/s: a quarter turn clockwise, which takes +x to -y.
        var turn = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(before) * logo.Rotation);
        Assert.Equal(-90f, MathF.Atan2(turn.Y, turn.X) * 180f / MathF.PI, precision: 2);
        Assert.Equal(logo.Rotation, icon.Rotation);

        run.StepUntil(() => run.LoadingText == "LOADING... 100%");
        var stopped = logo.Rotation;
        run.Host.Frames(30);
        Assert.Equal(stopped, logo.Rotation);
    }
}
