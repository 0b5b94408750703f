using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Rendering;

/// <summary>Looks along its object's +Z; the renderer draws the scene through the first enabled camera.</summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras with a higher depth draw later, on top.</summary>
    public float Depth { get; set; }
}
