using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Rendering;

/// <summary>A point light at its object's position.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The engine's intensity: about 1 reads as a glow, 40 as a blinding flash.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World units beyond which the light no longer reaches.</summary>
    public float Range { get; set; } = 10f;
}
