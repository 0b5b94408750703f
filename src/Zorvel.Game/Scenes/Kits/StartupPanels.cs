using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The consent panel and the suspension panel of the start-up screen, each over a dimmed backdrop, narrow enough to
/// keep margins in a portrait window and low enough for a 640x360 one.
/// </summary>
public static class StartupPanels
{
    public static readonly Color BackdropColor = new(0.01f, 0.02f, 0.04f, 0.78f);
    public static readonly Color MutedTextColor = new(0.66f, 0.72f, 0.8f);
    public static readonly Color LinkColor = new(0.45f, 0.8f, 1f);

    private static readonly Color OnAccentColor = new(0.02f, 0.1f, 0.04f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The consent panel's object and its three controls.</summary>
    public sealed record ConsentPanel(SceneObject Root, Button Agree, Button Disagree, Button PrivacyLink);

    /// <summary>The suspension panel's object and its one button.</summary>
    public sealed record SuspensionPanel(SceneObject Root, Button Update);

    public static ConsentPanel Consent(Transform canvas)
    {
        var (root, panel) = Dialog(canvas, "GDPRPanel", new Vector2(980f, 720f), "Before you play", OwnTexts.ConsentMessage, 32f);

        var privacy = UiKit.Button(panel, "PrivacyLink", "", Centre, new Vector2(0f, -120f), new Vector2(520f, 64f), color: Color.Clear);
        UiKit.Caption(privacy.Transform, "Text", "Read our privacy policy", 32f).Color = LinkColor;

        // Arabic reads from the right, so the pair is mirrored: the main button ends the row on the left.
        var side = canvas.SceneObject.Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic" ? -1f : 1f;
        var disagree = UiKit.Button(panel, "DisagreeButton", "Disagree", Centre, new Vector2(side * -220f, -250f), new Vector2(380f, 108f));
        disagree.SceneObject.GetComponent<Image>()!.CornerRadius = 54f;
        var agree = AccentButton(panel, "AgreeButton", "Agree", new Vector2(side * 220f, -250f), new Vector2(380f, 108f));
        agree.FocusFirst = true;
        return new ConsentPanel(root, agree, disagree, privacy);
    }

    public static SuspensionPanel Suspension(Transform canvas)
    {
        var (root, panel) = Dialog(canvas, "UpdatePanel", new Vector2(980f, 620f), "A new version is waiting", OwnTexts.SuspensionMessage, 34f);
        var update = AccentButton(panel, "UpdateButton", "Get the new version", new Vector2(0f, -200f), new Vector2(560f, 116f));
        return new SuspensionPanel(root, update);
    }

    /// <summary>A hidden backdrop that catches clicks, with an opaque panel holding a title and a message.</summary>
    private static (SceneObject Root, Transform Panel) Dialog(Transform canvas, string name, Vector2 size, string title, string message, float messageSize)
    {
        var backdrop = UiKit.FullScreen(canvas, name, BackdropColor, catchesClicks: true);
        var panel = UiKit.Panel(backdrop.Transform, "Panel", size);
        panel.Color = UiKit.PanelColor.WithAlpha(1f);
        panel.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.5f);
        var top = new Vector2(0.5f, 1f);
        UiKit.Label(panel.Transform, "Title", title, 58f, top, new Vector2(0f, -96f), new Vector2(size.X - 140f, 90f));
        // The Arabic font's letters sit smaller in their size than the Latin one's: its message is set larger.
        var arabic = canvas.SceneObject.Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic";
        var body = UiKit.Label(panel.Transform, "Message", message, messageSize * (arabic ? 1.15f : 1f), top, new Vector2(0f, -290f), new Vector2(size.X - 120f, 280f));
        body.Color = MutedTextColor;
        PanelAppear.Attach(backdrop.SceneObject, panel.Transform);
        backdrop.SceneObject.SetActive(false);
        return (backdrop.SceneObject, panel.Transform);
    }

    private static Button AccentButton(Transform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var button = UiKit.Button(parent, name, caption, Centre, position, size, color: UiKit.AccentColor);
        button.SceneObject.GetComponent<Image>()!.CornerRadius = size.Y / 2f;
        button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Color = OnAccentColor;
        return button;
    }
}
