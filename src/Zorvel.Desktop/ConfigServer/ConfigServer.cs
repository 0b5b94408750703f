using System.Net;
using System.Net.Sockets;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>
/// The demonstration configuration server on 127.0.0.1: the document (behind the authorization header, like the
/// real endpoint), the icons it names, a root page for the connectivity probe and the pages its links lead to.
/// The port is bound at once, so its address is known before anything is served; Kestrel itself starts on a pool
/// thread, so a game's first frame never waits for it, and a request that comes sooner waits in the backlog. The
/// game's embedded server, in a run started in a scene past the loader, starts Kestrel only when its first
/// connection comes: such a run may never fetch, and then never loads the framework, some fifteen megabytes.
/// </summary>
internal sealed class ConfigServer : IAsyncDisposable
{
    /// <summary>Stands for the server's own origin ("http://127.0.0.1:PORT") in the documents it serves.</summary>
    public const string OriginPlaceholder = "{{SERVER}}";

    private const int Backlog = 64;

    // How often the wait for a first connection looks whether the server is being disposed.
    private const int PollMicroseconds = 50_000;

    private readonly Socket listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task<IAsyncDisposable> host;
    private bool disposed;

    private ConfigServer(Socket listener, string documentTemplate, string authorizationKey, TextWriter? requestLog, bool onFirstConnection)
    {
        this.listener = listener;
        Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var document = documentTemplate.Replace(OriginPlaceholder, Origin, StringComparison.Ordinal);
        host = Task.Run(async () =>
        {
            if (onFirstConnection)
            {
                await FirstConnection(listener, stopping.Token).ConfigureAwait(false);
            }

            return await KestrelHost.Start(listener, new ConfigRoutes(document, authorizationKey, DemoIcons.PaintAll()), requestLog).ConfigureAwait(false);
        });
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
    /// Binds the loopback port (0 takes a free one) and starts serving in the background, or only once a first
    /// connection waits when <paramref name="onFirstConnection"/>; throws a SocketException when the port is
    /// taken. <paramref name="requestLog"/>, when given, gets one line per request.
    /// </summary>
    public static ConfigServer Start(string documentTemplate, string authorizationKey, int port = 0, TextWriter? requestLog = null, bool onFirstConnection = false)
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
            return new ConfigServer(listener, documentTemplate, authorizationKey, requestLog, onFirstConnection);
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
        await stopping.CancelAsync().ConfigureAwait(false);
        try
        {
            await (await host.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException || stopping.IsCancellationRequested)
        {
            // It never started: no connection came, or its failure has been reported through Ready.
        }
        finally
        {
            listener.Dispose();
            stopping.Dispose();
        }
    }

    /// <summary>
    /// Completes when a connection waits in the backlog. It looks without accepting, so Kestrel accepts it; on a
    /// thread of its own, since it may wait for the whole run.
    /// </summary>
    private static Task FirstConnection(Socket listener, CancellationToken stop) =>
        Task.Factory.StartNew(
            () =>
            {
                while (!listener.Poll(PollMicroseconds, SelectMode.SelectRead))
                {
                    stop.ThrowIfCancellationRequested();
                }
            },
            stop,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
}
