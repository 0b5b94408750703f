/*
 * Runs the command that serves a config document inside the test process and judges it by its exit
 * code and printed text. Run ends only when its token is cancelled or it cannot start, so most
 * tests keep its task without awaiting it. They poll the output through ServedAddress until the
 * address appears, send requests if they need any, cancel, and then await the exit code. Passing
 * port 0 lets the system choose a free port, which is why the address has to be read from the
 * output.
 */
using System.Net.Http;
using System.Text.RegularExpressions;
using Zorvel.Desktop.Cli;
using Zorvel.Desktop.ConfigServer;

namespace Zorvel.Desktop.Tests.ConfigServer;

public sealed partial class ServeConfigCommandTests
{
    private const string Key = "command-test-key";

    [Fact]
    public async Task It_serves_the_given_document_until_stopped_logs_each_request_and_never_prints_the_key()
    {
        using var folder = new TemporaryFolder();
        var path = folder.Write("mine.json", "{\"is_monetized\": 0, \"privacy_policy\": \"{{SERVER}}/privacy.html\"}");
        var output = new StringWriter();
        using var stop = new CancellationTokenSource();

        // Not awaited here: the task stays open while the document is served, and awaiting it now
        // would block before the first request.
        var running = ServeConfigCommand.Run(new ServeConfigRequest(path, 0, null), Key, TextWriter.Synchronized(output), stop.Token);
        var url = await ServedAddress(output);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var body = await Fetch(http, url, Key);
        await Fetch(http, url, "not-the-key");
        await Fetch(http, url, null);
        // The query must stay out of the log: the line expected for this request is "HEAD /nowhere
        // 404", without "?token=1".
        using var page = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, new Uri(new Uri(url), "/nowhere?token=1")));
        await stop.CancelAsync();

        // Being stopped is the normal end, so the exit code is 0. WaitAsync turns a command that
        // ignores the token into a failure after ten seconds.
        Assert.Equal(0, await running.WaitAsync(TimeSpan.FromSeconds(10)));
        // Only the placeholder changes and the file's spacing is kept. GetLeftPart cuts the
        // printed address down to scheme, host and port.
        Assert.Equal($"{{\"is_monetized\": 0, \"privacy_policy\": \"{new Uri(url).GetLeftPart(UriPartial.Authority)}/privacy.html\"}}", body);
        // Start-up text shares the output, so only lines that begin with a method and a slash
        // count. Each request was awaited before the next was sent, so the four lines stand in
        // that order.
        var requests = output.ToString().Split('\n').Where(line => RequestLine().IsMatch(line)).ToList();
        Assert.Equal(4, requests.Count);
        Assert.Matches(@"^GET /config\.json 200 \d+\.\d ms$", requests[0]);
        Assert.Matches(@"^GET /config\.json 401 \d+\.\d ms: the AUTHORIZATION_KEY header did not match the key$", requests[1]);
        Assert.Matches(@"^GET /config\.json 401 \d+\.\d ms: the request had no AUTHORIZATION_KEY header$", requests[2]);
        Assert.Matches(@"^HEAD /nowhere 404 \d+\.\d ms$", requests[3]);
        Assert.DoesNotContain(Key, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_document_that_is_not_a_json_object_is_served_with_a_note()
    {
        using var folder = new TemporaryFolder();
        // The array is never closed, so this is not even valid JSON. ServedAddress returning shows
        // that the command serves it all the same.
        var path = folder.Write("broken.json", "[1, 2");
        var output = new StringWriter();
        using var stop = new CancellationTokenSource();

        var running = ServeConfigCommand.Run(new ServeConfigRequest(path, 0, null), Key, TextWriter.Synchronized(output), stop.Token);
        await ServedAddress(output);
        await stop.CancelAsync();

        Assert.Equal(0, await running.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains("is not one JSON object", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_findings_of_the_document_as_served_are_printed_before_it_serves()
    {
        using var folder = new TemporaryFolder();
        var path = folder.Write("typo.json", "{\"is_monetized\": 1, \"privacy_policy\": \"{{SERVER}}/privacy.html\", \"adscounter\": 2}");
        var output = new StringWriter();
        using var stop = new CancellationTokenSource();

        var running = ServeConfigCommand.Run(new ServeConfigRequest(path, 0, null), Key, TextWriter.Synchronized(output), stop.Token);
        await ServedAddress(output);
        await stop.CancelAsync();

        Assert.Equal(0, await running.WaitAsync(TimeSpan.FromSeconds(10)));
        var printed = output.ToString();
        var finding = printed.IndexOf("  adscounter: unknown key", StringComparison.Ordinal);
        // IndexOf gives -1 for missing text. A missing finding falls below the lower bound of 0,
        // and a finding printed after "Serving " exceeds the upper one.
        Assert.InRange(finding, 0, printed.IndexOf("Serving ", StringComparison.Ordinal));

        // The placeholder is the server's own address by then, so the policy address is a sound one.
        Assert.DoesNotContain("privacy_policy", printed, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_taken_port_ends_at_once_with_a_message()
    {
        await using var holder = Desktop.ConfigServer.ConfigServer.Start("{}", Key);
        var taken = new StringWriter();
        // Awaited directly, since a command that cannot bind its port must return by itself: the
        // token given here can never be cancelled.
        Assert.Equal(1, await ServeConfigCommand.Run(new ServeConfigRequest(null, holder.Port, null), Key, taken, CancellationToken.None));
        Assert.Contains($"127.0.0.1:{holder.Port}", taken.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The document address the command printed, once it has printed it.</summary>
    private static async Task<string> ServedAddress(StringWriter output)
    {
        // After ten seconds the cancelled Task.Delay throws, so a command that never prints its
        // address fails the test instead of looping forever.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (true)
        {
            var match = ServingLine().Match(output.ToString());
            if (match.Success)
            {
                return match.Groups[1].Value;
            }

            await Task.Delay(10, timeout.Token);
        }
    }

    private static async Task<string> Fetch(HttpClient http, string url, string? key)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (key is not null)
        {
            // Leaving the header out for a null key is what leads to the "had no AUTHORIZATION_KEY
            // header" line in the log.
            request.Headers.Add(ConfigRoutes.AuthorizationHeader, key);
        }

        using var response = await http.SendAsync(request);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The pattern runs to the end of the path, so an address that is only partly written does not
    /// match, and group 1 leaves out the word before it.
    /// </summary>
    [GeneratedRegex(@"at (http://127\.0\.0\.1:\d+/config\.json)")]
    private static partial Regex ServingLine();

    /// <summary>
    /// There is no multiline option, so ^ matches only at the start of the input. The caller splits
    /// the output into lines first.
    /// </summary>
    [GeneratedRegex(@"^(GET|HEAD) /")]
    private static partial Regex RequestLine();
}
