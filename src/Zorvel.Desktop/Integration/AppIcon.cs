using System.Globalization;
using System.Text;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Integration;

/// <summary>
/// The game's icon: the Zorvel dial in the game's green on a dark rounded tile, painted at any size for the
/// window, the notifications and the desktop's icon theme, and written as an SVG for the theme's scalable size.
/// </summary>
internal static class AppIcon
{
    /// <summary>The sizes an icon theme is given, in pixels a side.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes put on the window: enough for title bars, task bars and switchers to pick from.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [16, 32, 48, 64, 128];

    private static readonly Color Background = new(0.04f, 0.06f, 0.1f);

    /// <summary>Share of the side that the tile's corners round off.</summary>
    private const float CornerShare = 0.2f;

    /// <summary>The icon as RGBA rows from the top, <paramref name="size"/> pixels a side.</summary>
    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var canvas = new ShapeCanvas(size);
        StartupArt.DrawLogo(canvas);
        var mark = canvas.ToTexture("icon").Rgba;
        var accent = UiKit.AccentColor;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                var coverage = mark[i + 3] / 255f;
                rgba[i] = Channel(Background.R, accent.R, coverage);
                rgba[i + 1] = Channel(Background.G, accent.G, coverage);
                rgba[i + 2] = Channel(Background.B, accent.B, coverage);
                rgba[i + 3] = (byte)MathF.Round(Tile(x, y, size) * 255f);
            }
        }

        return new Texture(size, size, rgba, "icon");
    }

    public static byte[] Png(int size) => PngEncoder.Encode(Paint(size));

    /// <summary>The same picture as vectors, on a 512-unit square.</summary>
    public static string Svg()
    {
        var pen = new SvgPen(512);
        StartupArt.DrawLogo(pen);
        var corner = Number(512 * CornerShare);
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="512" height="512" viewBox="0 0 512 512">
              <rect width="512" height="512" rx="{corner}" ry="{corner}" fill="{Hex(Background)}"/>
              <g fill="{Hex(UiKit.AccentColor)}">
            {pen.Shapes}  </g>
            </svg>

            """;
    }

    private static byte Channel(float background, float mark, float coverage) =>
        (byte)MathF.Round(Math.Clamp(background + ((mark - background) * coverage), 0f, 1f) * 255f);

    /// <summary>A rounded square with a soft one-pixel edge.</summary>
    private static float Tile(int x, int y, int size)
    {
        var half = size / 2f;
        var radius = size * CornerShare;
        var qx = MathF.Max(MathF.Abs(x + 0.5f - half) - (half - radius), 0f);
        var qy = MathF.Max(MathF.Abs(y + 0.5f - half) - (half - radius), 0f);
        return Math.Clamp(radius - MathF.Sqrt((qx * qx) + (qy * qy)) + 0.5f, 0f, 1f);
    }

    private static string Hex(Color color) => string.Create(CultureInfo.InvariantCulture,
        $"#{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Writes the art's shapes as SVG elements, turning the art's upward y into SVG's downward one.</summary>
    private sealed class SvgPen(float side) : IShapePen
    {
        private readonly StringBuilder shapes = new();

        public string Shapes => shapes.ToString();

        public void Circle(float x, float y, float radius) =>
            Line($"<circle cx=\"{X(x)}\" cy=\"{Y(y)}\" r=\"{Length(radius)}\"/>");

        public void Rectangle(float x, float y, float width, float height, float cornerRadius) =>
            Line($"<rect x=\"{X(x)}\" y=\"{Y(y + height)}\" width=\"{Length(width)}\" height=\"{Length(height)}\" rx=\"{Length(cornerRadius)}\"/>");

        public void Polygon(params float[] xy)
        {
            var points = new StringBuilder();
            for (var i = 0; i + 1 < xy.Length; i += 2)
            {
                points.Append(i == 0 ? "" : " ").Append(X(xy[i])).Append(',').Append(Y(xy[i + 1]));
            }

            Line($"<polygon points=\"{points}\"/>");
        }

        public void Ring(float x, float y, float innerRadius, float outerRadius) =>
            Line($"<path fill-rule=\"evenodd\" d=\"{CirclePath(x, y, outerRadius)} {CirclePath(x, y, innerRadius)}\"/>");

        private string CirclePath(float x, float y, float radius) =>
            $"M{X(x - radius)},{Y(y)} a{Length(radius)},{Length(radius)} 0 1,0 {Length(2 * radius)},0 a{Length(radius)},{Length(radius)} 0 1,0 {Length(-2 * radius)},0z";

        private void Line(string element) => shapes.Append("    ").Append(element).Append('\n');

        private string X(float x) => Number(x * side);

        private string Y(float y) => Number((1f - y) * side);

        private string Length(float length) => Number(length * side);
    }
}
