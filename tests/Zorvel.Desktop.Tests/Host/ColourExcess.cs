using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>The channels a flash is read in.</summary>
public enum Hue
{
    Red,
    Green,
}

/// <summary>How strongly a picture reads in one colour.</summary>
internal static class ColourExcess
{
    /// <summary>The mean over the picture of how far the channel stands above the stronger of the other two (0 to 1).</summary>
    public static double Of(string png, Hue hue)
    {
        var picture = PngDecoder.Decode(File.ReadAllBytes(png), ImageLimits.Default);
        var (own, other1, other2) = hue == Hue.Red ? (0, 1, 2) : (1, 0, 2);
        var sum = 0.0;
        for (var i = 0; i < picture.Rgba.Length; i += 4)
        {
            sum += Math.Max(0, picture.Rgba[i + own] - Math.Max(picture.Rgba[i + other1], picture.Rgba[i + other2])) / 255.0;
        }

        return sum / (picture.Width * picture.Height);
    }
}
