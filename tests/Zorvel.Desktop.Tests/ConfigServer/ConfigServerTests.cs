/*
 * Runs the config server on real loopback sockets and checks who may read the document, what the
 * bundled document holds and links to, and how bad requests are refused. xUnit builds a new
 * instance of the class for each test case, so InitializeAsync starts a separate server before the
 * test body and DisposeAsync stops it afterwards. Well-formed requests go through the HttpClient,
 * with GetDocument adding the key. Requests that HttpClient would refuse or alter go through Raw,
 * which writes text straight to a socket. Tests about starting, port conflicts and waiting call
 * Server.Start again themselves.
 */
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Zorvel.Game.Startup;
using Zorvel.Platform.Web;
using Server = Zorvel.Desktop.ConfigServer.ConfigServer;

namespace Zorvel.Desktop.Tests.ConfigServer;

public sealed class ConfigServerTests : IAsyncLifetime
{
    /// <summary>
    /// A constant, so that it can be an InlineData argument. The near-miss keys below and the
    /// repeated header in the malformed requests spell it out by hand, so they must change with it.
    /// </summary>
    private const string Key = "server-test-key";
    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit does before it calls the test method.
    /// </summary>
    private Server server = null!;

    public async Task InitializeAsync()
    {
        server = Server.Start(Desktop.ConfigServer.DemoDocument.Json, Key);
        // Start returns before Kestrel is able to answer. Waiting here means that a test begins
        // with a running server, and that the time to start is not counted against its first
        // request.
        await server.Ready;
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        http.Dispose();
    }

