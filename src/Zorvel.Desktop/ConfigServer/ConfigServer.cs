using System.Net;
using System.Net.Sockets;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 that stands in for the remote configuration endpoint: the document
/// (behind the authorization header, like the real one), the icons it names, a root page for the connectivity
/// probe and the pages its links lead to. One request per connection; heads are capped in size and time.
/// </summary>
internal sealed class ConfigServer : IAsyncDisposable
{
    /// <summary>Stands for the server's own origin ("http://127.0.0.1:PORT") in the documents it serves.</summary>
    public const string OriginPlaceholder = "{{SERVER}}";

    private const int MaxHeadBytes = 16 * 1024;
    private const int MaxConnections = 32;
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly TcpListener listener;
    private readonly ConfigRoutes routes;
    private readonly CancellationTokenSource stopping = new();
    private readonly SemaphoreSlim connectionSlots = new(MaxConnections, MaxConnections);
    private readonly Task accepting;

    private ConfigServer(TcpListener listener, string documentTemplate, string authorizationKey)
    {
        this.listener = listener;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        routes = new ConfigRoutes(documentTemplate.Replace(OriginPlaceholder, Origin, StringComparison.Ordinal), authorizationKey, DemoIcons.PaintAll());
        accepting = Accept();
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string Origin => $"http://127.0.0.1:{Port}";

    /// <summary>The address of the configuration document.</summary>
    public string DocumentUrl => Origin + ConfigRoutes.DocumentPath;

    /// <summary>The root page, which answers the connectivity probe.</summary>
    public string RootUrl => Origin + "/";

    /// <summary>Starts serving on the loopback interface; port 0 takes a free one. Throws a SocketException when the port is taken.</summary>
    public static ConfigServer Start(string documentTemplate, string authorizationKey, int port = 0)
    {
        ArgumentNullException.ThrowIfNull(documentTemplate);
        ArgumentException.ThrowIfNullOrEmpty(authorizationKey);
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        return new ConfigServer(listener, documentTemplate, authorizationKey);
    }

    public async ValueTask DisposeAsync()
    {
        if (stopping.IsCancellationRequested)
        {
            return;
        }

        await stopping.CancelAsync().ConfigureAwait(false);
        listener.Stop();
        await accepting.ConfigureAwait(false);
        stopping.Dispose();
    }

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var connection = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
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
        using (connection)
        {
            // A flood of connections gets closed, not queued: this server only ever has one client.
            if (!connectionSlots.Wait(0))
            {
                return;
            }

            try
            {
                using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
                deadline.CancelAfter(RequestTimeout);
                var stream = connection.GetStream();
                var reply = await ReadAndAnswer(stream, deadline.Token).ConfigureAwait(false);
                if (reply is not null)
                {
                    await stream.WriteAsync(reply, deadline.Token).ConfigureAwait(false);
                    connection.Client.Shutdown(SocketShutdown.Send);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away, was too slow, or the server stopped.
            }
            finally
            {
                connectionSlots.Release();
            }
        }
    }

    /// <summary>The reply's bytes, or null when the client closed before sending a whole head.</summary>
    private async Task<byte[]?> ReadAndAnswer(NetworkStream stream, CancellationToken cancellation)
    {
        var buffer = new byte[MaxHeadBytes];
        var filled = 0;
        while (true)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), cancellation).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            // The terminator may straddle two reads, so the search starts a little before the new bytes.
            var searchFrom = Math.Max(0, filled - (HttpRequestHead.End.Length - 1));
            filled += read;
            var end = buffer.AsSpan(searchFrom, filled - searchFrom).IndexOf(HttpRequestHead.End);
            if (end >= 0)
            {
                var request = HttpRequestHead.Parse(buffer.AsSpan(0, searchFrom + end));
                return request is null
                    ? HttpReply.Plain(400, "malformed request").Encode(includeBody: true)
                    : routes.Answer(request).Encode(includeBody: request.Method != "HEAD");
            }

            if (filled == buffer.Length)
            {
                return HttpReply.Plain(431, "request head too large").Encode(includeBody: true);
            }
        }
    }
}
