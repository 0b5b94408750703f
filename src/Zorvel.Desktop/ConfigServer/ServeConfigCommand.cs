using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>
/// <c>zorvel serve-config [--document FILE] [--port N]</c>: runs the configuration server on its own until
/// Ctrl+C, with the bundled document or one of the user's. The document is served as it is (with the origin
/// placeholder filled in), broken or not, so people can watch the game cope with their own mistakes.
/// </summary>
internal static class ServeConfigCommand
{
    /// <summary>Big enough for any honest document, small enough not to take the machine's memory.</summary>
    public const int MaxDocumentBytes = 16 * 1024 * 1024;

    /// <summary>Serves until <paramref name="stop"/> is cancelled; returns the process exit code.</summary>
    public static async Task<int> Run(string? documentPath, int port, string authorizationKey, TextWriter output, CancellationToken stop)
    {
        if (port is < 0 or > IPEndPoint.MaxPort)
        {
            await output.WriteLineAsync($"--port must be from 0 (any free port) to {IPEndPoint.MaxPort}.").ConfigureAwait(false);
            return 2;
        }

        var document = DemoDocument.Json;
        if (documentPath is not null)
        {
            try
            {
                if (new FileInfo(documentPath).Length > MaxDocumentBytes)
                {
                    await output.WriteLineAsync($"{documentPath} is larger than {MaxDocumentBytes} bytes.").ConfigureAwait(false);
                    return 2;
                }

                document = await File.ReadAllTextAsync(documentPath, Encoding.UTF8, stop).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                await output.WriteLineAsync($"{documentPath} could not be read: {e.Message}").ConfigureAwait(false);
                return 2;
            }

            if (!IsJsonObject(document))
            {
                await output.WriteLineAsync($"Note: {documentPath} is not one JSON object; the game will treat every fetch of it as failed.").ConfigureAwait(false);
            }
        }

        ConfigServer server;
        try
        {
            server = ConfigServer.Start(document, authorizationKey, port);
        }
        catch (SocketException e)
        {
            await output.WriteLineAsync($"Could not listen on 127.0.0.1:{port}: {e.Message}").ConfigureAwait(false);
            return 1;
        }

        await using (server.ConfigureAwait(false))
        {
            await output.WriteLineAsync($"""
                Serving {documentPath ?? "the bundled demonstration document"} at {server.DocumentUrl}
                The request needs the {ConfigRoutes.AuthorizationHeader} header set to the AuthorizationKey setting.
                Start the game against it with: zorvel --config-url {server.DocumentUrl}
                Press Ctrl+C to stop.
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

    private static bool IsJsonObject(string text)
    {
        try
        {
            using var parsed = JsonDocument.Parse(text);
            return parsed.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
