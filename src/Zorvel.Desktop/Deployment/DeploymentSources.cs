namespace Zorvel.Desktop.Deployment;

/// <summary>
/// The deployment settings as one source gives them; null where that source is silent. The key is never read
/// from the command line itself (other users of the machine can see a process's arguments): only from a file
/// that the command line names.
/// </summary>
internal sealed record DeploymentValues
{
    public string? JsonUrl { get; init; }

    public string? AuthorizationKey { get; init; }

    public string? ProbeUrl { get; init; }

    public string? StoreWebHost { get; init; }

    public double? FetchTimeoutSeconds { get; init; }
}

/// <summary>What the command line gave for the deployment settings, as text still to be checked.</summary>
internal sealed record DeploymentCommandLine
{
    /// <summary>--config-url.</summary>
    public string? JsonUrl { get; init; }

    /// <summary>--authorization-key-file: a file holding the key on its first line.</summary>
    public string? AuthorizationKeyFile { get; init; }

    /// <summary>--probe-url.</summary>
    public string? ProbeUrl { get; init; }

    /// <summary>--store-web-host.</summary>
    public string? StoreWebHost { get; init; }

    /// <summary>--fetch-timeout.</summary>
    public string? FetchTimeoutSeconds { get; init; }
}
