using System.Numerics;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The cross-promotion panel and the more-games gallery: each on its own canvas on the object of its manager,
/// hidden in the start-up scene until the loader shows it, then kept across scene loads. Both sit above the
/// screen fades, so a panel asked for on the way home stays in view while the scenes change behind it. Sizes fit
/// the smallest landscape canvas (1422x800, a 640x360 window) and a portrait one (1080x1920) whole. Each canvas
/// keeps its own texts in the chosen language, since they outlive the scene that made them.
/// </summary>
public static class PromotionPanels
{
    /// <summary>Above the fades (90), below the ad facade's overlays (100).</summary>
    public const int SortOrder = 95;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 PanelSize = new(860f, 700f);

    /// <summary>The panel manager on the hidden object "CrossPromotion", its panel built and bound.</summary>
    public static CrossPromotion CrossPromotion(Scene scene)
    {
        var canvas = HiddenCanvas(scene, nameof(Engagement.CrossPromotion));
        var promotion = canvas.SceneObject.AddComponent<CrossPromotion>();
        var (backdrop, panel, close) = Frame(canvas.Transform, "CrossBg", PromotionIcons.Sparkle);
        UiKit.Label(panel, "Title", "YOU MIGHT ALSO LIKE", 46f, Top, new Vector2(0f, -112f), new Vector2(640f, 70f));

        // The app's name when its entry gives one, a generic line otherwise.
        var subtitle = UiKit.Label(panel, "Subtitle", "A game from our friends", 30f, Top, new Vector2(0f, -166f), new Vector2(780f, 44f));
        subtitle.Color = MenuPanels.MutedTextColor;
        var name = UiKit.Label(panel, "AppName", "", 40f, Top, new Vector2(0f, -166f), new Vector2(780f, 50f));
        name.Color = UiKit.AccentColor;
        name.SceneObject.SetActive(false);

        // One tappable area over the icon and its play button, so a tap anywhere on the app opens it.
        var tappable = UiKit.Button(panel, "CrossPanel", "", Centre, new Vector2(0f, -55f), new Vector2(560f, 430f), color: Color.Clear);
        var icon = IconSlot(tappable.Transform, "IconUrl", new Vector2(0f, 60f), 260f);
        var play = AccentPill(tappable.Transform, "PlayButton", "PLAY NOW", MenuIcons.Play, new Vector2(0f, 52f), new Vector2(400f, 100f));
        play.RaycastTarget = false;

        promotion.CrossBg = backdrop;
        promotion.CrossPanel = tappable.SceneObject;
        promotion.IconUrl = icon;
        promotion.AppName = name;
        promotion.GenericLine = subtitle.SceneObject;
        close.OnClick.Add(promotion.ClosePanel);
        return promotion;
    }

    /// <summary>The gallery manager on the hidden object "MoreGamesManager", its panel built and bound.</summary>
    public static MoreGamesManager MoreGames(Scene scene, string storeWebHost)
    {
        var canvas = HiddenCanvas(scene, nameof(MoreGamesManager));
        var gallery = canvas.SceneObject.AddComponent<MoreGamesManager>();
        if (storeWebHost.Length > 0)
        {
            gallery.StoreWebHost = storeWebHost;
        }

        var (backdrop, panel, close) = Frame(canvas.Transform, "GamesPanel", PromotionIcons.MoreGames);
        UiKit.Label(panel, "Heading", "MORE GAMES", 50f, Top, new Vector2(0f, -112f), new Vector2(600f, 72f));
        var icon = IconSlot(panel, "GameIcon", new Vector2(0f, 40f), 260f);
        // In Arabic back sits on the right pointing right, next on the left pointing left.
        var mirror = canvas.SceneObject.GetComponent<RightToLeft>()!;
        var (back, backArrow) = RoundButton(panel, "BackButton", PromotionIcons.Back, new Vector2(-300f, 40f));
        mirror.Points(backArrow, PromotionIcons.Back, PromotionIcons.Next);
        var (next, nextArrow) = RoundButton(panel, "NextButton", PromotionIcons.Next, new Vector2(300f, 40f));
        mirror.Points(nextArrow, PromotionIcons.Next, PromotionIcons.Back);
        var title = UiKit.Label(panel, "GameTitle", "", 46f, Centre, new Vector2(0f, -148f), new Vector2(780f, 60f));
        var page = UiKit.Label(panel, "Page", "", 30f, Centre, new Vector2(0f, -200f), new Vector2(300f, 40f));
        page.Color = UiKit.AccentColor;
        var download = UiKit.Button(panel, "DownloadButton", "", Bottom, new Vector2(0f, 70f), new Vector2(440f, 100f), color: UiKit.AccentColor);
        download.SceneObject.GetComponent<Image>()!.CornerRadius = 50f;
        PillContent(download.Transform, "DOWNLOAD", PromotionIcons.Download, new Vector2(440f, 100f));

        gallery.GamesPanel = backdrop;
        gallery.GameIcon = icon.SceneObject;
        gallery.NextButton = next.SceneObject;
        gallery.BackButton = back.SceneObject;
        gallery.CloseBtn = close.SceneObject;
        gallery.DownloadButton = download;
        gallery.GameTitle = title;
        close.OnClick.Add(gallery.CloseMoreGames);
        var counter = backdrop.AddComponent<GalleryPageCounter>();
        counter.gallery = gallery;
        counter.page = page;
        return gallery;
    }

