using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zorvel.Desktop.Fonts;

/// <summary>
/// A font atlas kept as its glyphs' coverage alone, one byte a pixel where Raylib's atlas has two (its grey is
/// white throughout): the texture's channels are swizzled so it samples as white with the coverage as alpha,
/// exactly what the two-channel atlas gave. Rlgl has no call for a swizzle; Raylib's own GL loader has the
/// function, and exports where it keeps it.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRed = 0x8E42;
    private const int SwizzleGreen = 0x8E43;
    private const int SwizzleBlue = 0x8E44;
    private const int SwizzleAlpha = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    // Where Raylib's GL loader keeps glTexParameteri; zero when this Raylib does not say.
    private static readonly nint TexParameterSlot = FindSlot();

    /// <summary>Whether atlases can be kept as coverage alone with this Raylib.</summary>
    public static bool Supported => TexParameterSlot != 0;

    /// <summary>A copy of a grey-and-alpha image (every mip level) as its alpha alone, one byte a pixel.</summary>
    public static Image CoverageOf(Image grayAlpha)
    {
        var bytes = Raylib.GetPixelDataSize(grayAlpha.Width, grayAlpha.Height, PixelFormat.UncompressedGrayscale);
        for (int level = 1, width = grayAlpha.Width, height = grayAlpha.Height; level < grayAlpha.Mipmaps; level++)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += Raylib.GetPixelDataSize(width, height, PixelFormat.UncompressedGrayscale);
        }

        // Each level is its pixels in a row, two bytes each, so the alphas of all of them are every second byte.
        var source = (byte*)grayAlpha.Data;
        var coverage = (byte*)Raylib.MemAlloc((uint)bytes);
        for (var i = 0; i < bytes; i++)
        {
            coverage[i] = source[(2 * i) + 1];
        }

        return grayAlpha with { Data = coverage, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Makes an uploaded coverage atlas sample as white with its coverage as alpha (needs the window).</summary>
    public static void ShowAsAlpha(Texture2D texture)
    {
        var setParameter = (delegate* unmanaged<int, int, int, void>)*(nint*)TexParameterSlot;
        Rlgl.EnableTexture(texture.Id);
        setParameter(Texture2D, SwizzleRed, One);
        setParameter(Texture2D, SwizzleGreen, One);
        setParameter(Texture2D, SwizzleBlue, One);
        setParameter(Texture2D, SwizzleAlpha, Red);
        Rlgl.DisableTexture();
    }

    private static nint FindSlot() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot)
            ? slot
            : 0;
}
