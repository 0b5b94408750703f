namespace Zorvel.Platform.Web;

/// <summary>The fields of a PNG's IHDR chunk.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, PngColourType ColourType, bool Interlaced)
{
    /// <summary>Samples per pixel as stored.</summary>
    public int Channels => ColourType switch
    {
        PngColourType.Grey => 1,
        PngColourType.Rgb => 3,
        PngColourType.Palette => 1,
        PngColourType.GreyAlpha => 2,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>The number of bytes of one stored row (without its filter byte) of a given width.</summary>
    public long RowBytes(int width) => (((long)width * BitsPerPixel) + 7) / 8;

    internal bool IsValidBitDepth => ColourType switch
    {
        PngColourType.Grey => BitDepth is 1 or 2 or 4 or 8 or 16,
        PngColourType.Palette => BitDepth is 1 or 2 or 4 or 8,
        PngColourType.Rgb or PngColourType.GreyAlpha or PngColourType.Rgba => BitDepth is 8 or 16,
        _ => false,
    };
}

/// <summary>PNG colour types, by their numbers in the header.</summary>
internal enum PngColourType
{
    Grey = 0,
    Rgb = 2,
    Palette = 3,
    GreyAlpha = 4,
    Rgba = 6,
}
