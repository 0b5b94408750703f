using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>Draws a coloured edge around its object's graphic.</summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = Color.Black.WithAlpha(0.5f);

    /// <summary>Thickness of the edge in canvas units, horizontally and vertically.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);
}
