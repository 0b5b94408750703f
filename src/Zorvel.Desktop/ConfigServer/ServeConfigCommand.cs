using System.Net.Sockets;
using System.Text;
using Zorvel.Desktop.ConfigCheck;
using Zorvel.Game.Startup.Checking;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>
/// <c>zorvel serve-config [--document FILE] [--port N] [--authorization-key-file FILE]</c>: runs the configuration server on its own until
/// Ctrl+C, with the bundled document or one of the user's. The document is served as it is (with the origin
/// placeholder filled in), broken or not, so people can watch the game cope with their own mistakes.
/// </summary>
internal static class ServeConfigCommand
{
    /// <summary>Big enough for any honest document, small enough not to take the machine's memory.</summary>
    public const int MaxDocumentBytes = 16 * 1024 * 1024;

    /// <summary>Serves until <paramref name="stop"/> is cancelled; returns the process exit code.</summary>
    public static async Task<int> Run(Cli.ServeConfigRequest request, string authorizationKey, TextWriter output, CancellationToken stop)
    {
        var documentPath = request.DocumentPath;
        var port = request.Port;
        var document = DemoDocument.Json;
        if (documentPath is not null)
        {
            try
            {
                document = await File.ReadAllTextAsync(documentPath, Encoding.UTF8, stop).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                await output.WriteLineAsync($"{documentPath} cannot be read.").ConfigureAwait(false);
                return Cli.ZorvelCommandLine.BadCommandLine;
            }

        }

        // With no key set, the bundled key: this is the bundled server.
        var key = authorizationKey.Length > 0 ? authorizationKey : Deployment.DeploymentDefaults.AuthorizationKey;
        ConfigServer server;
        try
        {
            server = ConfigServer.Start(document, key, port, output);
        }
        catch (SocketException e)
        {
            await output.WriteLineAsync($"Could not listen on 127.0.0.1:{port}: {ListenProblem(e)}.").ConfigureAwait(false);
            return 1;
        }

        await using (server.ConfigureAwait(false))
        {
            try
            {
                await server.Ready.ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                await output.WriteLineAsync($"The server could not start on 127.0.0.1:{server.Port}.").ConfigureAwait(false);
                return 1;
            }

            // What the game will make of it, as served (addresses filled in), before the first request comes.
            var served = document.Replace(ConfigServer.OriginPlaceholder, server.Origin, StringComparison.Ordinal);
            var report = DocumentCheck.Run(Encoding.UTF8.GetBytes(served));
            await output.WriteLineAsync($"Checked {documentPath ?? "the bundled demonstration document"} as the game reads it (zorvel check-config FILE lists every value):").ConfigureAwait(false);
            if (report.Unreadable is not null)
            {
                await output.WriteLineAsync($"Note: {documentPath} is not one JSON object; the game will treat every fetch of it as failed.").ConfigureAwait(false);
            }

            ReportText.WriteFindings(report, output);
            await output.WriteLineAsync($"""
                Serving {documentPath ?? "the bundled demonstration document"} at {server.DocumentUrl}
                The request needs the {ConfigRoutes.AuthorizationHeader} header set to the AuthorizationKey setting.
                Start the game against it with: zorvel --config-url {server.DocumentUrl}
                Each request is logged below (method, path, status, time). Press Ctrl+C to stop.
                """).ConfigureAwait(false);
            try
            {
                await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Ctrl+C: the normal end.
            }
        }

        return 0;
    }

    private static string ListenProblem(SocketException e) => e.SocketErrorCode switch
    {
        SocketError.AddressAlreadyInUse => "the port is taken",
        SocketError.AccessDenied => "no permission to use that port",
        _ => "the system refused it",
    };
}
