using System.Numerics;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;
using Zorvel.Platform.Web;

namespace Zorvel.Platform;

/// <summary>What a host gives the engine: the build, the backends and where things are kept.</summary>
public sealed class EngineSettings
{
    public required SceneBuildList Build { get; init; }

    public IAudioBackend Audio { get; init; } = new RecordingAudioBackend();

    public Log Log { get; init; } = new();

    public IEngineTrace Trace { get; init; } = NullTrace.Instance;

    public Vector2 ScreenSize { get; init; } = new(1280f, 720f);

    /// <summary>The key-value store's file; by default a file in a fresh temporary folder, written only on save.</summary>
    public string? StorePath { get; init; }

    public WebClientOptions Web { get; init; } = WebClientOptions.Default;

    /// <summary>Opens accepted URLs; by default they are only recorded.</summary>
    public IUrlLauncher UrlLauncher { get; init; } = new RecordingUrlLauncher();

    /// <summary>Longer frames are cut to this, so a stall does not make timed sequences jump.</summary>
    public float MaxDeltaTime { get; init; } = 0.1f;
}

/// <summary>
/// The engine: one frame at a time, in a fixed order: posted main-thread work, input and UI routing, starts,
/// updates, routines and invocations, tweens, late updates, then a requested scene load.
/// </summary>
public sealed class Engine
{
    private readonly float maxDeltaTime;
    private readonly MainThreadSynchronizationContext synchronizationContext;

    public Engine(EngineSettings settings)
    {
        Log = settings.Log;
        Dispatcher = new MainThreadDispatcher(Log);
        synchronizationContext = new MainThreadSynchronizationContext(Dispatcher);
        Trace = settings.Trace;
        maxDeltaTime = settings.MaxDeltaTime;
        Time = new Clock();
        Lifecycle = new Lifecycle(Log);
        Scheduler = new Scheduler(Time, Log);
        Tweens = new TweenRunner(Time, Log);
        Input = new InputState();
        Ui = new UiSystem(settings.ScreenSize);
        Audio = new AudioSystem(settings.Audio);
        Resources = new ResourceStore();
        Scenes = new SceneManager(this, settings.Build, Log);
        Store = new KeyValueStore(settings.StorePath ?? Path.Combine(Path.GetTempPath(), "zorvel-" + Guid.NewGuid().ToString("N"), DataDirectory.StoreFileName), Log);
        Urls = new UrlOpener(settings.UrlLauncher, Log);
        Application = new ApplicationInfo();
        Web = new WebClient(Dispatcher, settings.Web);
        if (Trace.Enabled)
        {
            Store.Written += Trace.StoreWritten;
            Urls.Opened += Trace.UrlOpened;
        }
    }

    public Clock Time { get; }

    public Log Log { get; }

    /// <summary>Runs work posted from other threads at the start of the next frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    public WebClient Web { get; }

    public IEngineTrace Trace { get; }

    public Lifecycle Lifecycle { get; }

    public Scheduler Scheduler { get; }

    public TweenRunner Tweens { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public ResourceStore Resources { get; }

    public SceneManager Scenes { get; }

    public KeyValueStore Store { get; }

    public UrlOpener Urls { get; }

    public ApplicationInfo Application { get; }

    /// <summary>Loads the first scene at once, before any frame runs.</summary>
    public void Start(string sceneName)
    {
        if (!Scenes.Contains(sceneName))
        {
            throw new ArgumentException($"Scene '{sceneName}' is not in the build.", nameof(sceneName));
        }

        var outer = EnterMainThreadContext();
        try
        {
            Scenes.LoadScene(sceneName);
            Scenes.PerformPendingLoad();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>Runs one frame that lasted the given number of seconds.</summary>
    public void Step(float deltaTime)
    {
        var outer = EnterMainThreadContext();
        try
        {
            RunFrame(deltaTime);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>Ends the run: unsaved store writes are saved and requests in flight are cancelled.</summary>
    public void Shutdown()
    {
        Store.SaveIfChanged();
        Web.Dispose();
    }

    /// <summary>
    /// The window was minimised or lost focus for good (true), or came back (false). Pausing also saves unsaved
    /// store writes, as mobile engines do when an app goes to the background, since a paused run may never resume.
    /// </summary>
    public void SetPaused(bool paused)
    {
        Lifecycle.RaisePause(paused);
        if (paused)
        {
            Store.SaveIfChanged();
        }
    }

    public void Destroy(SceneObject sceneObject) => Lifecycle.Destroy(sceneObject);

    public void Destroy(Component component) => Lifecycle.Destroy(component);

    public T? FindFirst<T>()
        where T : class => Lifecycle.FindFirst<T>();

    private void RunFrame(float deltaTime)
    {
        Time.Advance(Math.Clamp(deltaTime, 0f, maxDeltaTime));
        Dispatcher.RunPending();
        Input.BeginFrame();
        Ui.Route(Input);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Scheduler.Step();
        Tweens.Step();
        Lifecycle.RunLateUpdates();
        Audio.Backend.Update();
        Store.RetryFailedSave(Time.Now);
        Scenes.PerformPendingLoad();
        Lifecycle.Compact();
    }

    /// <summary>Awaits inside game code then resume on this thread, at the start of a later frame.</summary>
    private SynchronizationContext? EnterMainThreadContext()
    {
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(synchronizationContext);
        return outer;
    }
}
