/*
 * Builds the showcase's flat layer in one pass: Build creates a canvas in the given scene and
 * hangs the texts, images and controls below it. Label and Rect each create one element, style it
 * and let Place pin it to a single anchor point, so positions are offsets from a corner or edge.
 * Both return the element, which lets Build override a default or add a component afterwards. No
 * state is kept, so a second call adds a second canvas.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Showcase;

/// <summary>The showcase's screen canvas: title, one sample text per script, a button, a scroll bar, the overlay.</summary>
internal static class ShowcaseCanvas
{
    public const string English = "Zorvel Watches";
    public const string Spanish = "Configuración de sonido: ¡Activado!";
    public const string Russian = "Настройки звука";

    /// <summary>"مرحبا" (hello) in presentation forms, stored left to right in the order it is drawn.</summary>
    public const string Arabic = "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3";

    /// <summary>
    /// Label gives this colour to each text it creates; the subtitle and the button caption replace
    /// it afterwards.
    /// </summary>
    private static readonly Color TextColor = new(0.95f, 0.97f, 1f);
    private static readonly Color Accent = new(0.18f, 0.85f, 0.45f);

    public static void Build(Scene scene)
    {
        var canvas = scene.Create<Canvas>("Canvas").Transform;

        // Anchor (0.5, 1) is the middle of the top edge, so a negative y moves down from there.
        var title = Label(scene, canvas, "Title", "Zorvel Watches", 92f, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(1400f, 130f), TextAlignment.MiddleCenter);
        var outline = title.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0f, 0.55f);
        outline.EffectDistance = new Vector2(3f, -3f);
        Label(scene, canvas, "Subtitle", "Renderer showcase · lights, glass, sprites and four scripts", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -178f), new Vector2(1400f, 50f), TextAlignment.MiddleCenter)
            .Color = new Color(0.72f, 0.8f, 0.92f);

        var panel = Rect(scene, canvas, "SamplePanel", new Color(0.07f, 0.09f, 0.13f, 0.82f), new Vector2(0f, 0f), new Vector2(500f, 190f), new Vector2(920f, 300f));
        panel.CornerRadius = 28f;
        // The first item is more than a name: the loop compares it with "SampleArabic" to choose
        // the alignment, so rename both together.
        var samples = new[] { ("SampleEnglish", English, Text.DefaultFont), ("SampleSpanish", Spanish, Text.DefaultFont), ("SampleRussian", Russian, "DejaVuSans"), ("SampleArabic", Arabic, "Cairo-ExtraBold") };
        for (var i = 0; i < samples.Length; i++)
        {
            var (name, content, font) = samples[i];
            var alignment = name == "SampleArabic" ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
            // Rows fall at y 295, 225, 155 and 85, whose mean is the panel's 190; a fifth would
            // land at 15 and unbalance them.
            var sample = Label(scene, canvas, name, content, 36f, new Vector2(0f, 0f), new Vector2(500f, 295f - i * 70f), new Vector2(840f, 62f), alignment);
            sample.Font = font;
        }

        var button = Rect(scene, canvas, "PlayButton", Accent, new Vector2(1f, 0f), new Vector2(-230f, 120f), new Vector2(340f, 112f));
        // Half the height of 112, which turns both ends into half circles; the track below does
        // the same with 20 of 40.
        button.CornerRadius = 56f;
        button.SceneObject.AddComponent<Button>();
        var caption = Label(scene, button.Transform, "Text", "Play", 46f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 112f), TextAlignment.MiddleCenter);
        caption.Color = new Color(0.03f, 0.12f, 0.06f);

        var track = Rect(scene, canvas, "Volume", new Color(1f, 1f, 1f, 0.16f), new Vector2(1f, 0f), new Vector2(-230f, 236f), new Vector2(340f, 40f));
        track.CornerRadius = 20f;
        var volume = track.SceneObject.AddComponent<Scrollbar>();
        volume.HandleSize = 0.3f;
        volume.SetValueWithoutNotify(0.7f);

        // Created last and stretched over the canvas, it starts invisible. Turning off its raycast
        // target lets clicks reach the button and scroll bar beneath it.
        var overlay = scene.Create<Image>("Overlay", canvas);
        overlay.Color = new Color(0f, 0f, 0f, 0f);
        overlay.RaycastTarget = false;
        overlay.Rect.Stretch();
    }

    private static Image Rect(Scene scene, Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = scene.Create<Image>(name, parent);
        image.Color = color;
        Place(image.Rect, anchor, position, size);
        return image;
    }

    private static Text Label(Scene scene, Transform parent, string name, string content, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment)
    {
        var text = scene.Create<Text>(name, parent);
        text.Content = content;
        text.FontSize = size;
        text.Color = TextColor;
        text.Alignment = alignment;
        Place(text.Rect, anchor, position, box);
        return text;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Equal anchors reduce the reference area to a point, so SizeDelta is the element's full
        // size and not an addition to its parent's.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
