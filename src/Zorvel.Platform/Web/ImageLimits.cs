namespace Zorvel.Platform.Web;

/// <summary>What an untrusted image may cost: its encoded size, its sides and its pixel count.</summary>
public sealed record ImageLimits
{
    /// <summary>The defaults: 4 MiB of encoded bytes, at most 4096 pixels a side and 16 Mpx.</summary>
    public static ImageLimits Default { get; } = new();

    /// <summary>The most bytes of an encoded image.</summary>
    public int MaxBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>The widest image accepted, in pixels.</summary>
    public int MaxWidth { get; init; } = 4096;

    /// <summary>The tallest image accepted, in pixels.</summary>
    public int MaxHeight { get; init; } = 4096;

    /// <summary>The most pixels in all, whatever the shape.</summary>
    public long MaxPixels { get; init; } = 16L * 1024 * 1024;
}
