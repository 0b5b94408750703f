/*
 * Runs the startup scene against a configuration endpoint on the local machine and checks what the
 * loader asks for, copies, shows and logs. A test picks the endpoint's answer, opens a StartupRun
 * on a store file, steps it past the fetch with FinishFetch, and then looks at the scene, the ad
 * facade, the shield, the log and the recorded requests. The consent answer lives in the store, so
 * a test that is not about consent calls AnsweredBefore on the store path before it opens the run.
 * The outcomes covered are a document handed over, a fetch that fails, and a suspension that stops
 * the game.
 */
using System.Text;
using Zorvel.Game.Startup;
using Zorvel.Game.Tests.Ads;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Startup;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which these need because
/// the scene brings up objects shared through static fields.
/// </summary>
[Collection(AdSingletonsCollection.Name)]
public sealed class DataLoaderFetchTests
{
    /// <summary>
    /// The ad ids differ from one another, so a value copied into the wrong field fails a
    /// comparison instead of passing by chance.
    /// </summary>
    private const string Document = """
        {
          "is_monetized": 1, "privacy_policy": "http://127.0.0.1:9/privacy", "is_more_games": 1,
          "ads_placements": {
            "__version": "Test document 7", "update_to_url": "", "admobbannerId": "ab1,ab2", "admobInterId": "ai1,ai2",
            "admobReward": "ar1", "admobNative": "an1", "AdmobOpenAds": "ao1", "applovinsdk": "lk", "applovinbanner": "lb",
            "applovininter": "li", "applovinreward": "lr", "applovinNative": "ln", "app_audience": false, "adscounter": 3,
            "adsSwitchInter": 1, "adsSwitchBanner": 2, "adsSwitchReward": 1, "adsSwitchNative": 2, "adsswitchOpenAds": 1
          },
          "ads_protection": { "status": 1, "clickslimit": 4, "banduration": 12, "adssearvinglimit": 30 },
          "extra_json": { "crossonoff": 1, "CrooAds": [] },
          "more_games": [ { "app_name": "A" }, { "app_name": "B" }, { "app_name": "C" } ]
        }
        """;

    private static readonly string[] ShownInOrder = ["AdmobSdkManager", "ApplovinSdkManager", "NotificationManager", "CrossPromotion", "MoreGamesManager"];

    [Fact]
    public async Task The_first_run_asks_for_consent_before_fetching_and_sends_first_install_0_then_later_runs_send_1()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        await using var endpoint = ConfigEndpoint.Answering(200, Document);

        // The first run is closed before the second opens the same store file, as two launches of
        // the game would be. What the second one finds can only have come through that file.
        using (var first = new StartupRun(storePath, endpoint.Url))
        {
            Assert.True(first.Find("PanelCanvas/GDPRPanel").ActiveSelf);
            Assert.Equal(LoaderState.AwaitingConsent, first.Loader.State);
            // Three seconds with the panel open must produce no request and no progress: the fetch
            // waits for the answer, not for a timer.
            first.Host.RunFor(3.0);
            Assert.Empty(endpoint.Requests);
            Assert.Equal("LOADING... 0%", first.LoadingText);

            first.Button("PanelCanvas/GDPRPanel/Panel/AgreeButton").Click();
            first.FinishFetch();
            Assert.False(first.Find("PanelCanvas/GDPRPanel").ActiveSelf);
        }

        using (var second = new StartupRun(storePath, endpoint.Url))
        {
            Assert.False(second.Find("PanelCanvas/GDPRPanel").ActiveSelf);
            second.FinishFetch();
            // The fallback is 1, so reading 0 means that 0 was really stored and the key is not
            // just missing.
            Assert.Equal(0, second.Store.GetInt(DataLoader.FirstTimeKey, 1));
        }

