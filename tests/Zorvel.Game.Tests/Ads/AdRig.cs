using Zorvel.Game.Ads;
using Zorvel.Game.Ads.TestAds;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;

namespace Zorvel.Game.Tests.Ads;

/// <summary>
/// The start-up scene's ad objects, built with the kit, on a headless engine at 60 fps with seeded simulated
/// networks. After every frame it waits for the networks' background events to be delivered, so each handler's
/// hand-off runs in the next frame, every time. The controllers stay hidden until <see cref="ShowControllers"/>,
/// as the start-up loader shows them only after it has written the document's values.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public const string StartScene = "Start";
    public const string MenuScene = "Menu";
    public const string EmptyScene = "Empty";

    private static readonly TimeSpan DeliveryTimeout = TimeSpan.FromSeconds(10);
    private readonly TemporaryFolder? ownedFolder;

    public AdRig(SimulatedAdSettings? adMob = null, SimulatedAdSettings? appLovin = null, string? storePath = null)
    {
        AdSingletonsCollection.Statics.Reset();
        if (storePath is null)
        {
            ownedFolder = new TemporaryFolder();
            storePath = ownedFolder.PathOf("store.json");
        }

        StorePath = storePath;
        var log = new Log();
        log.AddSink(Log);
        log.AddSink(Ledger);
        var build = new SceneBuildList()
            .Add(StartScene, BuildStart)
            .Add(MenuScene, scene => scene.Create<RewardRequester>("Requester"))
            .Add(EmptyScene, _ => { })
            .Add(ClassicScene.Name, ClassicScene.Build);
        Engine = new Engine(new EngineSettings { Build = build, Log = log, Audio = Ledger, StorePath = storePath, Trace = Trace });
        Trace.Clock = Engine.Time;
        Engine.Store.Written += (key, value) => Ledger.Add($"store {key}={value}");
        Sdks = AdSdks.Install(
            Engine,
            adMob ?? new SimulatedAdSettings { Seed = 11 },
            appLovin ?? new SimulatedAdSettings { Seed = 12 });
        Host = new HeadlessHost(Engine);
        Host.FrameDone += _ => Settle();
        Engine.Start(StartScene);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public AdSdks Sdks { get; }

    public RecordingLogSink Log { get; } = new();

    public RecordingTrace Trace { get; } = new();

    public ThreadLedger Ledger { get; } = new();

    public FakeProbe Probe { get; } = new();

    public ManualLocalClock LocalClock { get; } = new();

    public string StorePath { get; }

    public VessaAdsManager Facade { get; private set; } = null!;

    public AdsShield Shield { get; private set; } = null!;

    public GoogleAdMobController AdMob { get; private set; } = null!;

    public ApplovinAdsController AppLovin { get; private set; } = null!;

    public TestAdsPresenter TestAds { get; private set; } = null!;

    public TestAdScreen Screen => Sdks.Screen;

    public double Now => Engine.Time.Now;

    /// <summary>Writes the values the remote document would give, then the controllers can be shown.</summary>
    public AdRig Configure(int onOff = 1, int inter = 0, int banner = 0, int reward = 0, int native = 0, int openAds = 0, int adsCounter = 1, bool childAudience = false)
    {
        Facade.OnOFf = onOff;
        Facade.adsSwitchInter = inter;
        Facade.adsSwitchBanner = banner;
        Facade.adsSwitchReward = reward;
        Facade.adsSwitchNative = native;
        Facade.adsswitchOpenAds = openAds;
        Facade.adscounter = adsCounter;
        Facade.app_audience = childAudience;
        Facade.admobbannerId = "admob-banner";
        Facade.admobInterId = "admob-inter";
        Facade.admobReward = "admob-reward";
        Facade.AdmobOpenAds = "admob-open";
        Facade.applovinsdk = "applovin-key";
        Facade.applovinbanner = "applovin-banner";
        Facade.applovininter = "applovin-inter";
        Facade.applovinreward = "applovin-reward";
        Facade.applovinNative = "applovin-mrec";
        return this;
    }

    /// <summary>Shows the controllers' objects, as the start-up loader does after a successful fetch, and runs their start.</summary>
    public AdRig ShowControllers()
    {
        AdMob.SceneObject.SetActive(true);
        AppLovin.SceneObject.SetActive(true);
        Frame();
        return this;
    }

    /// <summary>Runs one frame; events raised since the last one (say, by a click) are handled in it.</summary>
    public void Frame()
    {
        Settle();
        Host.Frame();
    }

    public void RunFor(double seconds)
    {
        Settle();
        Host.RunFor(seconds);
    }

    /// <summary>Waits until the networks have delivered every event raised so far.</summary>
    public void Settle() => Assert.True(Sdks.WaitUntilIdle(DeliveryTimeout), "ad events were not delivered");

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

    public int Count(string message) => Log.Lines.Count(line => line.Message == message);

    public bool Logged(LogLevel level, string message) => Log.Contains(level, message);

    /// <summary>The full-screen test ad once it is up.</summary>
    public TestAd AwaitFullScreen()
    {
        RunUntil(() => Screen.FullScreen is not null);
        return Screen.FullScreen!;
    }

    /// <summary>Closes the open full-screen ad as soon as its close button appears.</summary>
    public void CloseFullScreen()
    {
        var ad = Screen.FullScreen!;
        RunUntil(() => ad.CanClose);
        ad.Close();
        Frame();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        AdSingletonsCollection.Statics.Reset();
        ownedFolder?.Dispose();
    }

    private void BuildStart(Scene scene)
    {
        Facade = AdObjectsKit.Facade(scene, Probe);
        Shield = AdObjectsKit.Shield(scene);
        Shield.LocalClock = LocalClock;
        AdMob = AdObjectsKit.AdMobController(scene);
        AdMob.LocalClock = LocalClock;
        AppLovin = AdObjectsKit.AppLovinController(scene);
        TestAds = AdObjectsKit.TestAds(scene);
    }
}

/// <summary>A component of a later scene that asks for a rewarded video, like the watch unlock does.</summary>
internal sealed class RewardRequester : Behaviour
{
    public int Rewards { get; private set; }

    public void RewardUserWatch()
    {
        // Touches its own scene, as a real completion does: this throws once the object is gone.
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        SceneObject.Name = "Rewarded";
        Rewards++;
    }
}
