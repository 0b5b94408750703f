using System.Diagnostics;
using Zorvel.Game.Ads;
using Zorvel.Game.Scenes;
using Zorvel.Game.Startup;
using Zorvel.Game.Tests.Ads;
using Zorvel.Platform;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Startup;

/// <summary>
/// One run of the game from the real start-up scene, on the virtual clock at 60 fps, with a small build behind
/// it ("Tutorial" at index 1, "Menu" at 2). Runs that share a store file are the same player starting again.
/// </summary>
internal sealed class StartupRun : IDisposable
{
    public const string AuthorizationKey = "test-key-5f1a";
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    /// <param name="arrange">Makes the build around the start-up scene's builder; by default Startup, Tutorial, Menu.</param>
    public StartupRun(string storePath, string jsonUrl, float fetchTimeoutSeconds = 30f, Func<Action<Scene>, SceneBuildList>? arrange = null, string authorizationKey = AuthorizationKey)
    {
        AdSingletonsCollection.Statics.Reset();
        Log.AddSink(Lines);
        var settings = new DeploymentSettings
        {
            JsonUrl = jsonUrl,
            AuthorizationKey = authorizationKey,
            FetchTimeout = TimeSpan.FromSeconds(fetchTimeoutSeconds),
        };
        Action<Scene> startup = scene => StartupScene.Build(scene, settings);
        var build = arrange?.Invoke(startup)
            ?? new SceneBuildList().Add(StartupScene.Name, startup).Add("Tutorial", _ => { }).Add("Menu", _ => { });
        Engine = new Engine(new EngineSettings { Build = build, Log = Log, StorePath = storePath, UrlLauncher = Urls });
        Host = new HeadlessHost(Engine);
        Engine.Start(StartupScene.Name);
        Loader = Engine.FindFirst<DataLoader>()!;
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public DataLoader Loader { get; }

    public Log Log { get; } = new();

    public RecordingLogSink Lines { get; } = new();

    public RecordingUrlLauncher Urls { get; } = new();

    public KeyValueStore Store => Engine.Store;

    public VessaAdsManager Facade => VessaAdsManager.Instance!;

    public AdsShield Shield => AdsShield.instance!;

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    public double Now => Engine.Time.Now;

    public bool SplashPlayed
    {
        get
        {
            foreach (var e in ((RecordingAudioBackend)Engine.Audio.Backend).Events)
            {
                if (e.Clip == "Splash" && e.Playing)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>An object of the start-up scene by its path, e.g. "PanelCanvas/GDPRPanel".</summary>
    public SceneObject Find(string path) => Engine.Scenes.ActiveScene.FindByPath(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public Button Button(string path) => Find(path).GetComponent<Button>()!;

    public string LoadingText => Find("Canvas/LoadingText").GetComponent<Text>()!.Content;

    public float BarScale => Find("Canvas/LoadingBar/FillAreaProgress").Transform.LocalScale.X;

    /// <summary>A store file in which the player has answered the consent panel before (and maybe seen the tutorial).</summary>
    public static void AnsweredBefore(string storePath, int? tutorialCompleted = null)
    {
        var store = new KeyValueStore(storePath, new Log());
        store.SetInt(DataLoader.GdprCompleteKey, 1);
        store.SetInt(DataLoader.GdprValueKey, 1);
        store.SetInt(DataLoader.FirstTimeKey, 0);
        if (tutorialCompleted is { } value)
        {
            store.SetInt(DataLoader.TutorialCompletedKey, value);
        }

        store.Save();
    }

    /// <summary>
    /// Steps frames until the fetch has finished. The exchange runs on real threads, so between frames the test
    /// gives it real time, within a bound; the virtual clock moves on meanwhile, as it would in a game.
    /// </summary>
    public void FinishFetch() => StepUntil(() => Loader.State is not (LoaderState.Fetching or LoaderState.AwaitingConsent));

    /// <summary>Steps frames until the condition holds (checked after each frame) and returns the clock then.</summary>
    public double StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        var watch = Stopwatch.StartNew();
        for (var frames = 0; !condition(); frames++)
        {
            if (frames >= maxFrames || watch.Elapsed > RealTimeLimit)
            {
                throw new TimeoutException($"condition not reached after {frames} frames ({watch.Elapsed.TotalSeconds:0.0} s real); loader in {Loader.State}");
            }

            Host.Frame();
            if (Loader.State == LoaderState.Fetching && !condition())
            {
                Thread.Sleep(1);
            }
        }

        return Now;
    }

    public void Dispose()
    {
        // The facade and the guard keep themselves across loads: they go with the run, so the statics are clear again.
        foreach (var root in Engine.Scenes.Persistent.Roots.ToArray())
        {
            Engine.Destroy(root);
        }

        Engine.Shutdown();
        AdSingletonsCollection.Statics.Reset();
    }
}
