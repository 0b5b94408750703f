/*
 * Drives WebClient over real loopback connections and checks the result it reports for good,
 * failed, oversized, stalled and redirected exchanges. Most tests script a LoopbackServer with a
 * handler, make one or more calls, and compare Succeeded, StatusCode, Error and the payload as one
 * tuple; the server's recorded Requests show what really went over the wire. Network trouble and
 * bad input from outside must come back as a failed result with a short reason, while misuse by
 * the caller must throw. Tests that await a task never need the dispatcher pumped; the callback
 * test near the end pumps it by hand to prove where callbacks run.
 */
using System.Diagnostics;
using System.Text;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Services;
using Zorvel.Platform.Web;

namespace Zorvel.Platform.Tests.Web;

public sealed class WebClientTests
{
    private static readonly KeyValuePair<string, string>[] NoHeaders = [];
    /// <summary>
    /// Time-out passed to the stalled and trickling requests. It also fixes the expected text
    /// "timed out after 1 s" and the 0.9 s lower bounds, so change them together.
    /// </summary>
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    // How long a test waits for an exchange that should end by itself, so a hang fails instead of stalling the run.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The dispatcher made here is not kept, so nothing can call RunPending on it. Tests using this
    /// helper must await tasks, because a callback would never be delivered.
    /// </summary>
    private static WebClient NewClient(WebClientOptions? options = null) => new(new MainThreadDispatcher(new Log()), options);

    /// <summary>
    /// The handler writes nothing and waits until its token is cancelled, so a request to it can
    /// end only from the client's side or when the server stops.
    /// </summary>
    private static LoopbackServer Stalling() => new((_, _, token) => Task.Delay(Timeout.Infinite, token));

    private static Texture Gradient(int width, int height)
    {
        // Four bytes per pixel, so a 48x32 image takes 6144 bytes.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // The cast keeps the low eight bits: index 51 gives 255 and index 52 gives 260, stored
            // as 4. Neighbouring bytes differ, alpha included, so swapped channels or shifted rows
            // would show up in a comparison.
            rgba[i] = (byte)(i * 5);
        }

