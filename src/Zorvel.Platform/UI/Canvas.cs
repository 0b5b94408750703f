using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>
/// A screen-space layer of UI. Its object sits at the window's bottom-left corner and is scaled so that the
/// reference resolution fits the window; its children are laid out in reference units.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order draw later, on top, and get clicks first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// The smallest scale the canvas takes, so texts stay legible in a small window (at 640x360 the plain fit
    /// would be a third); below the reference's fit the canvas then has fewer units, and anchored layouts close up.
    /// </summary>
    public float MinScaleFactor { get; set; } = 0.45f;

    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in its own (reference) units.</summary>
    public Vector2 Size { get; private set; } = new(1920f, 1080f);

    internal void Fit(Vector2 screen)
    {
        var logWidth = MathF.Log2(Math.Max(1f, screen.X) / ReferenceResolution.X);
        var logHeight = MathF.Log2(Math.Max(1f, screen.Y) / ReferenceResolution.Y);
        ScaleFactor = MathF.Max(MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight), MinScaleFactor);
        Size = screen / ScaleFactor;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
