using System.Numerics;
using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Automation;

/// <summary>
/// A small world for host and automation tests: a camera, two lights, a full-screen fade, and a "Go" button in
/// the middle of a 1280x720 screen whose clicks are counted and written to the store.
/// </summary>
internal sealed class TestWorld
{
    public const string SceneName = "World";
    public static readonly Vector2 ScreenSize = new(1280, 720);

    public TestWorld(IEngineTrace? trace = null)
    {
        var log = new Log();
        log.AddSink(Log);
        Engine = new Engine(new EngineSettings { Build = Build(this), Log = log, Trace = trace ?? NullTrace.Instance, ScreenSize = ScreenSize });
        Engine.Start(SceneName);
    }

    public Engine Engine { get; }

    public RecordingLogSink Log { get; } = new();

    public int Clicks { get; private set; }

    public Button Go => Engine.Scenes.ActiveScene.FindByPath("Canvas/Go")!.GetComponent<Button>()!;

    /// <summary>The same content as a build list, for runs that create their own engine.</summary>
    public static SceneBuildList Build(TestWorld? counter = null) => new SceneBuildList().Add(SceneName, scene => Fill(scene, counter));

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(1f / 60f);
        }
    }

    private static void Fill(Scene scene, TestWorld? counter)
    {
        var camera = scene.Create<Camera>("Main Camera");
        camera.Transform.Position = new Vector3(0f, 1f, -5f);
        var key = scene.Create<Light>("KeyLight");
        key.Intensity = 1.5f;
        var off = scene.Create<Light>("OffLight");
        off.Enabled = false;

        var canvas = scene.Create<Canvas>("Canvas").Transform;
        var go = scene.Create<Image>("Go", canvas);
        go.Rect.SizeDelta = new Vector2(300f, 300f);
        var button = go.SceneObject.AddComponent<Button>();
        var engine = scene.Engine;
        button.OnClick.Add(() =>
        {
            if (counter is not null)
            {
                counter.Clicks++;
            }

            engine.Store.SetInt("clicks", engine.Store.GetInt("clicks") + 1);
        });

        var fade = scene.Create<Image>("Fade", canvas);
        fade.Color = new Color(0f, 0f, 0f, 0.25f);
        fade.RaycastTarget = false;
        fade.Rect.Stretch();

        // A panel off to the side with an image stretched over it: stretched, but not over the canvas.
        var panel = scene.Create<Image>("Panel", canvas);
        panel.Rect.AnchoredPosition = new Vector2(700f, 300f);
        var inner = scene.Create<Image>("Inner", panel.Transform);
        inner.Rect.Stretch();
    }
}
