namespace Zorvel.Game.Startup;

/// <summary>
/// Where this installation finds its remote configuration and the outside addresses it links to. The host fills
/// it (settings file, environment, command line); the scenes hand the values to their components.
/// </summary>
public sealed record DeploymentSettings
{
    /// <summary>The fetch of the configuration document gives up after this long when nothing is set.</summary>
    public static readonly TimeSpan DefaultFetchTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Address of the remote configuration document.</summary>
    public string JsonUrl { get; init; } = "";

    /// <summary>Sent with the document request; a secret, so it never appears in a log, a trace or on screen.</summary>
    public string AuthorizationKey { get; init; } = "";

    /// <summary>Address the ad facade's connectivity probe asks with a HEAD request.</summary>
    public string ProbeUrl { get; init; } = "";

    /// <summary>Scheme and host of the app store's web pages, e.g. for the details page of a promoted app.</summary>
    public string StoreWebHost { get; init; } = "";

    /// <summary>How long the document fetch may take before it counts as failed.</summary>
    public TimeSpan FetchTimeout { get; init; } = DefaultFetchTimeout;

    // The key stays out of the generated text, which a log line or a test failure could print.
    public override string ToString() =>
        $"DeploymentSettings {{ JsonUrl = {JsonUrl}, AuthorizationKey = {(AuthorizationKey.Length == 0 ? "(none)" : "(set)")}, " +
        $"ProbeUrl = {ProbeUrl}, StoreWebHost = {StoreWebHost}, FetchTimeout = {FetchTimeout.TotalSeconds} s }}";
}
