/*
 * Starts an engine on a single scene and steps it without a window, giving the render tests a live
 * scene to change and capture. Showcase runs half a second by default and Of just one frame, so
 * both return a scene that has already been stepped.
 */
using System.Numerics;
using Zorvel.Desktop.Showcase;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>The showcase (or any scene built in a test) running headless at 60 frames a second, window-sized.</summary>
public sealed class ShowcaseRun
{
    private ShowcaseRun(Action<Scene> build, string name)
    {
        Engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add(name, build),
            ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height),
        });
        Engine.Start(name);
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Engine.Scenes.ActiveScene;

    /// <summary>The showcase, a little way into its animations.</summary>
    public static ShowcaseRun Showcase(double seconds = 0.5)
    {
        var run = new ShowcaseRun(ShowcaseScene.Build, ShowcaseScene.Name);
        run.Host.RunFor(seconds);
        return run;
    }

    public static ShowcaseRun Of(Action<Scene> build)
    {
        var run = new ShowcaseRun(build, "Test");
        run.Host.Frame();
        return run;
    }

    /// <summary>
    /// Never returns null: an unknown path and a missing component each throw with their own
    /// message, so a renamed object fails here and not later in a test.
    /// </summary>
    public T Find<T>(string path)
        where T : class =>
        (Scene.FindByPath(path) ?? throw new InvalidOperationException($"no object at '{path}'")).GetComponent<T>()
        ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");
}
