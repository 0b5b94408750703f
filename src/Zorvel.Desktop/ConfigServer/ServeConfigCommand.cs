using System.Net.Sockets;
using System.Text;
using Zorvel.Desktop.ConfigCheck;
using Zorvel.Game.Startup.Checking;
using Zorvel.Platform.Storage;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>
/// <c>zorvel serve-config [--document FILE] [--port N] [--authorization-key-file FILE]</c>: runs the configuration server on its own until
/// Ctrl+C, with the bundled document or one of the user's. The document is served as it is (with the origin
/// placeholder filled in), broken or not, so people can watch the game cope with their own mistakes.
/// </summary>
internal static class ServeConfigCommand
{
    /// <summary>The most the game reads of a configuration response: a larger document could never be fetched.</summary>
    public static readonly int MaxDocumentBytes = WebClientOptions.Default.MaxResponseBytes;

    /// <summary>Reads a document of the user's: a regular file of at most <see cref="MaxDocumentBytes"/>; else why not.</summary>
    public static string? ReadDocument(string path, out string document)
    {
        document = "";
        try
        {
            if (OwnFile.ReadAll(path, MaxDocumentBytes, followLinks: true) is not { } bytes)
            {
                return "does not exist";
            }

            document = Encoding.UTF8.GetString(bytes);
            return null;
        }
        catch (OwnFileException e)
        {
            return e.Reason == "is a folder" ? "is a folder, not a file" : e.Reason;
        }
        catch (FileNotFoundException)
        {
            return "does not exist";
        }
        catch (UnauthorizedAccessException)
        {
            return "cannot be read (no permission)";
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            return "cannot be read";
        }
    }

    /// <summary>Serves until <paramref name="stop"/> is cancelled; returns the process exit code.</summary>
    public static async Task<int> Run(Cli.ServeConfigRequest request, string authorizationKey, TextWriter output, CancellationToken stop)
    {
        var documentPath = request.DocumentPath;
        var port = request.Port;
        var document = DemoDocument.Json;
        if (documentPath is not null)
        {
            if (ReadDocument(documentPath, out document) is { } problem)
            {
                await output.WriteLineAsync($"{documentPath} {problem}.").ConfigureAwait(false);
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