        var requests = endpoint.Requests;
        Assert.Equal(2, requests.Count);
        Assert.Equal([StartupRun.AuthorizationKey, StartupRun.AuthorizationKey], [requests[0]["AUTHORIZATION_KEY"], requests[1]["AUTHORIZATION_KEY"]]);
        Assert.Equal(["0", "1"], [requests[0]["FIRST_INSTALL"], requests[1]["FIRST_INSTALL"]]);
    }

    [Fact]
    public async Task With_no_key_set_the_request_carries_no_key_header_at_all()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        // Leaves the store as a returning player's: no consent panel holds up the fetch, and the
        // run's only request says FIRST_INSTALL 1.
        StartupRun.AnsweredBefore(storePath);
        await using var endpoint = ConfigEndpoint.Answering(200, Document);

        using (var run = new StartupRun(storePath, endpoint.Url, authorizationKey: ""))
        {
            run.FinishFetch();
        }

        var request = Assert.Single(endpoint.Requests);
        // An empty key must leave the header out, not send it with an empty value, so the name
        // itself is looked for.
        Assert.False(request.ContainsKey("AUTHORIZATION_KEY"));
        Assert.Equal("1", request["FIRST_INSTALL"]);
    }

    [Theory]
    [InlineData("AgreeButton", 1)]
    [InlineData("DisagreeButton", 0)]
    public async Task Either_answer_is_stored_and_the_game_loads_on(string button, int consent)
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        await using var endpoint = ConfigEndpoint.Answering(200, Document);
        using var run = new StartupRun(storePath, endpoint.Url);

        run.Button("PanelCanvas/GDPRPanel/Panel/" + button).Click();
        run.FinishFetch();
        run.StepUntil(() => run.ActiveScene == "Tutorial");

        // The two keys answer different questions. The first is 1 after either button, since it
        // notes that an answer was given; the second holds the answer, 1 for agree and 0 for
        // disagree.
        Assert.Equal((1, consent), (run.Store.GetInt(DataLoader.GdprCompleteKey), run.Store.GetInt(DataLoader.GdprValueKey)));
        Assert.Single(endpoint.Requests);
    }

    [Theory]
    [InlineData("HTTP 404", "HTTP 404")]
    [InlineData("HTTP 500", "HTTP 500")]
    [InlineData("connection refused", "connection refused")]
    [InlineData("body is not JSON", "unreadable document (not valid JSON)")]
    [InlineData("body is a JSON array", "unreadable document (not a JSON object)")]
    [InlineData("a text that is not Unicode", "unreadable document (InvalidOperationException)")]
    [InlineData("document of 5 MB", "response too large (> 2097152 bytes)")]
    [InlineData("server never answers", "timed out after 0.5 s")]
    public async Task A_failed_fetch_says_why_once_copies_nothing_shows_nothing_and_still_fills_the_bar_and_loads_the_next_scene(string failure, string reason)
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        // Well-formed JSON with 5,242,880 filler characters against a limit of 2,097,152 bytes, so
        // the size alone can be the reason for refusing it.
        var fiveMegabytes = "{\"is_monetized\": 1, \"padding\": \"" + new string('x', 5 * 1024 * 1024) + "\"}";
        await using var endpoint = failure switch
        {
            "HTTP 404" => ConfigEndpoint.Answering(404, Document),
            "HTTP 500" => ConfigEndpoint.Answering(500, Document),
            "body is not JSON" => ConfigEndpoint.Answering(200, "<html>maintenance</html>"),
            "body is a JSON array" => ConfigEndpoint.Answering(200, "[" + Document + "]"),
            "a text that is not Unicode" => ConfigEndpoint.Answering(200, Document.Replace("Test document 7", "Test \\ud800", StringComparison.Ordinal)),
            "document of 5 MB" => ConfigEndpoint.Answering(200, Encoding.UTF8.GetBytes(fiveMegabytes)),
            "server never answers" => ConfigEndpoint.Silent(),
            _ => null,
        };
        // The short timeout keeps the silent server's case quick, and its value appears in the
        // expected reason, so the two change together.
        using var run = new StartupRun(storePath, endpoint?.Url ?? ConfigEndpoint.RefusingUrl(), fetchTimeoutSeconds: 0.5f);

        run.FinishFetch();
        Assert.True(run.SplashPlayed);
        run.StepUntil(() => run.LoadingText == "LOADING... 100%");

        Assert.Equal(1f, run.BarScale);
        foreach (var name in ShownInOrder)
        {
            Assert.False(run.Find(name).ActiveSelf, name);
        }

        // The 404 and 500 answers carry the full document, so these zeros and the null also show
        // that a body sent with an error status is not used.
        Assert.Equal((0, null, 0), (run.Facade.OnOFf, run.Facade.admobInterId, run.Facade.adsSwitchInter));
        Assert.Equal("", run.Find("Canvas/VersionText").GetComponent<Text>()!.Content);
        run.StepUntil(() => run.ActiveScene == "Tutorial");
        // The request carries the authorization key in a header, and the endpoint's path is
        // /config.json. No log line of a failed run may contain the key or, as checked last, that
        // path.
        Assert.DoesNotContain(run.Lines.Lines, line => line.Message.Contains(StartupRun.AuthorizationKey, StringComparison.Ordinal));
        var said = Assert.Single(run.Lines.Lines, line => line.Message.StartsWith("The remote configuration could not be fetched", StringComparison.Ordinal));
        Assert.Equal($"The remote configuration could not be fetched: {reason}. The game goes on without ads, notifications and cross-promotion.", said.Message);
        Assert.DoesNotContain(run.Lines.Lines, line => line.Message.Contains("/config", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_fetched_document_is_handed_over_in_one_step_before_the_five_objects_are_shown_in_order()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        await using var endpoint = ConfigEndpoint.Answering(200, Document);
        using var run = new StartupRun(storePath, endpoint.Url);
        var shown = new List<string>();
        foreach (var name in ShownInOrder)
        {
            // The witness is added while its object is still hidden, so its Awake waits until the
            // loader shows the object. That leaves time to set Seen on the next line, and the text
            // is put together at the moment of showing, with the values the facade and shield hold
            // then.
            var witness = run.Find(name).AddComponent<ActivationWitness>();
            witness.Seen = () => shown.Add($"{name}: OnOFf {run.Facade.OnOFf}, clickslimit {run.Shield.clickslimit}, MoreGames {run.Facade.MoreGames?.Count}");
        }

        run.FinishFetch();

        // Even the first entry must already have the shield's limit of 4 and the three games.
        // Showing an object before the copying is finished would put a 0 or an empty count into
        // its entry.
        Assert.Equal([.. ShownInOrder.Select(name => $"{name}: OnOFf 1, clickslimit 4, MoreGames 3")], shown);
        var ads = run.Facade;
        Assert.Equal(("", "http://127.0.0.1:9/privacy", 3, 1), (ads.UpdateToUrl, ads.privacy_policy, ads.adscounter, ads.is_more_games));
        Assert.Equal(("ab1,ab2", "ai1,ai2", "ar1", "an1", "ao1"), (ads.admobbannerId, ads.admobInterId, ads.admobReward, ads.admobNative, ads.AdmobOpenAds));
        Assert.Equal(("lk", "lb", "li", "lr", "ln"), (ads.applovinsdk, ads.applovinbanner, ads.applovininter, ads.applovinreward, ads.applovinNative));
        Assert.Equal((1, 2, 1, 2, 1), (ads.adsSwitchInter, ads.adsSwitchBanner, ads.adsSwitchReward, ads.adsSwitchNative, ads.adsswitchOpenAds));
        Assert.False(ads.app_audience);
        Assert.Equal(1, (int)ads.extra_json!["crossonoff"]!);
        var shield = run.Shield;
        // The last value is the document's adssearvinglimit, 30, which the shield keeps under
        // another name, just as the facade keeps is_monetized as OnOFf.
        Assert.Equal((1, 4, 12, 30), (shield.ads_protectionstatus, shield.clickslimit, shield.banduration, shield.adsdelaytinterval));
        Assert.Equal("Test document 7", run.Find("Canvas/VersionText").GetComponent<Text>()!.Content);
        Assert.True(run.SplashPlayed);
    }

    [Fact]
    public async Task A_suspension_address_stops_the_game_at_the_suspension_panel_for_good()
    {
        const string address = "http://127.0.0.1:9/new-version";
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        await using var endpoint = ConfigEndpoint.Answering(200, $"{{\"ads_placements\": {{\"update_to_url\": \"{address}\"}}}}");
        using var run = new StartupRun(storePath, endpoint.Url);

        run.FinishFetch();
        // Twenty seconds is ample time for the bar to move if the suspension only delayed the
        // loading; it must still stand at 0% in the startup scene.
        run.Host.RunFor(20.0);

        Assert.Equal(LoaderState.Suspended, run.Loader.State);
        Assert.True(run.Find("PanelCanvas/UpdatePanel").ActiveSelf);
        Assert.Equal(("LOADING... 0%", 0f, StartupSceneName), (run.LoadingText, run.BarScale, run.ActiveScene));

        run.Button("PanelCanvas/UpdatePanel/Panel/UpdateButton").Click();
        Assert.Equal([address], run.Urls.Opened);
    }

    /// <summary>
    /// Whether the game stops depends on there being a text, not on its being an address: the
    /// number 1 and the boolean true are read as "1" and "true" and stop it too. Only the https row
    /// gives the button something to open.
    /// </summary>
    [Theory]
    [InlineData("\"yes\"", "yes", null)]
    [InlineData("\"javascript:alert(1)\"", "javascript:alert(1)", null)]
    [InlineData("1", "1", null)]
    [InlineData("true", "true", null)]
    [InlineData("\"https://127.0.0.1:9/new\"", "https://127.0.0.1:9/new", "https://127.0.0.1:9/new")]
    public async Task Any_suspension_text_stops_the_game_and_its_button_opens_only_an_address_the_opener_accepts(string value, string read, string? opened)
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        await using var endpoint = ConfigEndpoint.Answering(200, $"{{\"is_monetized\": 1, \"ads_placements\": {{\"update_to_url\": {value}}}}}");
        using var run = new StartupRun(storePath, endpoint.Url);

        run.FinishFetch();
        run.Host.RunFor(10.0);
        run.Button("PanelCanvas/UpdatePanel/Panel/UpdateButton").Click();

        Assert.Equal((LoaderState.Suspended, read), (run.Loader.State, run.Facade.UpdateToUrl));
        Assert.Equal(opened is null ? [] : [opened], run.Urls.Opened);
        // A click that opens nothing must leave a refusal in the log, and one that opens the
        // address must not.
        Assert.Equal(opened is null, run.Lines.Lines.Any(l => l.Message.StartsWith("Refused to open URL", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An object, an array and null read as no text, just like "". The object row has an address
    /// inside it, which must not be picked out.
    /// </summary>
    [Theory]
    [InlineData("\"\"")]
    [InlineData("{\"url\": \"http://127.0.0.1:9/new-version\"}")]
    [InlineData("[]")]
    [InlineData("null")]
    public async Task An_empty_suspension_value_lets_the_game_go_on(string value)
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        await using var endpoint = ConfigEndpoint.Answering(200, $"{{\"is_monetized\": 1, \"ads_placements\": {{\"update_to_url\": {value}}}}}");
        using var run = new StartupRun(storePath, endpoint.Url);

        run.FinishFetch();
        run.StepUntil(() => run.ActiveScene == "Tutorial");

        // The 1 comes from the document, so the game went on because the value was empty and not
        // because the fetch failed, which would also have led to the tutorial.
        Assert.Equal(1, run.Facade.OnOFf);
    }

    private const string StartupSceneName = "Startup";

    /// <summary>Notes the moment its object is first shown.</summary>
    private sealed class ActivationWitness : Component
    {
        /// <summary>
        /// Starts as an action that does nothing, so an Awake that runs before a test sets it does
        /// no harm.
        /// </summary>
        public Action Seen { get; set; } = () => { };

        protected override void Awake() => Seen();
    }
}
