using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The consent panel and the suspension panel of the start-up screen, each over a dimmed backdrop.</summary>
public static class StartupPanels
{
    public static readonly Color BackdropColor = new(0.01f, 0.02f, 0.04f, 0.78f);
    public static readonly Color MutedTextColor = new(0.66f, 0.72f, 0.8f);
    public static readonly Color LinkColor = new(0.45f, 0.8f, 1f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The consent panel's object and its three controls.</summary>
    public sealed record ConsentPanel(SceneObject Root, Button Agree, Button Disagree, Button PrivacyLink);

    /// <summary>The suspension panel's object and its one button.</summary>
    public sealed record SuspensionPanel(SceneObject Root, Button Update);

    public static ConsentPanel Consent(Transform canvas)
    {
        var backdrop = UiKit.FullScreen(canvas, "GDPRPanel", BackdropColor, catchesClicks: true);
        var panel = UiKit.Panel(backdrop.Transform, "Panel", new Vector2(1180f, 700f));
        panel.Color = UiKit.PanelColor.WithAlpha(1f);
        UiKit.Label(panel.Transform, "Title", "Before you play", 60f, Centre, new Vector2(0f, 250f), new Vector2(1000f, 90f));
        var body = UiKit.Label(
            panel.Transform,
            "Message",
            "Zorvel Watches is free because it shows ads. With your permission our ad partners may use data from this " +
            "device to pick ads that suit you. If you disagree you still see ads, just not personalised ones. " +
            "You can change your answer later in the settings.",
            32f,
            Centre,
            new Vector2(0f, 60f),
            new Vector2(1020f, 260f));
        body.Color = MutedTextColor;

        var privacy = UiKit.Button(panel.Transform, "PrivacyLink", "", Centre, new Vector2(0f, -105f), new Vector2(520f, 64f), color: Color.Clear);
        var linkText = UiKit.Caption(privacy.Transform, "Text", "Read our privacy policy", 30f);
        linkText.Color = LinkColor;

        var disagree = UiKit.Button(panel.Transform, "DisagreeButton", "Disagree", Centre, new Vector2(-250f, -240f), new Vector2(420f, 112f));
        var agree = UiKit.Button(panel.Transform, "AgreeButton", "Agree", Centre, new Vector2(250f, -240f), new Vector2(420f, 112f), color: UiKit.AccentColor);
        agree.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Color = new Color(0.02f, 0.1f, 0.04f);

        backdrop.SceneObject.SetActive(false);
        return new ConsentPanel(backdrop.SceneObject, agree, disagree, privacy);
    }

    public static SuspensionPanel Suspension(Transform canvas)
    {
        var backdrop = UiKit.FullScreen(canvas, "UpdatePanel", BackdropColor, catchesClicks: true);
        var panel = UiKit.Panel(backdrop.Transform, "Panel", new Vector2(1100f, 560f));
        panel.Color = UiKit.PanelColor.WithAlpha(1f);
        UiKit.Label(panel.Transform, "Title", "A new version is waiting", 58f, Centre, new Vector2(0f, 180f), new Vector2(980f, 90f));
        var body = UiKit.Label(
            panel.Transform,
            "Message",
            "This version of Zorvel Watches is no longer supported. Get the new version to keep playing with your watches.",
            34f,
            Centre,
            new Vector2(0f, 30f),
            new Vector2(940f, 180f));
        body.Color = MutedTextColor;
        var update = UiKit.Button(panel.Transform, "UpdateButton", "Get the new version", Centre, new Vector2(0f, -170f), new Vector2(560f, 116f), color: UiKit.AccentColor);
        update.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Color = new Color(0.02f, 0.1f, 0.04f);

        backdrop.SceneObject.SetActive(false);
        return new SuspensionPanel(backdrop.SceneObject, update);
    }
}
