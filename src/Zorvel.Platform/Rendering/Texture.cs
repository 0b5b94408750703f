namespace Zorvel.Platform.Rendering;

/// <summary>An RGBA8 image in memory, rows from the top; the renderer uploads it once per version.</summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Rgba { get; }

    public string Name { get; }

    /// <summary>Raised by whoever edits <see cref="Rgba"/> so the renderer uploads it again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
