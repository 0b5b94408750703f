using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Fonts;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;
using EngineColor = Zorvel.Platform.Rendering.Color;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// One UI rectangle as a frame draws it: its graphic and scroll handle, where it lands on the target, and every
/// value its pixels depend on, so two frames' items can be told apart without drawing them.
/// </summary>
internal struct UiItem
{
    public SceneObject Node;
    public Graphic? Graphic;
    public Scrollbar? Handle;
    public Outline? Outline;

    /// <summary>The object's matrix for Raylib's 2D drawing, to target pixels (pressed buttons above it included).</summary>
    public Matrix4x4 Matrix;

    /// <summary>The rectangle in the object's own space, y down.</summary>
    public Rectangle Box;

    /// <summary>The graphic's colour as shown: shaded by its button's state, flash-limited for images.</summary>
    public EngineColor Color;

    public float Fade;
    public SelectionState State;
    public int Version;
    public int TextureVersion;
    public FontAtlas? Atlas;
    public EngineColor OutlineColor;
    public Vector2 OutlineDistance;
    public float HandleValue;
    public float HandleSize;
    public ScrollbarDirection HandleDirection;

    /// <summary>The keyboard focus is on it and its ring shows.</summary>
    public bool Focused;

    public readonly bool SameLook(in UiItem other) =>
        ReferenceEquals(Node, other.Node) && ReferenceEquals(Graphic, other.Graphic) && ReferenceEquals(Handle, other.Handle)
        && ReferenceEquals(Outline, other.Outline) && Matrix == other.Matrix && Same(Box, other.Box) && Color == other.Color
        && Fade == other.Fade && State == other.State && Version == other.Version && TextureVersion == other.TextureVersion
        && ReferenceEquals(Atlas, other.Atlas) && OutlineColor == other.OutlineColor && OutlineDistance == other.OutlineDistance
        && HandleValue == other.HandleValue && HandleSize == other.HandleSize && HandleDirection == other.HandleDirection
        && Focused == other.Focused;

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
