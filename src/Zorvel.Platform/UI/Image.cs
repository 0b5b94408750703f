using Zorvel.Platform.Rendering;

namespace Zorvel.Platform.UI;

/// <summary>A coloured rectangle, or a sprite tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units, for rounded panels and buttons.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// A picture that flashes the screen (a shaped colour burst): softened like a plain colour overlay when the
    /// player asks for fewer flashes, where other pictures keep their alpha.
    /// </summary>
    public bool Flash { get; set; }
}
