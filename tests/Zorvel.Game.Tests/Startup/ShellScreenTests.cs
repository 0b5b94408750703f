using System.Numerics;
using Zorvel.Game.Ads;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Game.Startup;
using Zorvel.Game.Tests.Ads;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Startup;

[Collection(AdSingletonsCollection.Name)]
public sealed class ShellScreenTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string StorePath => folder.PathOf("store.json");
    private readonly RecordingLogSink lines = new();
    private Engine? engine;

    public ShellScreenTests() => AdSingletonsCollection.Statics.Reset();

    [Fact]
    public void The_brand_screen_shows_its_ending_fade_after_three_seconds()
    {
        var host = Start(new SceneBuildList().Add(BrandScene.Name, scene => BrandScene.Build(scene)), BrandScene.Name);
        var fade = engine!.Scenes.ActiveScene.FindByPath("FadeCanvas/EndingTransition")!;
        var started = FirstFrame(host);

        host.RunUntil(started + 3.0 - Frame);
        Assert.False(fade.ActiveSelf);
        host.Frame();
        Assert.True(fade.ActiveSelf);
    }

    [Fact]
    public void The_brand_logo_springs_in_its_name_rises_under_it_and_it_keeps_moving_until_the_fade()
    {
        var host = Start(new SceneBuildList().Add(BrandScene.Name, scene => BrandScene.Build(scene)), BrandScene.Name);
        var scene = engine!.Scenes.ActiveScene;
        var mark = scene.FindByPath("Canvas/MakerMark")!.GetComponent<Image>()!;
        var name = scene.FindByPath("Canvas/MakerName")!.GetComponent<Text>()!;
        var started = FirstFrame(host);

        Assert.True(mark.Transform.LocalScale.X < 0.7f && mark.Alpha < 0.2f, $"the mark starts at {mark.Transform.LocalScale.X:F2}, alpha {mark.Alpha:F2}");
        Assert.Equal(0f, name.Alpha);

        host.RunUntil(started + 1.2);
        Assert.Equal(1f, mark.Transform.LocalScale.X, 0.04f);
        Assert.Equal(1f, mark.Alpha, 0.01f);
        Assert.Equal(1f, name.Alpha, 0.01f);
        Assert.Equal(-150f, name.Transform.LocalPosition.Y, 0.01f);

        host.RunUntil(started + 2.3);
        var breathing = mark.Transform.LocalScale.X;
        host.RunUntil(started + 2.9);
        Assert.True(MathF.Abs(mark.Transform.LocalScale.X - breathing) > 0.01f, "the mark stands still before the fade");
    }

    [Fact]
    public void The_loading_label_cycles_its_dots_every_half_second_and_the_next_scene_loads_5_s_after_its_start()
    {
        var host = Start(LoadingBuild(), LoadingScene.Name);
        var label = engine!.FindFirst<Loadingscript>()!.loadingText;
        var seen = new List<(double Time, string Text)> { (0.0, label.Content) };
        host.FrameDone += e =>
        {
            if (seen[^1].Text != label.Content && e.Scenes.ActiveScene.Name == LoadingScene.Name)
            {
                seen.Add((Math.Round(e.Time.Now, 3), label.Content));
            }
        };

        var started = FirstFrame(host);

        host.RunUntil(started + 5.0 - Frame);
        Assert.Equal(LoadingScene.Name, engine.Scenes.ActiveScene.Name);

        // The dots start when the screen is shown; the wait when its first frame starts the component.
        Assert.Equal([(0.0, "LOADING."), (0.5, "LOADING.."), (1.0, "LOADING..."), (1.5, "LOADING."), (2.0, "LOADING..")], seen[..5]);
        host.Frame();
        Assert.Equal("After", engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Stopping_and_starting_the_dots_goes_on_from_where_they_were_with_one_routine()
    {
        var host = Start(LoadingBuild(), LoadingScene.Name);
        var loading = engine!.FindFirst<Loadingscript>()!;
        host.RunUntil(0.6);
        Assert.Equal("LOADING..", loading.loadingText.Content);

        loading.StopDotAnimation();
        loading.StartDotAnimation();
        host.RunUntil(0.95);
        Assert.Equal("LOADING...", loading.loadingText.Content);
        host.RunUntil(1.55);
        Assert.Equal("LOADING.", loading.loadingText.Content);

        loading.StopDotAnimation();
        host.RunUntil(3.0);
        Assert.Equal("LOADING.", loading.loadingText.Content);
    }

    [Theory]
    [InlineData(0, 5.0)]
    [InlineData(1, 5.0)]
    [InlineData(2, 10.0)]
    public void The_loading_screen_waits_longer_only_when_the_native_switch_names_the_medium_rectangle_network(int nativeSwitch, double wait)
    {
        var build = new SceneBuildList()
            .Add("Ads", scene =>
            {
                var facade = AdObjectsKit.Facade(scene, new FakeProbe());
                facade.OnOFf = 1;
                facade.adsSwitchNative = nativeSwitch;
                facade.applovinNative = "mrec-unit";
                var applovin = AdObjectsKit.AppLovinController(scene);
                applovin.SceneObject.SetActive(true);
            })
            .Add(LoadingScene.Name, scene => LoadingScene.Build(scene))
            .Add("After", _ => { });
        var host = Start(build, "Ads");
        engine!.Scenes.LoadScene(LoadingScene.Name);
        host.Frame();
        var started = FirstFrame(host);
        var sdk = Platform.Sdk.AdSdks.Of(engine).AppLovin;

        host.RunUntil(started + wait - Frame);
        Assert.Equal(LoadingScene.Name, engine.Scenes.ActiveScene.Name);
        Assert.Equal(nativeSwitch == 2, lines.Contains(LogLevel.Information, "mrec-unit"));
        Assert.Equal(nativeSwitch == 2, sdk.MRecOnScreen("mrec-unit") is { });

        host.Frame();
        Assert.Equal("After", engine.Scenes.ActiveScene.Name);
        Assert.Null(sdk.MRecOnScreen("mrec-unit"));
    }

    [Fact]
    public void The_loading_screen_without_an_ad_facade_waits_5_s_while_its_bar_fills()
    {
        var host = Start(LoadingBuild(), LoadingScene.Name);
        Assert.Null(VessaAdsManager.Instance);
        var started = FirstFrame(host);
        var fill = engine!.Scenes.ActiveScene.FindByPath("Canvas/Progress/Fill")!.GetComponent<Zorvel.Platform.UI.RectTransform>()!;
        var full = engine.Scenes.ActiveScene.FindByPath("Canvas/Progress")!.GetComponent<Zorvel.Platform.UI.RectTransform>()!.SizeDelta.X;

        host.RunUntil(started + 2.5);
        Assert.InRange(fill.SizeDelta.X / full, 0.47f, 0.53f);
        host.RunUntil(started + 4.9);
        Assert.InRange(fill.SizeDelta.X / full, 0.96f, 1f);

        host.RunUntil(started + 5.0);

        Assert.Equal("After", engine!.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_loading_screen_moves_in_every_frame_from_its_first()
    {
        var host = Start(LoadingBuild(), LoadingScene.Name);
        var icon = engine!.Scenes.ActiveScene.FindByPath("Canvas/LoadingIcon")!.Transform;
        var glow = engine.Scenes.ActiveScene.FindByPath("Canvas/LogoGlow")!.Transform;
        var seen = (icon.LocalRotation, glow.LocalScale);
        for (var frame = 0; frame < 120; frame++)
        {
            host.Frame();
            var now = (icon.LocalRotation, glow.LocalScale);
            Assert.NotEqual(seen.LocalRotation, now.LocalRotation);
            seen = now;
        }

        Assert.NotEqual(Vector3.One, seen.LocalScale);
    }

    [Fact]
    public void Entering_the_tutorial_marks_it_seen_and_saves_at_once()
    {
        Start(new SceneBuildList().Add("Tutorial", scene => scene.Create<Tutorial>("Tutorial")), "Tutorial").Frame();

        var saved = new KeyValueStore(StorePath, new Log());
        Assert.Equal(1, saved.GetInt(DataLoader.TutorialCompletedKey));
    }

    public void Dispose()
    {
        if (engine is not null)
        {
            foreach (var root in engine.Scenes.Persistent.Roots.ToArray())
            {
                engine.Destroy(root);
            }

            engine.Shutdown();
        }

        AdSingletonsCollection.Statics.Reset();
        folder.Dispose();
    }

    private const double Frame = 1.0 / 60.0;

    /// <summary>Runs the scene's first frame, in which its components start, and returns the clock then.</summary>
    private double FirstFrame(HeadlessHost host)
    {
        host.Frame();
        return engine!.Time.Now;
    }

    private static SceneBuildList LoadingBuild() =>
        new SceneBuildList().Add(LoadingScene.Name, scene => LoadingScene.Build(scene)).Add("After", _ => { });

    private HeadlessHost Start(SceneBuildList build, string first)
    {
        var log = new Log();
        log.AddSink(lines);
        engine = new Engine(new EngineSettings { Build = build, Log = log, StorePath = StorePath });
        engine.Start(first);
        return new HeadlessHost(engine);
    }
}
