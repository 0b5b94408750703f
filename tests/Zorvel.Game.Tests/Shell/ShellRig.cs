using System.Numerics;
using System.Text.Json.Nodes;
using Zorvel.Game.Ads;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Shell;
using Zorvel.Game.Tests.Ads;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.Review;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;
using Zorvel.Platform.Web;

namespace Zorvel.Game.Tests.Shell;

/// <summary>
/// The shell's scenes on a headless engine at 60 fps, in their build places: 0 a start-up scene holding the ad
/// objects, 1 the tutorial, 2 the home scene, then the watch scenes (Classic for real, the others empty when
/// asked for, reserved otherwise) and "COPPAScreen". Simulated ad networks with short videos, the review
/// service with the given settings, and a local clock the test moves. <see cref="Restart"/> is a new run on
/// the same store.
/// </summary>
internal sealed class ShellRig : IDisposable
{
    public const string StartScene = "Start";
    public const string StoreHost = "https://store.example";

    private static readonly TimeSpan DeliveryTimeout = TimeSpan.FromSeconds(10);
    private readonly TemporaryFolder folder = new();
    private readonly string[] builtWatches;
    private readonly SimulatedReviewSettings review;
    private readonly WebClientOptions web;
    private AdSdks sdks = null!;

    public ShellRig(string firstScene = MenuScene.Name, string[]? builtWatches = null, SimulatedReviewSettings? review = null, WebClientOptions? web = null)
    {
        this.builtWatches = builtWatches ?? [];
        this.review = review ?? new SimulatedReviewSettings();
        this.web = web ?? WebClientOptions.Default;
        Launch(firstScene);
    }

    public Engine Engine { get; private set; } = null!;

    public RecordingLogSink Log { get; private set; } = null!;

    public RecordingUrlLauncher Urls { get; private set; } = null!;

    public FakeProbe Probe { get; } = new();

    public ManualLocalClock LocalClock { get; } = new();

    public string StorePath => folder.PathOf("store.json");

    public double Now => Engine.Time.Now;

    public Scene Scene => Engine.Scenes.ActiveScene;

    public VessaAdsManager Facade => VessaAdsManager.Instance!;

    public TestAdScreen AdScreen => sdks.Screen;

    public ReviewService Review => ReviewService.Of(Engine);

    /// <summary>The menu component of the active scene (the kept first one lives outside it).</summary>
    public MenuManagement Menu => Last<MenuManagement>();

    public GameStoreManager StoreManager => Last<GameStoreManager>();

    public SceneObject Find(string path) =>
        Scene.FindByPath(path) ?? Engine.Scenes.Persistent.FindByPath(path) ?? throw new InvalidOperationException($"no '{path}' in {Scene.Name}");

