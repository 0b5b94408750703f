using System.Text;
using Zorvel.Platform.Tests.Web;

namespace Zorvel.Game.Tests.Startup;

/// <summary>
/// A configuration endpoint on 127.0.0.1 for the loader's tests: it records each request's headers and answers
/// with a fixed status and body, or accepts the connection and never answers at all.
/// </summary>
internal sealed class ConfigEndpoint : IAsyncDisposable
{
    private const string Path = "/config.json";
    private readonly LoopbackServer server;

    private ConfigEndpoint(LoopbackServer server)
    {
        this.server = server;
    }

    public string Url => server.Url(Path);

    /// <summary>The headers of every request so far, names in any case.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Requests => [.. server.Requests.Select(r => r.Headers)];

    public static ConfigEndpoint Answering(int status, string body) => Answering(status, Encoding.UTF8.GetBytes(body));

    public static ConfigEndpoint Answering(int status, byte[] body) =>
        new(LoopbackServer.Answering(status, body, "Content-Type: application/json"));

    /// <summary>Accepts connections, reads the request and then says nothing, for ever.</summary>
    public static ConfigEndpoint Silent() => new(new LoopbackServer((_, _, token) => Task.Delay(Timeout.Infinite, token)));

    /// <summary>An address on which nothing listens: the port was taken from the system and given back.</summary>
    public static string RefusingUrl() => $"http://127.0.0.1:{LoopbackServer.UnusedPort()}{Path}";

    public ValueTask DisposeAsync() => server.DisposeAsync();
}
