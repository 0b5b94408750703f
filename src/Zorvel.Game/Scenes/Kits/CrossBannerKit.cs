using System.Numerics;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes.Components;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The home scene's cross-promotion banner: a framed strip with the app's icon, two lines and a play pill, all
/// one button, hidden until its component shows it. <see cref="CrossBannerLayout"/> keeps it off the catalogue.
/// </summary>
public static class CrossBannerKit
{
    public static readonly Vector2 Size = new(600f, 132f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>Builds the banner on <paramref name="canvas"/>; <paramref name="hint"/> gives way to it in a portrait window.</summary>
    public static CrossBanner Create(Canvas canvas, Text hint)
    {
        var plate = UiKit.Rect(canvas.Transform, "CrossBannerObjBG", UiKit.PanelColor.WithAlpha(1f), Vector2.Zero, Vector2.Zero, Size);
        plate.CornerRadius = 30f;
        plate.RaycastTarget = false;
        plate.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.6f);

        var frame = UiKit.Rect(plate.Transform, "IconImage2", MenuPanels.RowColor, Left, new Vector2(70f, 0f), new Vector2(108f, 108f));
        frame.CornerRadius = 24f;
        frame.RaycastTarget = false;
        var icon = UiKit.Rect(frame.Transform, "IconImage", MenuPanels.MutedTextColor.WithAlpha(0.5f), Centre, Vector2.Zero, new Vector2(96f, 96f));
        icon.Sprite = PromotionIcons.Placeholder;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        frame.SceneObject.SetActive(false);

        var tag = UiKit.Label(plate.Transform, "Tag", "FEATURED GAME", 26f, Left, new Vector2(290f, 28f), new Vector2(300f, 40f), TextAlignment.MiddleLeft);
        tag.Color = UiKit.AccentColor;

        // The app's name when its entry gives one, the generic line otherwise.
        var line = UiKit.Label(plate.Transform, "Line", "Tap to try it free", 32f, Left, new Vector2(290f, -18f), new Vector2(300f, 50f), TextAlignment.MiddleLeft);
        var name = UiKit.Label(plate.Transform, "AppName", "", 38f, Left, new Vector2(290f, -18f), new Vector2(300f, 54f), TextAlignment.MiddleLeft);
        name.SceneObject.SetActive(false);

        var pill = UiKit.Rect(plate.Transform, "Play", UiKit.AccentColor, new Vector2(1f, 0.5f), new Vector2(-74f, 0f), new Vector2(100f, 100f));
        pill.CornerRadius = 50f;
        pill.RaycastTarget = false;
        var glyph = UiKit.Rect(pill.Transform, "Icon", MenuPanels.DarkOnAccent, Centre, new Vector2(4f, 0f), new Vector2(48f, 48f));
        glyph.Sprite = MenuIcons.Play;
        glyph.PreserveAspect = true;
        glyph.RaycastTarget = false;

        // Over the whole strip and on top, so a tap anywhere on it opens the app.
        var tappable = UiKit.Button(plate.Transform, "CrossBannerObj", "", Centre, Vector2.Zero, Size, color: Color.Clear);
        plate.SceneObject.SetActive(false);

        var banner = canvas.SceneObject.Scene.Create<CrossBanner>(nameof(CrossBanner));
        banner.CrossBannerObj = tappable.SceneObject;
        banner.IconImage = icon;
        banner.IconImage2 = frame.SceneObject;
        banner.CrossBannerObjBG = plate.SceneObject;
        banner.AppName = name;
        banner.GenericLine = line.SceneObject;
        plate.SceneObject.AddComponent<RightToLeft>();

        var layout = canvas.SceneObject.AddComponent<CrossBannerLayout>();
        layout.canvas = canvas;
        layout.banner = plate.Rect;
        layout.hint = hint.SceneObject;
        return banner;
    }
}
