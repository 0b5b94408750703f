/*
 * Checks how DeploymentStartup.Prepare completes the settings, and that the game's start-up scene
 * can load its configuration from the embedded server. Without a document address Prepare starts a
 * server and points the empty addresses at it; with one it starts none. The first test goes on to
 * run the scene on a headless host: Run steps frames until the fetch is over, and Stop takes the
 * engine down. The scene fills process-wide instances, so they are reset before the run and again
 * in Stop.
 */
using System.Diagnostics;
using Zorvel.Desktop.Deployment;
using Zorvel.Game.Ads;
using Zorvel.Game.Scenes;
using Zorvel.Game.Startup;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Tests.Deployment;

[Collection(GameSingletonsCollection.Name)]
public sealed class DeploymentStartupTests
{
    [Fact]
    public async Task Without_a_configuration_address_the_game_fetches_the_bundled_document_from_its_embedded_server()
    {
        GameSingletonsCollection.Reset();
        await using var deployment = DeploymentStartup.Prepare(new DeploymentSettings());
        var server = deployment.Server!;
        var settings = deployment.Settings;
        Assert.Equal((server.DocumentUrl, server.RootUrl, server.Origin), (settings.JsonUrl, settings.ProbeUrl, settings.StoreWebHost));
        Assert.Equal(DeploymentDefaults.AuthorizationKey, settings.AuthorizationKey);

        var log = new RecordingLogSink();
        var engine = Run(settings, log, out var loader);
        try
        {
            var ads = VessaAdsManager.Instance!;
            Assert.Equal(LoaderState.Animating, loader.State);
            Assert.Equal(1, ads.OnOFf);
            Assert.Equal(3, ads.MoreGames!.Count);
            Assert.NotNull(GoogleAdMobController.instance);
            Assert.NotNull(ApplovinAdsController.instance);
            Assert.True(ads.IsInternetAvailable());
            Assert.DoesNotContain(log.Lines, line => line.Message.Contains(DeploymentDefaults.AuthorizationKey, StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, so that a failed test leaves no engine or single
            // instance behind for the next one.
            Stop(engine);
        }
    }

    [Fact]
    public async Task With_a_configuration_address_nothing_is_served_and_the_other_addresses_follow_it()
    {
        // The probe address keeps scheme, host and port 8443 but drops the path /v1/config.json.
        // The store host does not follow the document address; it takes its default.
        await using var deployment = DeploymentStartup.Prepare(new DeploymentSettings { JsonUrl = "https://cfg.zorvel.test:8443/v1/config.json" });

        Assert.Null(deployment.Server);
        Assert.Equal(("https://cfg.zorvel.test:8443/", DeploymentDefaults.StoreWebHost), (deployment.Settings.ProbeUrl, deployment.Settings.StoreWebHost));
    }

    /// <summary>
    /// An empty userKey leaves the variable unset. The key then has to stay empty, not fall back to
    /// the bundled one, because the document address came from the user.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("own-key", "own-key")]
    public async Task The_bundled_key_never_goes_to_an_address_the_user_set(string userKey, string sent)
    {
        var resolution = DeploymentConfiguration.Resolve(
            new DeploymentCommandLine { JsonUrl = "https://cfg.zorvel.test/config.json" },
            name => name == DeploymentConfiguration.AuthorizationKeyVariable && userKey.Length > 0 ? userKey : null,
            settingsFile: null);

        await using var deployment = DeploymentStartup.Prepare(resolution.Settings);

        Assert.Equal(sent, deployment.Settings.AuthorizationKey);
    }

    [Fact]
    public async Task Addresses_given_by_the_settings_are_kept_beside_the_embedded_server()
    {
        // JsonUrl is left empty, so the server still starts, but it must not replace the two
        // addresses that are already filled in.
        await using var deployment = DeploymentStartup.Prepare(new DeploymentSettings
        {
            AuthorizationKey = "k",
            ProbeUrl = "http://127.0.0.1:9/",
            StoreWebHost = "http://127.0.0.1:9",
        });

        Assert.NotNull(deployment.Server);
        Assert.Equal(("http://127.0.0.1:9/", "http://127.0.0.1:9"), (deployment.Settings.ProbeUrl, deployment.Settings.StoreWebHost));
    }

    /// <summary>Runs the start-up scene until the fetch has finished, giving the exchange real time between frames.</summary>
    private static Engine Run(DeploymentSettings settings, RecordingLogSink sink, out DataLoader loader)
    {
        var log = new Log();
        log.AddSink(sink);
        var engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add(StartupScene.Name, scene => StartupScene.Build(scene, settings)).Add("Next", _ => { }),
            Log = log,
        });
        engine.Start(StartupScene.Name);
        var host = new HeadlessHost(engine);
        loader = engine.FindFirst<DataLoader>()!;
        // Consent is given before the loop, which would end at once if the loader were not in its
        // Fetching state.
        loader.AgreeToGDPR();
        var watch = Stopwatch.StartNew();
        // The limit is 20 seconds of real time. If it runs out, the engine is returned all the
        // same and the caller's check for the Animating state fails.
        while (loader.State == LoaderState.Fetching && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Frame();
            Thread.Sleep(1);
        }

        return engine;
    }

    private static void Stop(Engine engine)
    {
        // The roots are copied first because destroying them can change the collection being
        // walked.
        foreach (var root in engine.Scenes.Persistent.Roots.ToArray())
        {
            engine.Destroy(root);
        }

        engine.Shutdown();
        GameSingletonsCollection.Reset();
    }
}
