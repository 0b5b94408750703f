using Zorvel.Game.Startup;

namespace Zorvel.Desktop.Deployment;

/// <summary>The settings the game runs with, and the embedded server that serves them when no address was given.</summary>
internal sealed class PreparedDeployment(DeploymentSettings settings, ConfigServer.ConfigServer? server) : IAsyncDisposable
{
    public DeploymentSettings Settings { get; } = settings;

    /// <summary>The embedded configuration server, when the game serves its own document.</summary>
    public ConfigServer.ConfigServer? Server { get; } = server;

    public ValueTask DisposeAsync() => Server?.DisposeAsync() ?? ValueTask.CompletedTask;
}

/// <summary>
/// Fills in what the resolved settings leave open. Without a configuration address the bundled document is
/// served on 127.0.0.1 and every address points there, so a fresh machine runs the whole flow offline; with one,
/// the probe goes to that server's root and store links to the app store's web host.
/// </summary>
internal static class DeploymentStartup
{
    /// <summary>
    /// <paramref name="serveWhenAsked"/>: a run that may never fetch (one started in a scene past the loader)
    /// starts the embedded server's framework only at its first connection; the launch road fetches within
    /// seconds, so its server starts at once and is ready by then.
    /// </summary>
    public static PreparedDeployment Prepare(DeploymentSettings resolved, bool serveWhenAsked = false)
    {
        ArgumentNullException.ThrowIfNull(resolved);
        if (resolved.JsonUrl.Length > 0)
        {
            return new PreparedDeployment(
                resolved with
                {
                    ProbeUrl = Or(resolved.ProbeUrl, DataLoader.ExtractDomain(resolved.JsonUrl) + "/"),
                    StoreWebHost = Or(resolved.StoreWebHost, DeploymentDefaults.StoreWebHost),
                },
                null);
        }

        // The bundled key belongs to the bundled server: it goes nowhere else, so it is filled in only here.
        var key = Or(resolved.AuthorizationKey, DeploymentDefaults.AuthorizationKey);
        var server = ConfigServer.ConfigServer.Start(ConfigServer.DemoDocument.Json, key, onFirstConnection: serveWhenAsked);
        return new PreparedDeployment(
            resolved with
            {
                AuthorizationKey = key,
                JsonUrl = server.DocumentUrl,
                ProbeUrl = Or(resolved.ProbeUrl, server.RootUrl),
                StoreWebHost = Or(resolved.StoreWebHost, server.Origin),
            },
            server);
    }

    private static string Or(string value, string fallback) => value.Length > 0 ? value : fallback;
}
