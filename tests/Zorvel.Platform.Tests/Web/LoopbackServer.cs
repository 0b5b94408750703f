/*
 * Serves loopback HTTP connections for tests, leaving the content and timing of each answer to a
 * delegate. The constructor starts listening and launches Accept, which passes every connection to
 * its own Serve task; Serve reads the head, queues it for Requests, runs the delegate and closes
 * the connection. A shared cancellation source ends the accept loop and is handed to the
 * delegates. DisposeAsync cancels first, waits for the loop to finish and only then closes what is
 * left.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvel.Platform.Tests.Web;

/// <summary>What the server saw of one request.</summary>
internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers);

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 and a free port: it records each request head and hands the connection to
/// the test's handler, which may answer properly, stall, or trickle bytes. One request per connection.
/// </summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so servers in parallel tests do not collide; the
    /// number is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, Stream, CancellationToken, Task> handle;
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<ReceivedRequest> received = new();
    /// <summary>
    /// Kept so that DisposeAsync can close connections whose handler is still stalled.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> connections = [];
    private readonly Task accepting;

    public LoopbackServer(Func<ReceivedRequest, Stream, CancellationToken, Task> handle)
    {
        this.handle = handle;
        listener.Start();
        // Comes last because the loop needs a started listener and the handler already stored;
        // Accept returns to the constructor at its first pending await.
        accepting = Accept();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// Copies the queue on each call, so a list already taken does not grow when later requests
    /// arrive.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. received];

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A server that answers every request with one status, body and extra header lines.</summary>
    public static LoopbackServer Answering(int status, byte[] body, params string[] headerLines) =>
        new((request, stream, token) => Respond(stream, status, request.Method == "HEAD" ? [] : body, token, [$"Content-Length: {body.Length}", .. headerLines]));

    /// <summary>
    /// Adds no Content-Length of its own; a caller that wants one passes it as a header line.
    /// Answering does so with the full body's length even for HEAD, where the body written is
    /// empty.
    /// </summary>
    public static async Task Respond(Stream stream, int status, byte[] body, CancellationToken token, params string[] headerLines)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} Status\r\nConnection: close\r\n");
        foreach (var line in headerLines)
        {
            head.Append(line).Append("\r\n");
        }

        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.Append("\r\n").ToString()), token);
        await stream.WriteAsync(body, token);
    }

    /// <summary>A port on which nothing listens (taken from the system, then released).</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        // Once the loop has ended, no connection can be added to the bag while it is being emptied
        // below.
        await accepting;
        listener.Stop();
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
                // Not awaited, so a handler that stalls does not keep the next client from being
                // accepted.
                _ = Serve(connection);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task Serve(TcpClient connection)
    {
        try
        {
            var stream = connection.GetStream();
            var request = await ReadHead(stream, stopping.Token);
            received.Enqueue(request);
            await handle(request, stream, stopping.Token);
        }
        catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // The client went away or the server stopped: both are normal endings here.
        }
        finally
        {
            connection.Dispose();
        }
    }

    private static async Task<ReceivedRequest> ReadHead(Stream stream, CancellationToken token)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time to stop exactly after the blank line; a request body stays in
        // the stream for the handler.
        while (bytes.Count < 4 || !(bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n'))
        {
            // A read of 0 means the client closed early. The size check bounds a head that never
            // ends; both cases become an IOException, which Serve swallows, and the request is not
            // recorded.
            if (await stream.ReadAsync(one, token) == 0 || bytes.Count > 64 * 1024)
            {
                throw new IOException("request head not complete");
            }

            bytes.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString([.. bytes]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            // Header names match in any case, and a repeated header keeps its last value.
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        return new ReceivedRequest(requestLine[0], requestLine[1], headers);
    }
}