    /// <summary>
    /// The wrong keys sit close to the right one: no header, an empty one, one character short, one
    /// too long, and the same letters in upper case. A prefix match or a comparison that ignores
    /// case would let one of them through.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.Unauthorized)]
    [InlineData("", HttpStatusCode.Unauthorized)]
    [InlineData("server-test-ke", HttpStatusCode.Unauthorized)]
    [InlineData("server-test-key2", HttpStatusCode.Unauthorized)]
    [InlineData("SERVER-TEST-KEY", HttpStatusCode.Unauthorized)]
    [InlineData(Key, HttpStatusCode.OK)]
    public async Task The_document_is_served_only_with_the_right_authorization_header(string? key, HttpStatusCode expected)
    {
        using var response = await GetDocument(key);

        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task The_bundled_document_has_ads_on_two_networks_cross_promotion_more_games_and_guard_limits()
    {
        using var response = await GetDocument(Key);
        var body = await response.Content.ReadAsStringAsync();
        var config = RemoteConfig.Parse(body)!;

        Assert.Equal("application/json; charset=utf-8", response.Content.Headers.ContentType!.ToString());
        // The body must be the document after substitution, with no marker left that the game
        // would take for part of an address.
        Assert.DoesNotContain(Desktop.ConfigServer.ConfigServer.OriginPlaceholder, body, StringComparison.Ordinal);
        Assert.Equal(1, config.IsMonetized);
        var placements = config.Placements;
        // Each unit setting is a comma-separated list, so one comma gives a length of 2.
        Assert.All(new[] { placements.AdmobBannerId, placements.AdmobInterId, placements.AdmobReward }, units => Assert.Equal(2, units!.Split(',').Length));
        // The three switches together must hold at least one 1 and at least one 2, whichever
        // switch has which. Setting them all to the same value would leave one network unused.
        Assert.Contains(1, new[] { placements.AdsSwitchInter, placements.AdsSwitchBanner, placements.AdsSwitchReward });
        Assert.Contains(2, new[] { placements.AdsSwitchInter, placements.AdsSwitchBanner, placements.AdsSwitchReward });
        Assert.Equal("", placements.UpdateToUrl);
        Assert.True(config.Protection.ClicksLimit > 0 && config.Protection.BanDuration > 0);
        // These two keys are read from ExtraJson, not from typed properties, so their names must
        // match the document letter for letter.
        Assert.Equal(1, DocumentValue.ReadInt(config.ExtraJson["crossonoff"]));
        Assert.Equal(3, DocumentValue.ReadArray(config.ExtraJson["CrooAds"]).Count);
        Assert.Equal(3, config.MoreGames.Count);
    }

    [Fact]
    public async Task Every_address_in_the_bundled_document_is_served_by_the_server_itself()
    {
        using var response = await GetDocument(Key);
        var config = RemoteConfig.Parse(await response.Content.ReadAsStringAsync())!;
        var icons = new List<string>();
        // Addresses are sorted by what they should return: icons must decode as images, pages must
        // answer with HTML.
        var pages = new List<string> { config.PrivacyPolicy! };
        foreach (var entry in DocumentValue.ReadArray(config.ExtraJson["CrooAds"]))
        {
            icons.Add(DocumentValue.ReadText(entry!["icon"])!);
            pages.Add(DocumentValue.ReadText(entry["linkUrl"])!);
        }

        foreach (var game in config.MoreGames)
        {
            icons.Add(DocumentValue.ReadText(game!["app_icon"])!);
            // An entry in this list gives only a package name, so the store address is built here.
            // Escaping keeps characters such as & or # in a name from changing the query.
            pages.Add($"{server.Origin}/store/apps/details?id={Uri.EscapeDataString(DocumentValue.ReadText(game["app_package_name"])!)}");
        }

        // Three cross-promotion entries and three more games with an icon each make 3 + 3 = 6. A
        // shared icon would lower the count, and so would an empty list, which would otherwise
        // leave the loop below with nothing to check.
        Assert.Equal(6, icons.Distinct().Count());
        foreach (var icon in icons)
        {
            Assert.StartsWith(server.Origin + "/", icon, StringComparison.Ordinal);
            using var answer = await http.GetAsync(icon);
            Assert.Equal("image/png", answer.Content.Headers.ContentType!.MediaType);
            // Decoding the bytes shows that they really are an image, which the content type alone
            // does not.
            var image = PngDecoder.Decode(await answer.Content.ReadAsByteArrayAsync(), ImageLimits.Default, icon);
            Assert.Equal((128, 128), (image.Width, image.Height));
        }

        foreach (var page in pages)
        {
            Assert.StartsWith(server.Origin + "/", page, StringComparison.Ordinal);
            using var answer = await http.GetAsync(page);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal("text/html", answer.Content.Headers.ContentType!.MediaType);
        }
    }

    [Fact]
    public async Task The_root_page_answers_the_connectivity_probe()
    {
        using var head = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, server.RootUrl));
        using var get = await http.GetAsync(server.RootUrl);

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (head.StatusCode, get.StatusCode));
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
        Assert.Contains(Desktop.ConfigServer.ConfigRoutes.DocumentPath, await get.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The right key goes with each request, so a refusal comes from the path or the method. The
    /// last row fixes the order of the checks: an unknown address asked for with POST gives 405,
    /// not 404. The row with %2F makes sure that an escaped slash does not lead from the icons to
    /// the document.
    /// </summary>
    [Theory]
    [InlineData("GET", "/nothing-here", HttpStatusCode.NotFound)]
    [InlineData("GET", "/icons/cross-9.png", HttpStatusCode.NotFound)]
    [InlineData("GET", "/icons/..%2Fconfig.json", HttpStatusCode.NotFound)]
    [InlineData("GET", "/icons/cross-1.gif", HttpStatusCode.NotFound)]
    [InlineData("GET", "/promo/1234567", HttpStatusCode.NotFound)]
    [InlineData("GET", "/promo/x", HttpStatusCode.NotFound)]
    [InlineData("GET", "/store/apps/details", HttpStatusCode.NotFound)]
    [InlineData("POST", "/config.json", HttpStatusCode.MethodNotAllowed)]
    [InlineData("DELETE", "/", HttpStatusCode.MethodNotAllowed)]
    [InlineData("POST", "/nothing-here", HttpStatusCode.MethodNotAllowed)]
    public async Task Other_addresses_and_methods_are_refused(string method, string path, HttpStatusCode expected)
    {
        var answer = await Raw($"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\n{Desktop.ConfigServer.ConfigRoutes.AuthorizationHeader}: {Key}\r\n\r\n");

        // The space after the number ends the status code, so the expected start is, for example,
        // "HTTP/1.1 404 ".
        Assert.StartsWith($"HTTP/1.1 {(int)expected} ", answer, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Text_from_the_request_is_encoded_on_the_store_page()
    {
        // The text is escaped for the address only. The server decodes it and must encode it again
        // for HTML.
        var html = await http.GetStringAsync($"{server.Origin}/store/apps/details?id={Uri.EscapeDataString("<script>alert(1)</script>")}");

        Assert.DoesNotContain("<script>", html, StringComparison.Ordinal);
        // Without this second check, a page that simply dropped the text would pass.
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", html, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: no request line at all, no HTTP version, a target without its leading slash, a
    /// header line without a colon, and the key header given twice. In the last row the second
    /// value is right, and it must not make up for the wrong first one.
    /// </summary>
    [Theory]
    [InlineData("GARBAGE\r\n\r\n")]
    [InlineData("GET /config.json\r\n\r\n")]
    [InlineData("GET config.json HTTP/1.1\r\n\r\n")]
    [InlineData("GET / HTTP/1.1\r\nNo colon here\r\n\r\n")]
    [InlineData("GET /config.json HTTP/1.1\r\nHost: 127.0.0.1\r\nAUTHORIZATION_KEY: wrong\r\nAUTHORIZATION_KEY: server-test-key\r\n\r\n")]
    public async Task A_malformed_request_is_refused(string request)
    {
        var answer = await Raw(request);

        Assert.Matches(@"^HTTP/1\.1 4\d\d ", answer);
    }

    [Fact]
    public async Task A_request_head_larger_than_16_KiB_gets_431()
    {
        // The padding alone is 20 * 1024 = 20480 bytes, above the limit of 16384.
        var answer = await Raw($"GET / HTTP/1.1\r\nX-Padding: {new string('a', 20 * 1024)}\r\n\r\n");

        Assert.StartsWith("HTTP/1.1 431 ", answer, StringComparison.Ordinal);
    }

    [Fact]
    public void A_port_that_is_taken_is_an_error_and_the_origin_names_the_loopback_address()
    {
        // The exception comes from Start itself, not from Ready, so the port is bound before Start
        // returns. The server of this test instance still holds that port.
        Assert.Throws<SocketException>(() => Server.Start("{}", Key, server.Port));
        Assert.Equal($"http://127.0.0.1:{server.Port}", server.Origin);
    }

    /// <summary>
    /// With true, the server starts Kestrel only when something connects, and the request sent here
    /// is that connection.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_served_document_has_the_placeholder_replaced_by_the_origin_and_a_request_before_the_server_is_ready_waits(bool onFirstConnection)
    {
        // No await of Ready: the port is listening from the start, so the request waits until Kestrel answers it.
        await using var own = Server.Start("{\"privacy_policy\": \"{{SERVER}}/privacy.html\"}", Key, onFirstConnection: onFirstConnection);
        using var request = new HttpRequestMessage(HttpMethod.Get, own.DocumentUrl);
        request.Headers.Add(Desktop.ConfigServer.ConfigRoutes.AuthorizationHeader, Key);
        using var response = await http.SendAsync(request);

        var document = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        Assert.Equal(own.Origin + "/privacy.html", (string)document["privacy_policy"]!);
    }

    [Fact]
    public async Task A_server_waiting_for_its_first_connection_does_not_start_without_one_and_stops_cleanly()
    {
        var own = Server.Start("{}", Key, onFirstConnection: true);
        await Task.Delay(200);

        Assert.False(own.Ready.IsCompleted, "nothing connected, so Kestrel should not have started");
        // Ready never completed, so this checks that disposal does not wait for a start that will
        // not come. Returning without an exception is the whole check.
        await own.DisposeAsync();
    }

    /// <summary>
    /// A null key sends no header, which differs from sending an empty one. The caller owns the
    /// response and must dispose it.
    /// </summary>
    private async Task<HttpResponseMessage> GetDocument(string? key)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, server.DocumentUrl);
        if (key is not null)
        {
            // Added without the client's own checks, so that the server and not HttpClient judges
            // the value.
            request.Headers.TryAddWithoutValidation(Desktop.ConfigServer.ConfigRoutes.AuthorizationHeader, key);
        }

        return await http.SendAsync(request);
    }

    /// <summary>Sends raw bytes and reads the answer's status line, for requests no client library would send.</summary>
    private async Task<string> Raw(string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, server.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        // The HttpClient timeout does not cover this socket, so the read has its own limit.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // A connection closed without an answer gives an empty string, which fails the callers'
        // checks on the status line.
        return await reader.ReadLineAsync(timeout.Token) ?? "";
    }
}
