using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Tests.Core;

/// <summary>An engine with a one-scene build (or the given build), a recording log and a 60 fps headless host.</summary>
internal sealed class TestEngine
{
    public TestEngine(Action<Scene> build, float frameStep = 1f / 60f)
        : this(new SceneBuildList().Add("Test", build), "Test", frameStep)
    {
    }

    public TestEngine(SceneBuildList build, string firstScene, float frameStep = 1f / 60f)
    {
        var log = new Log();
        log.AddSink(Log);
        Engine = new Platform.Engine(new EngineSettings { Build = build, Log = log });
        Host = new HeadlessHost(Engine, frameStep);
        Engine.Start(firstScene);
    }

    public Platform.Engine Engine { get; }

    public HeadlessHost Host { get; }

    public RecordingLogSink Log { get; } = new();

    public Scene Scene => Engine.Scenes.ActiveScene;
}
