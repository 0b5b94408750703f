namespace Zorvel.Desktop.Deployment;

/// <summary>What a setting is when no source gives it.</summary>
internal static class DeploymentDefaults
{
    /// <summary>The embedded configuration server's key when none is set; sent to that server only. Never printed.</summary>
    public const string AuthorizationKey = "zorvel-demo-7c41e9b2";

    /// <summary>The Android app store's web pages, for a deployment against a real configuration endpoint.</summary>
    public const string StoreWebHost = "https://play.google.com";

    public const double FetchTimeoutSeconds = 30;

    /// <summary>A fetch that may take longer than an hour is a mistake in the settings, not a slow server.</summary>
    public const double MaxFetchTimeoutSeconds = 3600;
}