        return new Texture(width, height, rgba);
    }

    [Fact]
    public async Task Get_sends_its_headers_and_returns_the_body_as_utf8_text()
    {
        // The body starts with the UTF-8 byte order mark, which the expected text lacks, so the
        // client has to strip it. The non-ASCII characters would come out wrong under any
        // single-byte decoding.
        await using var server = LoopbackServer.Answering(200, [.. Encoding.UTF8.Preamble, .. "{\"title\":\"Привет ✓\"}"u8]);
        using var client = NewClient();

        var response = await client.Get(
            server.Url("/config?v=2"),
            [new("AUTHORIZATION_KEY", "key-123"), new("FIRST_INSTALL", "0")]);

        // Passing Error as the message makes a failed run print the client's own reason.
        Assert.True(response.Succeeded, response.Error);
        Assert.Equal((200, "{\"title\":\"Привет ✓\"}", ""), (response.StatusCode, response.Text, response.Error));
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/config?v=2"), (request.Method, request.Path));
        Assert.Equal("key-123", request.Headers["AUTHORIZATION_KEY"]);
        Assert.Equal("0", request.Headers["FIRST_INSTALL"]);
    }

    [Theory]
    [InlineData(201, true, "")]
    [InlineData(404, false, "HTTP 404")]
    [InlineData(500, false, "HTTP 500")]
    public async Task The_status_decides_success_and_a_failure_carries_no_body(int status, bool succeeded, string error)
    {
        // The same body is sent with every status, so an empty Text on 404 and 500 shows that the
        // client dropped it, not that there was none.
        await using var server = LoopbackServer.Answering(status, "page text"u8.ToArray());
        using var client = NewClient();

        var response = await client.Get(server.Url("/"), NoHeaders);

        Assert.Equal((succeeded, status, error), (response.Succeeded, response.StatusCode, response.Error));
        Assert.Equal(succeeded ? "page text" : "", response.Text);
    }

    [Fact]
    public async Task A_port_nobody_listens_on_is_connection_refused()
    {
        using var client = NewClient();

        var response = await client.Get($"http://127.0.0.1:{LoopbackServer.UnusedPort()}/", NoHeaders);

        // Status 0 means that no HTTP response was received at all.
        Assert.Equal((false, 0, "connection refused"), (response.Succeeded, response.StatusCode, response.Error));
    }

    [Theory]
    [InlineData("closes without answering", "connection closed before the response ended")]
    [InlineData("cuts the body short", "connection closed before the response ended")]
    [InlineData("answers gibberish", "invalid response")]
    public async Task A_broken_exchange_fails_with_a_short_reason(string behaviour, string error)
    {
        // The short body announces 100 bytes and sends 9, so only the announced length reveals the
        // cut. The default arm sends bytes that do not start with an HTTP status line.
        await using var server = new LoopbackServer((_, stream, token) => behaviour switch
        {
            "closes without answering" => Task.CompletedTask,
            "cuts the body short" => LoopbackServer.Respond(stream, 200, "only part"u8.ToArray(), token, "Content-Length: 100"),
            _ => stream.WriteAsync("hello there\r\n\r\n"u8.ToArray(), token).AsTask(),
        });
        using var client = NewClient();

        var response = await client.Get(server.Url("/"), NoHeaders).WaitAsync(Bound);

        // Text must be empty even when part of the body arrived, so a caller cannot mistake a
        // fragment for a full answer.
        Assert.Equal((false, error, ""), (response.Succeeded, response.Error, response.Text));
    }

    [Theory]
    [InlineData("get")]
    [InlineData("head")]
    [InlineData("image")]
    public async Task A_server_that_never_answers_ends_in_the_time_out(string kind)
    {
        await using var server = Stalling();
        using var client = NewClient();
        var clock = Stopwatch.StartNew();

        // All three request kinds must produce the same error text. WaitAsync throws if a call
        // outlives Bound, which turns a missing time-out into a test failure.
        var error = kind switch
        {
            "get" => (await client.Get(server.Url("/"), NoHeaders, OneSecond).WaitAsync(Bound)).Error,
            "head" => (await client.Head(server.Url("/"), OneSecond).WaitAsync(Bound)).Error,
            _ => (await client.DownloadImage(server.Url("/icon.png"), OneSecond).WaitAsync(Bound)).Error,
        };

        Assert.Equal("timed out after 1 s", error);
        // The lower bound proves that the client really waited instead of failing early; 0.9
        // rather than 1 leaves room for timer inaccuracy.
        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(0.9), Bound);
    }

    [Fact]
    public async Task A_body_that_trickles_forever_is_ended_by_the_overall_time_out()
    {
        await using var server = new LoopbackServer(async (_, stream, token) =>
        {
            // Sends the headers with no body but promises 100000 bytes, so the client has its
            // status and goes on reading.
            await LoopbackServer.Respond(stream, 200, [], token, "Content-Length: 100000");
            while (true)
            {
                // One byte every 50 ms means the connection is never idle for long, and the full
                // body would take over 80 minutes. Only a limit on the whole exchange can end this
                // in time.
                await stream.WriteAsync("x"u8.ToArray(), token);
                await stream.FlushAsync(token);
                await Task.Delay(50, token);
            }
        });
        using var client = NewClient();
        var clock = Stopwatch.StartNew();

        var response = await client.Get(server.Url("/"), NoHeaders, OneSecond).WaitAsync(Bound);

        // The status stays 200 because the headers had arrived before the time ran out, yet the
        // result is a failure and the partial text is withheld.
        Assert.Equal((false, 200, "timed out after 1 s", ""), (response.Succeeded, response.StatusCode, response.Error, response.Text));
        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(0.9), Bound);
    }

    [Theory]
    [InlineData(true, 1001, false)]
    [InlineData(false, 1001, false)]
    [InlineData(true, 1000, true)]
    [InlineData(false, 1000, true)]
    public async Task A_body_over_the_cap_is_refused_whether_announced_or_not(bool announced, int size, bool succeeded)
    {
        var body = Enumerable.Repeat((byte)'a', size).ToArray();
        // With Content-Length the client can refuse from the headers alone; without it, the excess
        // shows only while reading the body. Both paths must give the same error.
        await using var server = new LoopbackServer((_, stream, token) =>
            LoopbackServer.Respond(stream, 200, body, token, announced ? [$"Content-Length: {size}"] : []));
        // The cap is inclusive: 1000 bytes pass and 1001 fail.
        using var client = NewClient(new WebClientOptions { MaxResponseBytes = 1000 });

        var response = await client.Get(server.Url("/"), NoHeaders);

        Assert.Equal((succeeded, succeeded ? "" : "response too large (> 1000 bytes)"), (response.Succeeded, response.Error));
        Assert.Equal(succeeded ? size : 0, response.Text.Length);
    }

    /// <summary>
    /// On Unix-like systems .NET parses a rooted path such as "/config.json" as an absolute file
    /// address, which is why that row expects a scheme error and not "invalid address".
    /// </summary>
    [Theory]
    [InlineData("not an address", "invalid address")]
    [InlineData("", "invalid address")]
    [InlineData("ftp://127.0.0.1/file", "unsupported address scheme 'ftp' (only http and https)")]
    [InlineData("file:///etc/passwd", "unsupported address scheme 'file' (only http and https)")]
    [InlineData("/config.json", "unsupported address scheme 'file' (only http and https)")]
    public async Task A_bad_address_is_a_failed_result_not_an_exception(string url, string error)
    {
        using var client = NewClient();

        var response = await client.Get(url, NoHeaders);
        var image = await client.DownloadImage(url);

        Assert.Equal((false, 0, error), (response.Succeeded, response.StatusCode, response.Error));
        Assert.Equal((false, error), (image.Succeeded, image.Error));
    }

    /// <summary>
    /// The rows cover a line break that would start a second header, a space in the name, an empty
    /// name, and Content-Type, which .NET treats as a header of the request body and will not
    /// accept among the plain request headers.
    /// </summary>
    [Theory]
    [InlineData("X-Key", "value\r\nInjected: yes")]
    [InlineData("Bad Name", "value")]
    [InlineData("", "value")]
    [InlineData("Content-Type", "text/plain")]
    public async Task A_header_that_could_not_be_sent_as_given_fails_before_anything_is_sent(string name, string value)
    {
        await using var server = LoopbackServer.Answering(200, []);
        using var client = NewClient();

        var response = await client.Get(server.Url("/"), [new(name, value)]);

        Assert.Equal((false, "invalid request header"), (response.Succeeded, response.Error));
        // Proves the refusal comes before any traffic; an error raised after sending would leave a
        // recorded request.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Programming_errors_throw()
    {
        using var client = NewClient();

        // Thrown at the call, not hidden in the returned task.
        Assert.Throws<ArgumentNullException>(() => { _ = client.Get(null!, NoHeaders); });
        Assert.Throws<ArgumentNullException>(() => { _ = client.Head(null!, OneSecond); });
        // Naming onDone picks the callback overload, where a null callback is refused at once
        // instead of failing later on the main thread.
        Assert.Throws<ArgumentNullException>(() => client.DownloadImage("http://127.0.0.1/", onDone: null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = client.Head("http://127.0.0.1/", TimeSpan.Zero); });
        // Timeout.InfiniteTimeSpan is minus one millisecond and is refused like zero, so a caller
        // cannot switch the time limit off.
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = client.Get("http://127.0.0.1/", NoHeaders, Timeout.InfiniteTimeSpan); });
        // The using declaration disposes the client again at the end of the test, so Dispose has
        // to tolerate a second call.
        client.Dispose();
        Assert.Throws<ObjectDisposedException>(() => { _ = client.Get("http://127.0.0.1/", NoHeaders); });
    }

    [Theory]
    [InlineData(200, true, "")]
    [InlineData(404, false, "HTTP 404")]
    public async Task Head_sends_a_head_request_and_reports_its_status(int status, bool succeeded, string error)
    {
        // The server is given a 123-byte body, yet the result of a HEAD request must have empty
        // Text.
        await using var server = LoopbackServer.Answering(status, new byte[123]);
        using var client = NewClient();

        var response = await client.Head(server.Url("/probe"), TimeSpan.FromSeconds(5));

        Assert.Equal((succeeded, status, error, ""), (response.Succeeded, response.StatusCode, response.Error, response.Text));
        Assert.Equal(("HEAD", "/probe"), (server.Requests[0].Method, server.Requests[0].Path));
    }

    [Fact]
    public async Task Redirects_are_followed_to_http_addresses_only_and_keep_the_headers_at_home()
    {
        // A second server listens on another port, which is enough to make it a different origin
        // although the host is the same.
        await using var elsewhere = LoopbackServer.Answering(200, "other origin"u8.ToArray());
        await using var server = new LoopbackServer((request, stream, token) => request.Path switch
        {
            "/moved" => Redirect(stream, "/target", token),
            "/to-ftp" => Redirect(stream, "ftp://127.0.0.1/target", token),
            "/to-elsewhere" => Redirect(stream, elsewhere.Url("/landing"), token),
            "/loop" => Redirect(stream, "/loop", token),
            _ => LoopbackServer.Respond(stream, 200, "arrived"u8.ToArray(), token, "Content-Length: 7"),
        });
        using var client = NewClient();
        KeyValuePair<string, string>[] key = [new("AUTHORIZATION_KEY", "key-123")];

        // The calls are awaited one after another because the checks below depend on the order of
        // server.Requests: index 0 is "/moved" and index 1 is "/target".
        var moved = await client.Get(server.Url("/moved"), key);
        var toFtp = await client.Get(server.Url("/to-ftp"), key);
        var toElsewhere = await client.Get(server.Url("/to-elsewhere"), key);
        var loop = await client.Get(server.Url("/loop"), key);

        Assert.Equal((true, "arrived"), (moved.Succeeded, moved.Text));
        Assert.Equal("key-123", server.Requests[1].Headers["AUTHORIZATION_KEY"]);
        // A redirect to a scheme other than http or https is not followed; the 302 itself becomes
        // the failed result.
        Assert.Equal((false, 302, "HTTP 302"), (toFtp.Succeeded, toFtp.StatusCode, toFtp.Error));
        Assert.Equal((true, "other origin"), (toElsewhere.Succeeded, toElsewhere.Text));
        // The redirect is followed, but the key must not reach the other origin.
        Assert.False(Assert.Single(elsewhere.Requests).Headers.ContainsKey("AUTHORIZATION_KEY"));
        Assert.Equal((false, 302, "too many redirects"), (loop.Succeeded, loop.StatusCode, loop.Error));
        Assert.Equal(["/moved", "/target", "/to-ftp", "/to-elsewhere"], server.Requests.Take(4).Select(r => r.Path));
        // The first request plus ten followed redirects; the next redirect ends the call with "too
        // many redirects".
        Assert.Equal(1 + 10, server.Requests.Count(r => r.Path == "/loop"));
    }

    [Fact]
    public async Task After_a_hop_to_another_origin_no_later_hop_gets_the_headers_not_even_back_home()
    {
        // The two servers point at each other, so one must be declared before it exists. The
        // handler captures the variable, not its value, and reads it only when a request arrives,
        // by which time home is set.
        LoopbackServer? home = null;
        await using var middle = new LoopbackServer((_, stream, token) => Redirect(stream, home!.Url("/back"), token));
        home = new LoopbackServer((request, stream, token) => request.Path == "/start"
            ? Redirect(stream, middle.Url("/hop"), token)
            : LoopbackServer.Respond(stream, 200, "home"u8.ToArray(), token, "Content-Length: 4"));
        // Gives home the same automatic disposal as the others, which its early declaration ruled
        // out. Disposal runs in reverse order: client, home, middle.
        await using var _ = home;
        using var client = NewClient();

        var response = await client.Get(home.Url("/start"), [new("AUTHORIZATION_KEY", "key-123")]);

        Assert.Equal((true, "home"), (response.Succeeded, response.Text));
        // The first request to home, "/start", carries the key and the second, "/back", does not.
        // Comparing each hop only with the starting address would wrongly send it again here.
        Assert.Equal([true, false], home.Requests.Select(r => r.Headers.ContainsKey("AUTHORIZATION_KEY")));
        Assert.False(Assert.Single(middle.Requests).Headers.ContainsKey("AUTHORIZATION_KEY"));
    }

    /// <summary>
    /// Scheme, host and port must all match. The row with port 18801 on both sides shows that the
    /// scheme alone separates origins, and the CONFIG.test:443 row that host case and an explicitly
    /// written default port do not.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:18801/a", "http://127.0.0.1:18801/b", true)]
    [InlineData("http://127.0.0.1:18801/a", "https://127.0.0.1:18803/b", false)]
    [InlineData("http://127.0.0.1:18801/a", "https://127.0.0.1:18801/b", false)]
    [InlineData("http://config.test/a", "https://config.test/b", false)]
    [InlineData("https://config.test/a", "https://CONFIG.test:443/b", true)]
    [InlineData("https://config.test/a", "https://config.test:8443/b", false)]
    [InlineData("https://config.test/a", "https://cdn.config.test/b", false)]
    public void Headers_stay_with_the_same_scheme_host_and_port(string origin, string target, bool same) =>
        Assert.Equal(same, HttpExchange.SameOrigin(new Uri(origin), new Uri(target)));

    /// <summary>
    /// The location may be relative or absolute. The zero Content-Length tells the client that the
    /// response is complete, so it need not wait for the connection to close.
    /// </summary>
    private static Task Redirect(Stream stream, string location, CancellationToken token) =>
        LoopbackServer.Respond(stream, 302, [], token, $"Location: {location}", "Content-Length: 0");

    [Fact]
    public async Task Requests_are_independent_no_cookie_is_carried_over()
    {
        // Path=/ makes the cookie valid for "/second" too, so a client that kept cookies would
        // send it there.
        await using var server = LoopbackServer.Answering(200, [], "Set-Cookie: session=abc; Path=/");
        using var client = NewClient();

        await client.Get(server.Url("/first"), NoHeaders);
        await client.Get(server.Url("/second"), NoHeaders);

        Assert.False(server.Requests[1].Headers.ContainsKey("Cookie"));
    }

    [Fact]
    public async Task Disposing_the_client_ends_the_requests_in_flight_as_cancelled()
    {
        await using var server = Stalling();
        // There is no using declaration because disposing the client while a request is pending is
        // the step under test.
        var client = NewClient();
        // Kept as a task and not awaited, since the stalling server would hold the test here until
        // the client's time-out.
        var pending = client.Get(server.Url("/"), NoHeaders);

        client.Dispose();
        var response = await pending.WaitAsync(Bound);

        // The pending task must complete with a failed result, not throw, and must say "cancelled"
        // so it can be told apart from a time-out.
        Assert.Equal((false, "cancelled"), (response.Succeeded, response.Error));
    }

    [Fact]
    public async Task A_downloaded_png_decodes_pixel_exact()
    {
        // Width and height differ, so an image decoded with the two swapped would fail.
        var icon = Gradient(48, 32);
        await using var server = LoopbackServer.Answering(200, PngEncoder.Encode(icon), "Content-Type: image/png");
        using var client = NewClient();

        var image = await client.DownloadImage(server.Url("/icon.png"));

        Assert.True(image.Succeeded, image.Error);
        Assert.Equal((48, 32), (image.Texture.Width, image.Texture.Height));
        Assert.Equal(icon.Rgba, image.Texture.Rgba);
    }

    /// <summary>
    /// Each row holds a name, the body to serve and the exact error. The huge image is only a
    /// header and an end chunk, so it must be refused on its claimed size before pixel memory is
    /// allocated. Cutting at 50 bytes ends the file shortly after the image data begins.
    /// </summary>
    public static TheoryData<string, byte[], string> BadImages => new()
    {
        { "huge header", TestPng.File(TestPng.Ihdr(100_000, 100_000, 8, 6), TestPng.Iend()), "image too large (100000x100000; limit 4096x4096 and 16777216 pixels)" },
        { "bad CRC", BadCrc(), "corrupt PNG: bad CRC in IDAT" },
        { "truncated", PngEncoder.Encode(Gradient(8, 8))[..50], "corrupt PNG: truncated" },
        { "garbage", "<html>no image here</html>"u8.ToArray(), PngDecoder.UnsupportedFormat },
        { "JPEG", [0xFF, 0xD8, 0xFF, 0xDB, 0, 0x43, 0], PngDecoder.UnsupportedFormat },
        { "over the byte cap", new byte[5000], "response too large (> 4096 bytes)" },
    };

    private static byte[] BadCrc()
    {
        var png = PngEncoder.Encode(Gradient(8, 8));
        // Skips the 8-byte signature, the 25-byte IHDR chunk (4 length, 4 type, 13 data, 4 CRC)
        // and the 8 bytes of length and type that open the next chunk. Index 41 is thus the first
        // data byte of IDAT, provided the encoder writes IDAT directly after IHDR. Flipping its
        // bits leaves the stored CRC stale.
        png[8 + 25 + 8] ^= 0xFF;
        return png;
    }

    [Theory]
    [MemberData(nameof(BadImages))]
    public async Task A_bad_image_fails_cleanly_with_its_reason(string kind, byte[] body, string error)
    {
        await using var server = LoopbackServer.Answering(200, body);
        // Lowers only the byte cap, which the 5000-byte row exceeds. The 4096x4096 in the "huge
        // header" message is the separate limit on dimensions, left at its default.
        using var client = NewClient(new WebClientOptions { ImageLimits = new ImageLimits { MaxBytes = 4096 } });

        var image = await client.DownloadImage(server.Url($"/{kind}"));

        Assert.Equal((false, null, error), (image.Succeeded, image.Texture, image.Error));
    }

    [Fact]
    public async Task An_image_address_that_answers_404_fails_with_the_status()
    {
        await using var server = LoopbackServer.Answering(404, []);
        using var client = NewClient();

        var image = await client.DownloadImage(server.Url("/missing.png"));

        Assert.Equal((false, "HTTP 404"), (image.Succeeded, image.Error));
    }

    [Theory]
    [InlineData("get", "HTTP 200, 5 chars")]
    [InlineData("head", "HTTP 200, 0 chars")]
    [InlineData("image", "2x2 image")]
    [InlineData("bad address", "invalid address")]
    public async Task Callbacks_run_only_inside_RunPending_on_the_main_thread(string kind, string outcome)
    {
        // No await before the end: the whole test runs on the thread that made the dispatcher.
        var png = PngEncoder.Encode(Gradient(2, 2));
        // For HEAD the answer announces 5 bytes but sends none, as HTTP allows, so the expected
        // outcome is 0 chars and not a body cut short.
        await using var server = new LoopbackServer((request, stream, token) => request.Path == "/icon.png"
            ? LoopbackServer.Respond(stream, 200, png, token, $"Content-Length: {png.Length}")
            : LoopbackServer.Respond(stream, 200, request.Method == "HEAD" ? [] : "hello"u8.ToArray(), token, "Content-Length: 5"));
        // Made here instead of through NewClient because the test must call RunPending itself.
        var dispatcher = new MainThreadDispatcher(new Log());
        using var client = new WebClient(dispatcher);
        var mainThread = Environment.CurrentManagedThreadId;
        var insideFrame = false;
        Completion? completion = null;
        // Taking object lets one function serve as callback for both text and image results. It
        // records the thread, whether RunPending was active, and the result's own text.
        void Done(object result) => completion = new Completion(Environment.CurrentManagedThreadId, insideFrame, result.ToString()!);

        switch (kind)
        {
            case "get":
                client.Get(server.Url("/text"), NoHeaders, Done);
                break;
            case "head":
                client.Head(server.Url("/text"), TimeSpan.FromSeconds(5), Done);
                break;
            case "image":
                client.DownloadImage(server.Url("/icon.png"), Done);
                break;
            default:
                // This fails without any network traffic, yet its callback must still wait for
                // RunPending and not run inside the call.
                client.Get("not an address", NoHeaders, Done);
                break;
        }

        // Nothing has been pumped yet, so a callback seen here would have run outside RunPending,
        // however quickly the request finished.
        Assert.Null(completion);
        // SpinUntil evaluates its condition on the calling thread, so RunPending runs on the main
        // thread. It returns false once Bound has passed, which the next assertion reports.
        var completed = SpinWait.SpinUntil(
            () =>
            {
                // The flag is true only while RunPending executes, so a callback run at another
                // moment on this thread records false.
                insideFrame = true;
                dispatcher.RunPending();
                insideFrame = false;
                return completion is not null;
            },
            Bound);

        Assert.True(completed);
        Assert.Equal(new Completion(mainThread, true, outcome), completion);
    }

    /// <summary>
    /// Being a record, it compares by value, so one assertion checks thread, timing and outcome
    /// together.
    /// </summary>
    private sealed record Completion(int Thread, bool InsideFrame, string Outcome);
}
