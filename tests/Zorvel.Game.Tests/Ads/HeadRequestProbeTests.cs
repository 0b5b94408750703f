/*
 * Checks how HeadRequestProbe turns the outcome of one web request into online or offline, using a
 * loopback server so that no outside network is needed.
 */
using Zorvel.Game.Ads;
using Zorvel.Platform.Services;
using Zorvel.Platform.Tests.Web;
using Zorvel.Platform.Web;

namespace Zorvel.Game.Tests.Ads;

public sealed class HeadRequestProbeTests
{
    /// <summary>
    /// The limit lies between 399 and 400, so redirects and "not modified" count as online although
    /// they are not success codes.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(304, true)]
    [InlineData(399, true)]
    [InlineData(400, false)]
    [InlineData(404, false)]
    [InlineData(503, false)]
    public async Task Any_answer_below_400_counts_as_online(int status, bool online)
    {
        await using var server = LoopbackServer.Answering(status, []);
        using var web = new WebClient(new MainThreadDispatcher(new Log()));

        Assert.Equal(online, new HeadRequestProbe(web, server.Url("/")).IsInternetAvailable());
    }

    /// <summary>
    /// The first case is an address on an unused local port; the second is an empty address. Both
    /// must give false and not throw.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_connection_or_no_usable_address_counts_as_offline(bool refused)
    {
        using var web = new WebClient(new MainThreadDispatcher(new Log()));

        Assert.False(new HeadRequestProbe(web, refused ? $"http://127.0.0.1:{LoopbackServer.UnusedPort()}/" : "").IsInternetAvailable());
    }
}
