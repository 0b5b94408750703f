using System.Net.Http;
using System.Text.RegularExpressions;
using Zorvel.Desktop.Cli;
using Zorvel.Desktop.ConfigServer;
using Zorvel.Desktop.Tests.Host;

namespace Zorvel.Desktop.Tests.ConfigServer;

public sealed partial class ServeConfigCommandTests
{
    private const string Key = "command-test-key";

    [Fact]
    public async Task It_serves_the_given_document_until_stopped_and_never_prints_the_key()
    {
        using var folder = new TemporaryFolder();
        var path = folder.Write("mine.json", "{\"is_monetized\": 0, \"privacy_policy\": \"{{SERVER}}/privacy.html\"}");
        var output = new StringWriter();
        using var stop = new CancellationTokenSource();

        var running = ServeConfigCommand.Run(new ServeConfigRequest(path, 0, null), Key, TextWriter.Synchronized(output), stop.Token);
        var url = await ServedAddress(output);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Add(ConfigRoutes.AuthorizationHeader, Key);
        using var response = await http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        await stop.CancelAsync();

        Assert.Equal(0, await running.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal($"{{\"is_monetized\": 0, \"privacy_policy\": \"{new Uri(url).GetLeftPart(UriPartial.Authority)}/privacy.html\"}}", body);
        Assert.DoesNotContain(Key, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_document_that_is_not_a_json_object_is_served_with_a_note()
    {
        using var folder = new TemporaryFolder();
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
    public async Task A_taken_port_ends_at_once_with_a_message()
    {
        await using var holder = Desktop.ConfigServer.ConfigServer.Start("{}", Key);
        var taken = new StringWriter();
        Assert.Equal(1, await ServeConfigCommand.Run(new ServeConfigRequest(null, holder.Port, null), Key, taken, CancellationToken.None));
        Assert.Contains($"127.0.0.1:{holder.Port}", taken.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The document address the command printed, once it has printed it.</summary>
    private static async Task<string> ServedAddress(StringWriter output)
    {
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

    [GeneratedRegex(@"at (http://127\.0\.0\.1:\d+/config\.json)")]
    private static partial Regex ServingLine();
}
