using Zorvel.Game.Startup;
using Zorvel.Game.Tests.Ads;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Startup;

[Collection(AdSingletonsCollection.Name)]
public sealed class PrivacyLinkTests
{
    [Theory]
    [InlineData("https://cfg.zorvel.test/v2/config.json?key=abc", "https://cfg.zorvel.test")]
    [InlineData("http://127.0.0.1:8123/config.json", "http://127.0.0.1:8123")]
    [InlineData("https://cfg.zorvel.test:443/config.json", "https://cfg.zorvel.test")]
    [InlineData("https://cfg.zorvel.test:8443/", "https://cfg.zorvel.test:8443")]
    [InlineData("https://admin:secret@cfg.zorvel.test/config.json", "https://cfg.zorvel.test")]
    [InlineData("http://[::1]:9000/config.json", "http://[::1]:9000")]
    [InlineData("HTTPS://CFG.Zorvel.TEST/x", "https://cfg.zorvel.test")]
    [InlineData("ftp://files.zorvel.test/config.json", "ftp://files.zorvel.test")]
    [InlineData("file:///etc/config.json", "")]
    [InlineData("/config.json", "")]
    [InlineData("cfg.zorvel.test/config.json", "")]
    [InlineData("not an address", "")]
    [InlineData("", "")]
    public void The_domain_is_scheme_host_and_any_explicit_port(string url, string domain) => Assert.Equal(domain, DataLoader.ExtractDomain(url));

    [Theory]
    [InlineData("https://admin:secret@cfg.zorvel.test:8443/config.json?key=abc", "https://cfg.zorvel.test:8443/privacy.html")]
    [InlineData("not an address", null)]
    [InlineData("ftp://files.zorvel.test/config.json", null)]
    public void The_fifth_tap_opens_the_privacy_page_of_the_configuration_server_and_the_count_starts_again(string jsonUrl, string? opened)
    {
        // On a first run nothing is fetched until consent is given, so these addresses are never asked.
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        using var run = new StartupRun(storePath, jsonUrl);
        Assert.Equal(LoaderState.AwaitingConsent, run.Loader.State);

        for (var tap = 1; tap <= 4; tap++)
        {
            run.Loader.OpenPrivacyLink();
        }

        Assert.Empty(run.Urls.Opened);
        run.Loader.OpenPrivacyLink();
        for (var tap = 1; tap <= 5; tap++)
        {
            run.Loader.OpenPrivacyLink();
        }

        Assert.Equal(opened is null ? [] : [opened, opened], run.Urls.Opened);
        if (opened is null)
        {
            // The bare path or another scheme is refused by the engine's rule: http and https only.
            Assert.Equal(2, run.Lines.Lines.Count(line => line.Level == LogLevel.Error && line.Message.StartsWith("Refused to open URL", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_hidden_link_over_the_title_counts_taps_and_the_consent_panel_link_opens_at_once()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        using var run = new StartupRun(storePath, "http://127.0.0.1:8123/config.json");

        run.Button("Canvas/PrivacyLink").Click();
        Assert.Equal(1f, run.Loader.clickCount);
        run.Button("PanelCanvas/GDPRPanel/Panel/PrivacyLink").Click();

        Assert.Equal(["http://127.0.0.1:8123/privacy.html"], run.Urls.Opened);
        Assert.Equal(LoaderState.AwaitingConsent, run.Loader.State);
    }
}
