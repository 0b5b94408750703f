using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Lays the panels under its object out right to left while the stored language is Arabic: every rectangle is
/// mirrored in its parent (anchors, pivot and offset), and texts aligned to one side move to the other. Mirroring
/// twice gives the layout back, so switching languages goes either way. Pictures that point along the reading
/// direction (arrows) are handed in with their mirrored picture. Checking costs a comparison a frame.
/// </summary>
public sealed class RightToLeft : Behaviour
{
    private readonly List<(Image Image, Sprite LeftToRight, Sprite RightToLeft)> pointing = [];
    private bool mirrored;

    /// <summary>Whether the panels are laid out right to left now.</summary>
    public bool Mirrored => mirrored;

    /// <summary>Shows one picture on the image while the panels read left to right, the other while they read right to left.</summary>
    public void Points(Image image, Sprite leftToRight, Sprite rightToLeft)
    {
        pointing.Add((image, leftToRight, rightToLeft));
        image.Sprite = mirrored ? rightToLeft : leftToRight;
    }

    protected override void LateUpdate()
    {
        var wanted = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic";
        if (wanted == mirrored)
        {
            return;
        }

        mirrored = wanted;
        foreach (var child in Transform.Children)
        {
            Mirror(child);
        }

        foreach (var (image, leftToRight, rightToLeft) in pointing)
        {
            image.Sprite = mirrored ? rightToLeft : leftToRight;
        }
    }

    private static void Mirror(Transform node)
    {
        if (node.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            var (min, max) = (rect.AnchorMin, rect.AnchorMax);
            rect.AnchorMin = new Vector2(1f - max.X, min.Y);
            rect.AnchorMax = new Vector2(1f - min.X, max.Y);
            rect.Pivot = new Vector2(1f - rect.Pivot.X, rect.Pivot.Y);
            rect.AnchoredPosition = new Vector2(-rect.AnchoredPosition.X, rect.AnchoredPosition.Y);
        }

        if (node.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Alignment = text.Alignment switch
            {
                TextAlignment.UpperLeft => TextAlignment.UpperRight,
                TextAlignment.UpperRight => TextAlignment.UpperLeft,
                TextAlignment.MiddleLeft => TextAlignment.MiddleRight,
                TextAlignment.MiddleRight => TextAlignment.MiddleLeft,
                TextAlignment.LowerLeft => TextAlignment.LowerRight,
                TextAlignment.LowerRight => TextAlignment.LowerLeft,
                _ => text.Alignment,
            };
        }

        foreach (var child in node.Children)
        {
            Mirror(child);
        }
    }
}
