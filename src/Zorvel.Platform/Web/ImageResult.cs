using System.Diagnostics.CodeAnalysis;
using Zorvel.Platform.Rendering;

namespace Zorvel.Platform.Web;

/// <summary>The outcome of an image download: a decoded texture or a short reason.</summary>
public sealed class ImageResult
{
    private ImageResult(Texture? texture, string error)
    {
        Texture = texture;
        Error = error;
    }

    /// <summary>True when <see cref="Texture"/> holds the decoded image.</summary>
    [MemberNotNullWhen(true, nameof(Texture))]
    public bool Succeeded => Texture is not null;

    /// <summary>The decoded image, RGBA8 with rows from the top; null on failure.</summary>
    public Texture? Texture { get; }

    /// <summary>Why the download or the decoding failed; empty on success.</summary>
    public string Error { get; }

    /// <summary>A downloaded and decoded image.</summary>
    public static ImageResult Success(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new(texture, "");
    }

    /// <summary>A download or decoding that failed, with its reason.</summary>
    public static ImageResult Failure(string error) => new(null, error);

    public override string ToString() => Succeeded ? $"{Texture.Width}x{Texture.Height} image" : Error;
}
