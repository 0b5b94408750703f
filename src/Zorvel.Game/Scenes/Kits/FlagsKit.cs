using Zorvel.Platform.Rendering;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The four language flags, painted in code at 3:2 and packaged as the resources "Flags/english",
/// "Flags/spanish", "Flags/arabic" and "Flags/russian". Edges are smoothed by sampling each pixel 4x4 times.
/// </summary>
public static class FlagImages
{
    public const int Width = 120;
    public const int Height = 80;

    private const int Samples = 4;

    private static readonly Color Red = new(0.8f, 0.07f, 0.16f);
    private static readonly Color White = new(1f, 1f, 1f);

    /// <summary>Flag image names, in the order of the language chooser.</summary>
    public static IReadOnlyList<string> Names { get; } = ["english", "spanish", "arabic", "russian"];

    /// <summary>Makes the flags loadable; a path registered already (say, by a host) is left as it is.</summary>
    public static void Register(ResourceStore resources)
    {
        foreach (var name in Names)
        {
            var path = "Flags/" + name;
            if (!resources.Contains(path))
            {
                resources.Register(path, () => Paint(name));
            }
        }
    }

    public static Texture Paint(string name) => name switch
    {
        "english" => Paint(name, UnionFlag),
        "spanish" => Paint(name, (_, y) => y > 0.25f && y < 0.75f ? new Color(1f, 0.77f, 0f) : new Color(0.67f, 0.08f, 0.11f)),
        "arabic" => Paint(name, Emirates),
        "russian" => Paint(name, (_, y) => y < 1f / 3f ? White : y < 2f / 3f ? new Color(0f, 0.22f, 0.65f) : new Color(0.84f, 0.17f, 0.12f)),
        _ => throw new ArgumentException($"no flag is named '{name}'", nameof(name)),
    };

    // x and y run from 0 to 1, y down from the top edge, as flags are described.
    private static Texture Paint(string name, Func<float, float, Color> colourAt)
    {
        var rgba = new byte[Width * Height * 4];
        for (var row = 0; row < Height; row++)
        {
            for (var column = 0; column < Width; column++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var colour = colourAt((column + ((sx + 0.5f) / Samples)) / Width, (row + ((sy + 0.5f) / Samples)) / Height);
                        r += colour.R;
                        g += colour.G;
                        b += colour.B;
                    }
                }

                var offset = ((row * Width) + column) * 4;
                const float count = Samples * Samples;
                rgba[offset] = ToByte(r / count);
                rgba[offset + 1] = ToByte(g / count);
                rgba[offset + 2] = ToByte(b / count);
                rgba[offset + 3] = 255;
            }
        }

        return new Texture(Width, Height, rgba, "Flags/" + name);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>Blue field, white and red saltires, white-edged red cross; measured in units of the height.</summary>
    private static Color UnionFlag(float x, float y)
    {
        var u = (x - 0.5f) * Width / Height;
        var v = y - 0.5f;
        if (MathF.Abs(u) < 0.1f || MathF.Abs(v) < 0.1f)
        {
            return Red;
        }

        if (MathF.Abs(u) < 1f / 6f || MathF.Abs(v) < 1f / 6f)
        {
            return White;
        }

        // Distance from the two diagonals through the centre, corner to corner.
        var halfWidth = 0.5f * Width / Height;
        var length = MathF.Sqrt((halfWidth * halfWidth) + 0.25f);
        var diagonal = MathF.Min(MathF.Abs((u * 0.5f) - (v * halfWidth)), MathF.Abs((u * 0.5f) + (v * halfWidth))) / length;
        return diagonal < 0.035f ? Red : diagonal < 0.1f ? White : new Color(0f, 0.14f, 0.49f);
    }

    /// <summary>A red band at the hoist, then green, white and black stripes.</summary>
    private static Color Emirates(float x, float y) =>
        x < 0.25f ? new Color(0.94f, 0.2f, 0.2f)
        : y < 1f / 3f ? new Color(0f, 0.45f, 0.24f)
        : y < 2f / 3f ? White
        : new Color(0f, 0f, 0f);
}
