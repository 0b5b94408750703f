using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Rendering;

/// <summary>Draws a sprite as a quad facing its object's -Z (towards a camera looking along +Z), tinted by its colour.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Among sprites, higher orders draw later.</summary>
    public int SortingOrder { get; set; }
}
