using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The pictures of the start-up, brand and loading screens, drawn in code as white masks for tinting.</summary>
public static class StartupArt
{
    private const int Size = 256;

    /// <summary>The Zorvel dial: a ring with four lugs around an hourglass, so its turning is plain to see.</summary>
    public static Sprite ZorvelLogo => Logo.Value;

    /// <summary>A three-quarter ring with a bright head: the spinner beside the percentage.</summary>
    public static Sprite Spinner => SpinnerSprite.Value;

    /// <summary>A soft disc, for the glow behind a logo.</summary>
    public static Sprite Glow => GlowSprite.Value;

    /// <summary>The maker's mark: a "V" of two strokes in a ring.</summary>
    public static Sprite MakerMark => MakerSprite.Value;

    private static readonly Lazy<Sprite> Logo = new(() => Make("ZorvelLogo", c =>
    {
        c.Arc(0.5f, 0.5f, 0.36f, 0.46f);
        c.Rectangle(0.44f, 0.9f, 0.12f, 0.08f, 0.02f);
        c.Rectangle(0.44f, 0.02f, 0.12f, 0.08f, 0.02f);
        c.Rectangle(0.02f, 0.44f, 0.08f, 0.12f, 0.02f);
        c.Rectangle(0.9f, 0.44f, 0.08f, 0.12f, 0.02f);
        c.Polygon(0.28f, 0.72f, 0.72f, 0.72f, 0.5f, 0.5f);
        c.Polygon(0.28f, 0.28f, 0.5f, 0.5f, 0.72f, 0.28f);
        c.Circle(0.5f, 0.5f, 0.06f);
    }));

    private static readonly Lazy<Sprite> SpinnerSprite = new(() => Make("Spinner", c =>
    {
        c.Arc(0.5f, 0.5f, 0.3f, 0.44f, 0f, 270f);
        c.Circle(0.5f + 0.37f, 0.5f, 0.1f);
    }));

    private static readonly Lazy<Sprite> GlowSprite = new(MakeGlow);

    private static readonly Lazy<Sprite> MakerSprite = new(() => Make("MakerMark", c =>
    {
        c.Arc(0.5f, 0.5f, 0.4f, 0.47f);
        c.Capsule(0.3f, 0.7f, 0.5f, 0.28f, 0.055f);
        c.Capsule(0.7f, 0.7f, 0.5f, 0.28f, 0.055f);
    }));

    /// <summary>White with an alpha that falls smoothly from the centre to the edge.</summary>
    private static Sprite MakeGlow()
    {
        var rgba = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var dx = ((column + 0.5f) / Size) - 0.5f;
                var dy = ((row + 0.5f) / Size) - 0.5f;
                var fall = Math.Clamp(1f - (MathF.Sqrt((dx * dx) + (dy * dy)) / 0.5f), 0f, 1f);
                var offset = ((row * Size) + column) * 4;
                rgba[offset] = 255;
                rgba[offset + 1] = 255;
                rgba[offset + 2] = 255;
                rgba[offset + 3] = (byte)MathF.Round(fall * fall * 255f);
            }
        }

        return new Sprite(new Texture(Size, Size, rgba, "Glow"), Size, name: "Glow");
    }

    private static Sprite Make(string name, Action<ShapeCanvas> art)
    {
        var canvas = new ShapeCanvas(Size);
        art(canvas);
        return new Sprite(canvas.ToTexture(name), Size, name: name);
    }
}
