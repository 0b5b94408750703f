/*
 * Serves minimal HTTP answers on a loopback port, one connection at a time. The constructor starts
 * the listener and the serving loop, which accepts a client, reads its request head, writes the
 * status and closes the connection. DisposeAsync cancels the loop and waits for it to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvel.Game.Tests.Ads;

/// <summary>An HTTP server on 127.0.0.1 that answers every request with one status and no body.</summary>
internal sealed class StatusServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so Url has the real number only after the
    /// listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task serving;
    private readonly int status;

    public StatusServer(int status)
    {
        this.status = status;
        listener.Start();
        serving = Serve();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>An address on which nothing listens.</summary>
    public static string UnusedUrl()
    {
        // Binds to a port the system picks and releases it at once, which yields a number with no
        // listener behind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        listener.Stop();
        try
        {
            // The loop must have ended before the token source it uses is disposed. Exceptions
            // other than the three expected on stopping reach the caller.
            await serving;
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }

        stopping.Dispose();
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            using var connection = await listener.AcceptTcpClientAsync(stopping.Token);
            var stream = connection.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            // The head ends with an empty line. It may arrive in several reads, so the search
            // covers the text gathered so far.
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer, stopping.Token);
                // Zero bytes mean the client has finished sending. This leaves only the inner
                // loop, and the answer is still written.
                if (read == 0)
                {
                    break;
                }

                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            // The zero length and the close header tell the client that no body follows and that
            // the connection is not reused.
            var answer = $"HTTP/1.1 {status} Status\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), stopping.Token);
        }
    }
}
