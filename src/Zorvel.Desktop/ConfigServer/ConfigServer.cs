using System.Net;
using System.Net.Sockets;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>
/// The demonstration configuration server on 127.0.0.1: the document (behind the authorization header, like the
/// real endpoint), the icons it names, a root page for the connectivity probe and the pages its links lead to.
/// The port is bound at once, so its address is known before anything is served; Kestrel itself starts on a pool
/// thread, so a game's first frame never waits for it, and a request that comes sooner waits in the backlog.
/// </summary>
internal sealed class ConfigServer : IAsyncDisposable
{
    /// <summary>Stands for the server's own origin ("http://127.0.0.1:PORT") in the documents it serves.</summary>
    public const string OriginPlaceholder = "{{SERVER}}";

    private const int Backlog = 64;

    private readonly Socket listener;
    private readonly Task<IAsyncDisposable> host;
    private bool disposed;

    private ConfigServer(Socket listener, string documentTemplate, string authorizationKey, TextWriter? requestLog)
    {
        this.listener = listener;
        Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var document = documentTemplate.Replace(OriginPlaceholder, Origin, StringComparison.Ordinal);
        host = Task.Run(() => KestrelHost.Start(listener, new ConfigRoutes(document, authorizationKey, DemoIcons.PaintAll()), requestLog));
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string Origin => $"http://127.0.0.1:{Port}";

    /// <summary>The address of the configuration document.</summary>
    public string DocumentUrl => Origin + ConfigRoutes.DocumentPath;

    /// <summary>The root page, which answers the connectivity probe.</summary>
    public string RootUrl => Origin + "/";

    /// <summary>Completes when requests are being answered; fails when the server could not start.</summary>
    public Task Ready => host;

    /// <summary>
    /// Binds the loopback port (0 takes a free one) and starts serving in the background; throws a SocketException
    /// when the port is taken. <paramref name="requestLog"/>, when given, gets one line per request.
    /// </summary>
    public static ConfigServer Start(string documentTemplate, string authorizationKey, int port = 0, TextWriter? requestLog = null)
    {
        ArgumentNullException.ThrowIfNull(documentTemplate);
        ArgumentException.ThrowIfNullOrEmpty(authorizationKey);
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, port));
            listener.Listen(Backlog);
            return new ConfigServer(listener, documentTemplate, authorizationKey, requestLog);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }

    /// <summary>Calls <paramref name="report"/> (on a pool thread) with the reason if the server cannot start.</summary>
    public void WhenFailed(Action<string> report) =>
        host.ContinueWith(
            failed => report($"The demonstration configuration server could not start: {failed.Exception?.GetBaseException().Message}"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);

    public async ValueTask DisposeAsync()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            await (await host.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // It never started; its failure has been reported through Ready.
        }
        finally
        {
            listener.Dispose();
        }
    }
}
