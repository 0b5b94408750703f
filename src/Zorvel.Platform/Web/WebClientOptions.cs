namespace Zorvel.Platform.Web;

/// <summary>Limits of the web client: its default time-out and what a response may cost.</summary>
public sealed record WebClientOptions
{
    /// <summary>30 s, 2 MiB for a GET body, and the default image limits.</summary>
    public static WebClientOptions Default { get; } = new();

    /// <summary>Time-out of a GET or image download given none, covering connection, headers and body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The most bytes a GET body may have.</summary>
    public int MaxResponseBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Limits of downloaded images; their <see cref="ImageLimits.MaxBytes"/> caps the download too.</summary>
    public ImageLimits ImageLimits { get; init; } = ImageLimits.Default;
}