    private static Canvas HiddenCanvas(Scene scene, string name)
    {
        var canvas = UiKit.Canvas(scene, name, SortOrder);
        canvas.SceneObject.AddComponent<Translations>().root = canvas.Transform;
        canvas.SceneObject.AddComponent<RightToLeft>();
        canvas.SceneObject.SetActive(false);
        return canvas;
    }

    /// <summary>A dimmed backdrop that takes every tap, a framed panel on it with a badge, and the close button; it appears like the menu's panels.</summary>
    private static (SceneObject Backdrop, Transform Panel, Button Close) Frame(Transform canvas, string name, Sprite badgeIcon)
    {
        var backdrop = UiKit.FullScreen(canvas, name, MenuPanels.BackdropColor, catchesClicks: true);
        var panel = UiKit.Panel(backdrop.Transform, "Panel", PanelSize, MenuPanels.BelowBadge);
        panel.Color = UiKit.PanelColor.WithAlpha(1f);
        panel.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.5f);

        var badge = UiKit.Rect(panel.Transform, "Badge", UiKit.AccentColor, Top, Vector2.Zero, new Vector2(130f, 130f));
        badge.CornerRadius = 65f;
        badge.RaycastTarget = false;
        badge.SceneObject.AddComponent<Outline>().EffectColor = UiKit.PanelColor.WithAlpha(1f);
        Glyph(badge.Transform, "Icon", badgeIcon, MenuPanels.DarkOnAccent, Vector2.Zero, 78f);

        var close = UiKit.Button(panel.Transform, "CloseButton", "", new Vector2(1f, 1f), new Vector2(-66f, -66f), new Vector2(92f, 92f), color: MenuPanels.RowColor);
        close.CancelsLayer = true;
        close.SceneObject.GetComponent<Image>()!.CornerRadius = 46f;
        close.SceneObject.AddComponent<Outline>().EffectColor = UiKit.TextColor.WithAlpha(0.35f);
        Glyph(close.Transform, "Icon", MenuIcons.Close, UiKit.TextColor, Vector2.Zero, 52f);
        PanelAppear.Attach(backdrop.SceneObject, panel.Transform);
        backdrop.SceneObject.SetActive(false);
        return (backdrop.SceneObject, panel.Transform, close);
    }

    /// <summary>A square for an app icon on a soft glow, showing the placeholder until the icon arrives.</summary>
    private static Image IconSlot(Transform parent, string name, Vector2 position, float size)
    {
        var frame = UiKit.Rect(parent, name + "Frame", Color.Clear, Centre, position, new Vector2(size + 36f, size + 36f));
        frame.RaycastTarget = false;
        var glow = UiKit.Rect(frame.Transform, "Glow", UiKit.AccentColor.WithAlpha(0.4f), Centre, Vector2.Zero, new Vector2(size * 1.9f, size * 1.9f));
        glow.Sprite = StartupArt.Glow;
        glow.RaycastTarget = false;
        var icon = UiKit.Rect(frame.Transform, name, MenuPanels.MutedTextColor.WithAlpha(0.5f), Centre, Vector2.Zero, new Vector2(size, size));
        icon.Sprite = PromotionIcons.Placeholder;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    private static (Button Button, Image Glyph) RoundButton(Transform parent, string name, Sprite glyph, Vector2 position)
    {
        var button = UiKit.Button(parent, name, "", Centre, position, new Vector2(116f, 116f), color: MenuPanels.RowColor);
        button.SceneObject.GetComponent<Image>()!.CornerRadius = 58f;
        button.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.7f);
        return (button, Glyph(button.Transform, "Icon", glyph, UiKit.TextColor, Vector2.Zero, 70f));
    }

    private static Image AccentPill(Transform parent, string name, string caption, Sprite glyph, Vector2 bottomOffset, Vector2 size)
    {
        var pill = UiKit.Rect(parent, name, UiKit.AccentColor, Bottom, bottomOffset, size);
        pill.CornerRadius = size.Y / 2f;
        PillContent(pill.Transform, caption, glyph, size);
        return pill;
    }

    private static void PillContent(Transform pill, string caption, Sprite glyph, Vector2 size)
    {
        var label = UiKit.Label(pill, "Text", caption, 40f, Centre, new Vector2(size.Y * 0.3f, 0f), new Vector2(size.X - (size.Y * 0.9f), size.Y));
        label.Color = MenuPanels.DarkOnAccent;
        Glyph(pill, "Icon", glyph, MenuPanels.DarkOnAccent, new Vector2((-size.X / 2f) + (size.Y * 0.55f), 0f), size.Y * 0.45f);
    }

    private static Image Glyph(Transform parent, string name, Sprite sprite, Color colour, Vector2 position, float size)
    {
        var image = UiKit.Rect(parent, name, colour, Centre, position, new Vector2(size, size));
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