    public T Get<T>(string path)
        where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public bool Shows(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Writes the remote document's ad values, shows the network controllers and waits for a rewarded video.</summary>
    public ShellRig WithAds(int onOff = 1, int reward = VessaAdsManager.NetworkAdMob, int inter = 0, int adsCounter = 1, int banner = 0, int openAds = 0)
    {
        var facade = Facade;
        facade.OnOFf = onOff;
        facade.adsSwitchReward = reward;
        facade.adsSwitchInter = inter;
        facade.adsSwitchBanner = banner;
        facade.adsswitchOpenAds = openAds;
        facade.adscounter = adsCounter;
        facade.admobReward = "admob-reward";
        facade.admobInterId = "admob-inter";
        facade.admobbannerId = "admob-banner";
        facade.AdmobOpenAds = "admob-open";
        facade.applovinbanner = "applovin-banner";
        facade.applovinsdk = "applovin-key";
        facade.applovinreward = "applovin-reward";
        facade.privacy_policy = "https://privacy.example/policy";
        Find("AdmobSdkManager").SetActive(true);
        Find("ApplovinSdkManager").SetActive(true);
        if (onOff == 1 && reward != 0)
        {
            RunUntil(() => Facade.CanShowRewardedAd());
        }

        return this;
    }

    /// <summary>Hands the facade a document's promotion data and shows the two managers, as the loader does.</summary>
    public ShellRig WithPromotions(JsonNode? extraJson, JsonArray? moreGames)
    {
        Facade.extra_json = extraJson;
        Facade.MoreGames = moreGames;
        Find(nameof(CrossPromotion)).SetActive(true);
        Find(nameof(MoreGamesManager)).SetActive(true);
        return this;
    }

    /// <summary>Runs frames until the condition holds, giving real threads (downloads) real time between them.</summary>
    public void AwaitReal(Func<bool> condition, double realSeconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < realSeconds, "the awaited moment did not come in real time");
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Loads a scene and runs the frame in which it starts.</summary>
    public void Load(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        Frame();
        Assert.Equal(scene, Scene.Name);
        Frame();
    }

    public void Frame()
    {
        Settle();
        Engine.Step(1f / 60f);
        Settle();
    }

    public void RunFor(double seconds)
    {
        var end = Now + seconds;
        while (Now + (1 / 120.0) < end)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after the given number of seconds.</summary>
    public double RunUntil(Func<bool> condition, double seconds = 30)
    {
        var end = Now + seconds;
        while (!condition())
        {
            Assert.True(Now < end, "the awaited moment did not come");
            Frame();
        }

        return Now;
    }

    /// <summary>Presses and releases the pointer over the middle of the object (one frame each).</summary>
    public void Tap(string path)
    {
        var position = Find(path).Transform.Position;
        var point = new Vector2(position.X, position.Y);
        Engine.Input.PointerDown(point);
        Frame();
        Engine.Input.PointerUp(point);
        Frame();
    }

    /// <summary>Runs until the opening fade has uncovered the scene, so its buttons take taps.</summary>
    public void AwaitUncovered() => RunUntil(() => !Find("FadeCanvas/OpeningTransition").ActiveSelf, seconds: 3);

    /// <summary>Watches the rewarded test ad on screen to its end (or leaves it early) and closes it.</summary>
    public void WatchRewardedAd(bool toTheEnd = true)
    {
        var ad = RunUntilFullScreen();
        if (toTheEnd)
        {
            RunUntil(() => ad.RewardEarned);
        }

        ad.Close();
        Frame();
        Frame();
    }

    public TestAd RunUntilFullScreen()
    {
        RunUntil(() => AdScreen.FullScreen is not null);
        return AdScreen.FullScreen!;
    }

    public bool Logged(LogLevel level, string message) => Log.Contains(level, message);

    /// <summary>Ends the run as quitting does (unsaved writes are saved) and starts a new one on the same store.</summary>
    public void Restart(string firstScene = MenuScene.Name)
    {
        Engine.Shutdown();
        Launch(firstScene);
    }

    public void Dispose()
    {
        Engine.Shutdown();
        ShellSingletonsCollection.Statics.Reset();
        folder.Dispose();
    }

    private T Last<T>()
        where T : class
    {
        var all = new List<T>();
        Engine.Lifecycle.FindAll(all);
        return all.Count > 0 ? all[^1] : throw new InvalidOperationException($"no {typeof(T).Name}");
    }

    private void Launch(string firstScene)
    {
        ShellSingletonsCollection.Statics.Reset();
        Log = new RecordingLogSink();
        Urls = new RecordingUrlLauncher();
        var log = new Log();
        log.AddSink(Log);
        Engine = new Engine(new EngineSettings { Build = Build(), Log = log, StorePath = StorePath, UrlLauncher = Urls, Web = web });
        sdks = AdSdks.Install(Engine, new SimulatedAdSettings { Seed = 21, RewardedLength = 1f }, new SimulatedAdSettings { Seed = 22, RewardedLength = 1f });
        ReviewService.Install(Engine, review);

        // As a host registers the fonts it packages, each loading as its own name.
        Engine.Resources.Register(LanguageControl.ArabicFont, () => LanguageControl.ArabicFont);

        // Before their start, when they read the cooldown's stored beginning.
        Engine.Scenes.Loaded += _ =>
        {
            var stores = new List<GameStoreManager>();
            Engine.Lifecycle.FindAll(stores);
            stores.ForEach(s => s.LocalClock = LocalClock);
            var handlers = new List<RewardPanelHandler>();
            Engine.Lifecycle.FindAll(handlers);
            handlers.ForEach(h => h.LocalClock = LocalClock);
        };
        Engine.Start(firstScene);
        Frame();
    }

    private SceneBuildList Build()
    {
        var build = new SceneBuildList()
            .Add(StartScene, BuildStart)
            .Add(TutorialScene.Name, TutorialScene.Build)
            .Add(MenuScene.Name, scene => MenuScene.Build(scene, StoreHost));
        foreach (var name in GameBuild.WatchScenes)
        {
            if (name == ClassicScene.Name)
            {
                build.Add(name, ClassicScene.Build);
            }
            else if (builtWatches.Contains(name))
            {
                build.Add(name, scene => ScreenFades.Create(scene));
            }
            else
            {
                build.Reserve(name);
            }
        }

        return build.Add(EndingTransition.CoppaSceneName, _ => { });
    }

    private void BuildStart(Scene scene)
    {
        AdObjectsKit.Facade(scene, Probe);
        AdObjectsKit.Shield(scene).LocalClock = LocalClock;
        AdObjectsKit.AdMobController(scene).LocalClock = LocalClock;
        AdObjectsKit.AppLovinController(scene);
        AdObjectsKit.TestAds(scene);
        PromotionPanels.CrossPromotion(scene);
        PromotionPanels.MoreGames(scene, StoreHost);
    }

    private void Settle() => Assert.True(sdks.WaitUntilIdle(DeliveryTimeout), "ad events were not delivered");
}
