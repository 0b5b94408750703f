using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Builds the UI pieces every scene uses, in one look: canvases, panels, labels, buttons and full-screen overlays.
/// Sizes are in canvas units of a 1920x1080 reference screen.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.13f, 0.94f);
    public static readonly Color AccentColor = new(0.18f, 0.85f, 0.35f);
    public static readonly Color ButtonColor = new(0.16f, 0.2f, 0.27f);
    public static readonly Color TextColor = new(0.95f, 0.97f, 1f);

    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = scene.Create<Canvas>(name);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image rectangle placed by its anchor point, pivot at its centre.</summary>
    public static Image Rect(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = parent.SceneObject.Scene.Create<Image>(name, parent);
        image.Color = color;
        var rect = image.Rect;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return image;
    }

    /// <summary>A rounded panel in the middle of its parent.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2? position = null)
    {
        var panel = Rect(parent, name, PanelColor, new Vector2(0.5f, 0.5f), position ?? Vector2.Zero, size);
        panel.CornerRadius = 28f;
        return panel;
    }

    /// <summary>An image that covers its whole parent; overlays do not catch clicks unless asked to.</summary>
    public static Image FullScreen(Transform parent, string name, Color color, bool catchesClicks = false)
    {
        var image = parent.SceneObject.Scene.Create<Image>(name, parent);
        image.Color = color;
        image.RaycastTarget = catchesClicks;
        image.Rect.Stretch();
        return image;
    }

    public static Text Label(Transform parent, string name, string content, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = parent.SceneObject.Scene.Create<Text>(name, parent);
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = TextColor;
        text.Alignment = alignment;
        var rect = text.Rect;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return text;
    }

    /// <summary>A label that fills its parent, e.g. the caption of a button.</summary>
    public static Text Caption(Transform parent, string name, string content, float fontSize)
    {
        var text = parent.SceneObject.Scene.Create<Text>(name, parent);
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = TextColor;
        text.Rect.Stretch();
        return text;
    }

    /// <summary>A thin rounded track with its fill growing from the left; the caller sets the fill's width.</summary>
    public static RectTransform ProgressBar(Transform parent, string name, Color track, Color fill, Vector2 anchor, Vector2 position, float width)
    {
        const float height = 14f;
        var bar = Rect(parent, name, track, anchor, position, new Vector2(width, height));
        bar.CornerRadius = height / 2f;
        bar.RaycastTarget = false;
        var inside = Rect(bar.Transform, "Fill", fill, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, height));
        inside.Rect.Pivot = new Vector2(0f, 0.5f);
        inside.CornerRadius = height / 2f;
        inside.RaycastTarget = false;
        FillFromReadingStart(inside.Rect);
        return inside.Rect;
    }

    /// <summary>Pins a bar's fill to the side its language reads from: the right in Arabic, else the left.</summary>
    public static void FillFromReadingStart(RectTransform fill)
    {
        var side = fill.SceneObject.Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic" ? 1f : 0f;
        fill.AnchorMin = new Vector2(side, 0.5f);
        fill.AnchorMax = new Vector2(side, 0.5f);
        fill.Pivot = new Vector2(side, 0.5f);
    }

    /// <summary>A rounded button with a caption (object "Text" under it) and its tap handler.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null, Color? color = null)
    {
        var image = Rect(parent, name, color ?? ButtonColor, anchor, position, size);
        image.CornerRadius = Math.Min(size.Y / 2f, 24f);
        var button = image.SceneObject.AddComponent<Button>();
        if (caption.Length > 0)
        {
            Caption(image.Transform, "Text", caption, Math.Min(44f, size.Y * 0.45f));
        }

        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }
}
