using System.Numerics;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// A full-screen overlay is a UI image stretched over its canvas: its rectangle, and every rectangle between it
/// and the canvas, anchored (0,0)-(1,1).
/// </summary>
internal static class FullScreenOverlay
{
    public static bool Is(Image image)
    {
        for (var node = image.SceneObject; ; node = node.Transform.Parent!.SceneObject)
        {
            var rect = node.GetComponent<RectTransform>();
            if (rect is null || rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.One)
            {
                return false;
            }

            var parent = node.Transform.Parent;
            if (parent is null)
            {
                return false;
            }

            if (parent.SceneObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }
    }
}
