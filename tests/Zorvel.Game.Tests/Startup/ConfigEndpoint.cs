using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvel.Game.Tests.Startup;

/// <summary>
/// A configuration endpoint on 127.0.0.1 for the loader's tests: it records each request's headers and answers
/// with a fixed status and body, or accepts the connection and never answers at all.
/// </summary>
internal sealed class ConfigEndpoint : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<IReadOnlyDictionary<string, string>> requests = new();
    private readonly ConcurrentBag<TcpClient> connections = [];
    private readonly int status;
    private readonly byte[]? body;
    private readonly Task accepting;

    private ConfigEndpoint(int status, byte[]? body)
    {
        this.status = status;
        this.body = body;
        listener.Start();
        accepting = Accept();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";

    /// <summary>The headers of every request so far, names in any case.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Requests => [.. requests];

    public static ConfigEndpoint Answering(int status, string body) => new(status, Encoding.UTF8.GetBytes(body));

    public static ConfigEndpoint Answering(int status, byte[] body) => new(status, body);

    /// <summary>Accepts connections, reads the request and then says nothing, for ever.</summary>
    public static ConfigEndpoint Silent() => new(0, null);

    /// <summary>An address on which nothing listens: the port was taken from the system and given back.</summary>
    public static string RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/config.json";
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        listener.Stop();
        await accepting;
        foreach (var connection in connections)
        {
            connection.Dispose();
        }

        stopping.Dispose();
    }

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var connection = await listener.AcceptTcpClientAsync(stopping.Token);
                connections.Add(connection);
                _ = Serve(connection);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task Serve(TcpClient connection)
    {
        try
        {
            var stream = connection.GetStream();
            requests.Enqueue(await ReadHeaders(stream));
            if (body is null)
            {
                await Task.Delay(Timeout.Infinite, stopping.Token);
                return;
            }

            var head = $"HTTP/1.1 {status} Status\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
            await stream.WriteAsync(body, stopping.Token);
            connection.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // The client gave up or the endpoint stopped.
        }
    }

    private async Task<IReadOnlyDictionary<string, string>> ReadHeaders(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stopping.Token) == 0 || head.Length > 64 * 1024)
            {
                throw new IOException("request head not complete");
            }

            head.Append((char)one[0]);
        }

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in head.ToString().Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        return headers;
    }
}
