using Zorvel.Platform.Rendering;

namespace Zorvel.Desktop.Showcase;

/// <summary>Pictures for the showcase, drawn in code so the scene needs no image files.</summary>
internal static class ShowcaseArt
{
    /// <summary>A gold medallion with a white five-pointed star and soft, transparent edges.</summary>
    public static Texture Badge(int size)
    {
        var rgba = new byte[size * size * 4];
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (half - y - 0.5f) / half;
                var radius = MathF.Sqrt(dx * dx + dy * dy);
                var disc = Coverage(0.92f - radius, 2f / size);
                var rim = Coverage(radius - 0.78f, 2f / size) * disc;
                var star = Coverage(StarEdge(dx, dy, radius), 2f / size);
                var shade = 0.75f + 0.25f * dy;
                var r = Lerp(Lerp(0.95f * shade, 1f, rim), 1f, star);
                var g = Lerp(Lerp(0.62f * shade, 0.9f, rim), 1f, star);
                var b = Lerp(Lerp(0.18f * shade, 0.55f, rim), 0.96f, star);
                var i = (y * size + x) * 4;
                rgba[i] = ToByte(r);
                rgba[i + 1] = ToByte(g);
                rgba[i + 2] = ToByte(b);
                rgba[i + 3] = ToByte(disc);
            }
        }

        return new Texture(size, size, rgba, "ShowcaseBadge");
    }

    /// <summary>Positive inside a star of outer radius 0.6: the distance, in the picture's units, to its edge.</summary>
    private static float StarEdge(float dx, float dy, float radius)
    {
        var angle = MathF.Atan2(dx, dy);
        var sector = MathF.PI / 5f;
        var t = MathF.Abs((((angle % (2f * sector)) + 2f * sector) % (2f * sector)) - sector) / sector;
        var edge = 0.26f + (0.6f - 0.26f) * t;
        return edge - radius;
    }

    private static float Coverage(float distance, float softness) => Math.Clamp(distance / softness + 0.5f, 0f, 1f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
