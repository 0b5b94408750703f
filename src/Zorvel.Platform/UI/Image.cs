using Zorvel.Platform.Rendering;

namespace Zorvel.Platform.UI;

/// <summary>A coloured rectangle, or a sprite tinted by the colour.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private bool preserveAspect;
    private float cornerRadius;

    public Sprite? Sprite
    {
        get => sprite;
        set => Changed(ref sprite, value);
    }

    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Changed(ref preserveAspect, value);
    }

    /// <summary>Corner radius in canvas units, for rounded panels and buttons.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => Changed(ref cornerRadius, value);
    }

    /// <summary>
    /// A picture that flashes the screen (a shaped colour burst): softened like a plain colour overlay when the
    /// player asks for fewer flashes, where other pictures keep their alpha.
    /// </summary>
    public bool Flash { get; set; }
}
