/*
 * Computes a 128 by 128 opaque picture pixel by pixel and shares it as one sprite, painted on the
 * first read of the property and kept by the Lazy for later reads.
 */
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The home screen's backdrop: deep blue, lighter towards the top, with a faint green glow behind the title.</summary>
public static class MenuArt
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> BackdropSprite = new(MakeBackdrop);

    public static Sprite Backdrop => BackdropSprite.Value;

    private static Sprite MakeBackdrop()
    {
        var top = new Color(0.07f, 0.1f, 0.17f);
        var bottom = new Color(0.015f, 0.02f, 0.04f);
        var glow = new Color(0.1f, 0.45f, 0.22f);
        var rgba = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            // Rows run from the top.
            var down = (row + 0.5f) / Size;
            for (var column = 0; column < Size; column++)
            {
                var across = ((column + 0.5f) / Size) - 0.5f;
                // The glow is an ellipse centred on the middle of the top edge. Straight down it
                // fades to zero at about 0.58 of the height, since 3 × 0.58² is about 1; at the
                // top corners light is still about 0.37, which squaring below softens to 0.14.
                var light = Math.Clamp(1f - MathF.Sqrt((across * across * 1.6f) + (down * down * 3f)), 0f, 1f);
                var shade = Color.LerpUnclamped(top, bottom, MathF.Pow(down, 0.8f));
                var colour = Color.LerpUnclamped(shade, glow, light * light * 0.55f);
                var offset = ((row * Size) + column) * 4;
                rgba[offset] = ToByte(colour.R);
                rgba[offset + 1] = ToByte(colour.G);
                rgba[offset + 2] = ToByte(colour.B);
                rgba[offset + 3] = 255;
            }
        }

        return new Sprite(new Texture(Size, Size, rgba, "MenuBackdrop"), Size, name: "MenuBackdrop");
    }

    /// <summary>
    /// Clamping comes first because a float above 1 would not fit a byte.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
