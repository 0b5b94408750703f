/*
 * Builds the home scene's overlay panels in code. Each public panel method creates its objects
 * under the given canvas, leaves them hidden and returns a record of the parts the caller has to
 * bind, fill with text or show. The unlock, settings and rate-us panels start from Frame, which
 * makes a backdrop with the card inside it, while the store builds backdrop and card side by side.
 * Small helpers supply the shared pieces such as badges, switches, icons and accent buttons. The
 * class keeps no reference to what it builds, so a second call builds a second panel.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The home scene's panels, each over a dimmed backdrop that catches clicks and each hidden at first: the unlock
/// panel, the settings panel with its language chooser, the rate-us panel and the reward store. Sizes fit the
/// smallest landscape canvas (1422x800, a 640x360 window at the legible floor) and a portrait one (1080x1920)
/// whole. Buttons are bound by the scene.
/// </summary>
public static class MenuPanels
{
    /// <summary>Dark enough that a panel stands alone over the screen behind it.</summary>
    public static readonly Color BackdropColor = new(0.01f, 0.02f, 0.04f, 0.8f);
    public static readonly Color MutedTextColor = new(0.68f, 0.74f, 0.83f);

    /// <summary>The keys and pad buttons, along the settings card's foot, one line each.</summary>
    public const string KeysHint = "Keys: Tab, arrows, Enter, Esc";
    public const string PadHint = "Gamepad: A taps, B goes back, Start opens settings";
    /// <summary>
    /// Two lines in one label, so it needs a box two lines high; the settings card shows it at the
    /// font size SettingsLayout gives.
    /// </summary>
    public const string ControlsHintTwoLines = KeysHint + "\n" + PadHint;
    /// <summary>
    /// For text and icons lying on the accent colour; the swatch ticks use it too when the swatch
    /// is light.
    /// </summary>
    public static readonly Color DarkOnAccent = new(0.02f, 0.1f, 0.04f);
    public static readonly Color RowColor = new(0.12f, 0.15f, 0.21f);

    /// <summary>
    /// A card with a badge on its top edge sits this far below the middle, so card and badge are centred together
    /// and the badge stays whole in the smallest canvas.
    /// </summary>
    public static readonly Vector2 BelowBadge = new(0f, -32f);

    /// <summary>What a settings row keeps free on its right for its switch, margins included.</summary>
    private const float SwitchRoom = 30f + 170f + 20f;

    /// <summary>
    /// Anchors are fractions of the parent counted from its bottom left. Offsets from Top must
    /// therefore be negative to go down into the card, and an offset of zero puts a rectangle's
    /// centre on the card's upper edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Title, Message and ButtonLabel come back empty, and Unlock binds neither button, so the
    /// holder of this record supplies the texts and the clicks.
    /// </summary>
    public sealed record UnlockPanel(SceneObject Root, Text Title, Text Message, Text ButtonLabel, Button WatchAd, Button Close, UnlockPreview Preview);

    /// <summary>
    /// Many neighbouring members share a type, so two swapped arguments would still compile; keep
    /// this order in step with the call at the end of Settings. Backgrounds runs parallel to
    /// BackgroundColours, and Languages follows the order of the names in LanguageChooser. The On
    /// and Off objects are pairs lying on top of each other, of which one is meant to be visible.
    /// </summary>
    public sealed record SettingsPanel(
        SceneObject Root,
        Text Title,
        Button PrivacyLink,
        Button Close,
        Text SoundLabel,
        Button Sound,
        SceneObject SoundOn,
        SceneObject SoundOff,
        Button ReducedFlash,
        Text ReducedFlashLabel,
        Text ReducedFlashHint,
        SceneObject ReducedFlashOn,
        SceneObject ReducedFlashOff,
        Button Graphics,
        Text GraphicsLabel,
        SceneObject GraphicsOn,
        SceneObject GraphicsOff,
        Text BackgroundLabel,
        IReadOnlyList<Button> Backgrounds,
        Button Language,
        Image Flag,
        SceneObject LanguageDropDown,
        Button DropDownBackdrop,
        IReadOnlyList<Button> Languages);

    public sealed record RateUsPanel(SceneObject Root, Text Title, Text Message, Text ButtonLabel, Button Rate, Button Close);

    /// <summary>
    /// Backdrop and Panel are separate objects under the canvas, neither inside the other, so both
    /// have to be shown and hidden together. ItemButtons has the same order as StoreItems.
    /// </summary>
    public sealed record StorePanel(SceneObject Backdrop, SceneObject Panel, IReadOnlyList<SceneObject> ItemButtons, Button Close);

    /// <summary>The background colours offered, by their stored names.</summary>
    public static IReadOnlyList<string> BackgroundColours { get; } = ["05070C", "0B2545", "134E4A", "3B0764", "7F1D1D", "9A3412"];

    /// <summary>The store's items: what each is called and its picture.</summary>
    public static IReadOnlyList<(string Name, Sprite Icon, Color Tint)> StoreItems { get; } =
    [
        ("NEON STRAP", MenuWatchArt.Strap, new Color(0.3f, 0.95f, 0.6f)),
        ("GOLDEN CASE", MenuWatchArt.CaseOf(WatchCase.Octagon), MenuCatalogue.GoldColor),
        ("STAR BADGE", MenuIcons.Star, new Color(0.5f, 0.8f, 1f)),
    ];

    public static UnlockPanel Unlock(Transform canvas)
    {
        // Frame has already switched the root off when it returns, so the rest of the panel is put
        // together while hidden and nothing half built shows.
        var (root, panel, close) = Frame(canvas, "UnlockPanel", new Vector2(960f, 640f));
        Badge(panel.Transform, MenuIcons.Lock, MenuCatalogue.GoldColor, new Color(0.16f, 0.1f, 0.02f));
        // The badge reaches 65 units below the card's edge and this box starts at 72 (112 less
        // half of 80), so the two don't touch. Raising the title or enlarging the badge uses up
        // those 7 units.
        var title = UiKit.Label(panel.Transform, "Title", "", 50f, Top, new Vector2(0f, -112f), new Vector2(840f, 80f));

        // The watch the panel was opened for, beside what it takes to unlock it.
        var picture = UiKit.Rect(panel.Transform, "Watch", RowColor, Centre, new Vector2(-290f, 10f), new Vector2(250f, 290f));
        picture.CornerRadius = 24f;
        picture.RaycastTarget = false;
        var preview = picture.SceneObject.AddComponent<UnlockPreview>();
        preview.Build(picture.Transform);
        // Picture and message share the card's width: the picture covers -415 to -165 from the
        // middle and the message -150 to 410, which leaves 15 units between them. Widening either
        // one means moving the other.
        var message = UiKit.Label(panel.Transform, "Message", "", 34f, Centre, new Vector2(130f, 10f), new Vector2(560f, 240f));
        message.Color = MutedTextColor;
        var (watchAd, label) = AccentButton(panel.Transform, "WatchAdButton", MenuIcons.Play, new Vector2(0f, 84f), new Vector2(460f, 112f));
        // Puts the main action first for keyboard and gamepad, ahead of the close button that
        // Frame created earlier.
        watchAd.FocusFirst = true;
        return new UnlockPanel(root, title, message, label, watchAd, close, preview);
    }

    public static SettingsPanel Settings(Transform canvas)
    {
        // The appear effect is held back here because the layout component has to be on the root
        // first; it is attached further down.
        var (root, panel, close) = Frame(canvas, "SettingsPanel", SettingsLayout.LandscapePanel, appear: false);
        Badge(panel.Transform, MenuIcons.Settings, UiKit.AccentColor, DarkOnAccent);
        var title = UiKit.Label(panel.Transform, "Title", "", 54f, Top, new Vector2(0f, -118f), new Vector2(700f, 80f));

        // Invisible, over the title: only a player who knows taps it.
        var privacy = UiKit.Button(panel.Transform, "PrivacyLink", "", Top, new Vector2(0f, -118f), new Vector2(700f, 96f), color: Color.Clear);
        // Focus moving onto an invisible button would leave a keyboard or gamepad player with
        // nothing to see, so it is left out of the focus order.
        privacy.TakesFocus = false;

        var soundRow = Row(panel.Transform, "SoundRow");
        // The zero size and position are placeholders: Across overwrites both, along with the
        // anchors, so the label follows whatever width SettingsLayout gives the row. The other row
        // labels work the same way.
        var soundLabel = UiKit.Label(soundRow.Transform, "Label", "", 38f, Centre, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleLeft);
        Across(soundLabel.Rect, 40f, SwitchRoom, 0f, 100f);
        var sound = SwitchButton(soundRow.Transform, "SoundButton");
        // Both looks are built active at the same spot, so the one that doesn't match the setting
        // has to be hidden through the returned record. They ignore clicks, which leaves the tap
        // to the clear button beneath.
        var soundOn = Switch(sound.Transform, "SoundOn", on: true);
        var soundOff = Switch(sound.Transform, "SoundOff", on: false);

        // Our own setting: it changes only what reaches the screen, so it says so in its row.
        var flashRow = Row(panel.Transform, "ReducedFlashRow");
        var flashLabel = UiKit.Label(flashRow.Transform, "Label", "REDUCED FLASHES", 36f, Centre, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleLeft);
        // Two texts share this row: the label covers 8 to 60 units above the row's middle and the
        // hint 7 above to 65 below. They stay one unit apart, and the row needs about 130 units of
        // height to hold both.
        Across(flashLabel.Rect, 40f, SwitchRoom, 34f, 52f);
        var flashHint = UiKit.Label(flashRow.Transform, "Hint", "fewer, softer screen flashes", 30f, Centre, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleLeft);
        Across(flashHint.Rect, 40f, SwitchRoom, -29f, 72f);
        flashHint.Color = MutedTextColor;
        var flash = SwitchButton(flashRow.Transform, "ReducedFlashButton");
        var flashOn = Switch(flash.Transform, "On", on: true, soundIcon: false);
        var flashOff = Switch(flash.Transform, "Off", on: false, soundIcon: false);

        var graphicsRow = Row(panel.Transform, "GraphicsRow");
        var graphicsLabel = UiKit.Label(graphicsRow.Transform, "Label", "GRAPHICS: HIGH", 36f, Centre, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleLeft);
        Across(graphicsLabel.Rect, 40f, SwitchRoom, 0f, 90f);
        var graphics = SwitchButton(graphicsRow.Transform, "GraphicsButton");
        var graphicsOn = Switch(graphics.Transform, "On", on: true, soundIcon: false);
        var graphicsOff = Switch(graphics.Transform, "Off", on: false, soundIcon: false);

        var backgroundRow = Row(panel.Transform, "BackgroundRow");
        var backgroundLabel = UiKit.Label(backgroundRow.Transform, "Label", "", 36f, Top, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleLeft);
        Across(backgroundLabel.Rect, 40f, 40f, -66f, 100f, top: true);
        // Filled in the order of BackgroundColours, so an index in the returned list is also the
        // index of the stored name.
        var swatches = new List<Button>();
        foreach (var name in BackgroundColours)
        {
            // The stored name is itself the colour in hex and also names the button's object, so a
            // new entry in BackgroundColours must be text that TryParseHex accepts.
            Color.TryParseHex(name, out var colour);
            var swatch = UiKit.Button(backgroundRow.Transform, name, "", Centre, Vector2.Zero, new Vector2(SettingsLayout.SwatchSize, SettingsLayout.SwatchSize), color: colour);
            swatch.SceneObject.GetComponent<Image>()!.CornerRadius = SettingsLayout.SwatchSize / 2f;
            var outline = swatch.SceneObject.AddComponent<Outline>();
            outline.EffectColor = UiKit.TextColor;
            outline.EffectDistance = new Vector2(7f, -7f);
            outline.Enabled = false;
            Icon(swatch.Transform, "Rim", MenuIcons.Ring, UiKit.TextColor.WithAlpha(0.3f), Vector2.Zero, SettingsLayout.SwatchSize);
            // The ring is 22 units larger than the swatch and so stands 11 units outside it all
            // round. It starts hidden, as the outline starts disabled, until a choice is marked.
            var chosen = UiKit.Rect(swatch.Transform, "Chosen", UiKit.AccentColor, Centre, Vector2.Zero, new Vector2(SettingsLayout.SwatchSize + 22f, SettingsLayout.SwatchSize + 22f));
            chosen.Sprite = MenuIcons.Ring;
            chosen.RaycastTarget = false;
            // The three channels add up to between 0 and 3, and above 1.8 the swatch counts as
            // light and gets a dark tick. 9A3412, the brightest colour offered, comes to about
            // 0.88, so the present ones all get the light tick.
            Icon(chosen.Transform, "Tick", MenuIcons.Check, colour.R + colour.G + colour.B > 1.8f ? DarkOnAccent : UiKit.TextColor, Vector2.Zero, SettingsLayout.SwatchSize * 0.5f);
            chosen.SceneObject.SetActive(false);
            var mark = swatch.SceneObject.AddComponent<SwatchMark>();
            // Mind the names: the field called chosen takes the outline, while the object called
            // Chosen goes into the field called mark.
            mark.chosen = outline;
            mark.mark = chosen.SceneObject;
            swatches.Add(swatch);
        }

        // The whole row opens the chooser: its name on the left, the flag of the language in use on the right.
        var language = UiKit.Button(panel.Transform, "LanguageButton", "", Centre, Vector2.Zero, Vector2.Zero, color: RowColor);
        language.SceneObject.GetComponent<Image>()!.CornerRadius = 22f;
        var globe = Icon(language.Transform, "Globe", MenuIcons.Language, MutedTextColor, Vector2.Zero, 60f);
        // Measured from the left, the globe covers 36 to 96 and the label starts at 120. Measured
        // from the right, the caret covers 30 to 70, the flag 80 to 188, and the label stops at
        // 230. These insets depend on one another, so change them together.
        Beside(globe.Rect, left: true, 36f + 30f);
        var languageLabel = UiKit.Label(language.Transform, "Label", "LANGUAGE", 38f, Centre, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleLeft);
        Across(languageLabel.Rect, 120f, 230f, 0f, 100f);
        var flag = UiKit.Rect(language.Transform, "Flag", Color.White, Centre, Vector2.Zero, new Vector2(108f, 72f));
        Beside(flag.Rect, left: false, 134f);
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        var caret = Icon(language.Transform, "Caret", MenuIcons.Caret, MutedTextColor, Vector2.Zero, 40f);
        Beside(caret.Rect, left: false, 50f);

        // Placed by the layout along the card's foot, under the rows.
        var controls = UiKit.Label(panel.Transform, "Controls", ControlsHintTwoLines, SettingsLayout.ControlsFontSize, Centre, Vector2.Zero, Vector2.Zero);
        controls.Color = MutedTextColor;
        controls.RaycastTarget = false;

        var layout = root.AddComponent<SettingsLayout>();
        layout.panel = panel.Rect;
        // The rows were created without size or place and depend on this list to get them. The
        // language button counts as a row although Row didn't make it, and it stands before the
        // background row although it was built later. A new row must be added here as well.
        layout.rows = [soundRow.Rect, flashRow.Rect, graphicsRow.Rect, language.SceneObject.GetComponent<RectTransform>()!, backgroundRow.Rect];
        layout.controls = controls;
        layout.swatches = [.. swatches.Select(s => s.SceneObject.GetComponent<RectTransform>()!)];
        PanelAppear.Attach(root, panel.Transform);

        // Built under the root rather than the card, so the chooser's own backdrop can stretch
        // over the whole screen instead of stopping at the card's edges.
        var (dropDown, dropBackdrop, languages) = LanguageChooser(root.Transform);
        return new SettingsPanel(root, title, privacy, close, soundLabel, sound, soundOn, soundOff, flash, flashLabel, flashHint, flashOn, flashOff, graphics, graphicsLabel, graphicsOn, graphicsOff, backgroundLabel, swatches, language, flag, dropDown, dropBackdrop, languages);
    }

    public static RateUsPanel RateUs(Transform canvas)
    {
        // At 700 units high and shifted down by 32, the card ends 382 below the middle and its
        // badge 383 above it. That just fits the 400 each way of an 800-unit canvas, so a taller
        // card would be cut off.
        var (root, panel, close) = Frame(canvas, "RateUsPanel", new Vector2(1000f, 700f));
        Badge(panel.Transform, MenuIcons.Star, MenuCatalogue.GoldColor, new Color(0.16f, 0.1f, 0.02f));
        var title = UiKit.Label(panel.Transform, "Title", "RATE US", 54f, Top, new Vector2(0f, -112f), new Vector2(760f, 80f));
        for (var i = 0; i < 5; i++)
        {
            // Centres run from -180 to 180 in steps of 90, with the third star in the middle; at
            // 76 wide they stand 14 units apart.
            Icon(panel.Transform, "Star" + (i + 1), MenuIcons.Star, MenuCatalogue.GoldColor, new Vector2((i - 2) * 90f, 150f), 76f);
        }

        // The scene's own message, which Arabic leaves in place, so the card is never blank.
        var message = UiKit.Label(panel.Transform, "Message", "WE HOPE YOU'RE ENJOYING ZORV WATCHES!\n IF YOU HAVE A MOMENT, PLEASE PLEASE RATE AND HELP US GET BETTER", 34f, Centre, new Vector2(0f, -56f), new Vector2(900f, 190f));
        message.Color = MutedTextColor;
        var (rate, label) = AccentButton(panel.Transform, "RateButton", MenuIcons.Star, new Vector2(0f, 74f), new Vector2(460f, 110f));
        // AccentButton hands its label back empty, so the text is set here.
        label.Content = "RATE US";
        rate.FocusFirst = true;
        return new RateUsPanel(root, title, message, label, rate, close);
    }

    public static StorePanel Store(Transform canvas)
    {
        // The backdrop is created before the card because they are siblings: the card has to come
        // later to lie over it. Frame isn't used here, so this panel has no appear effect, and
        // each of the two objects is hidden separately.
        var backdrop = UiKit.FullScreen(canvas, "StoreBackdrop", BackdropColor, catchesClicks: true);
        backdrop.SceneObject.SetActive(false);
        var panel = UiKit.Panel(canvas, "StorePanel", new Vector2(1000f, 700f), BelowBadge);
        panel.Color = UiKit.PanelColor.WithAlpha(1f);
        panel.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.5f);
        Badge(panel.Transform, MenuIcons.Store, UiKit.AccentColor, DarkOnAccent);
        UiKit.Label(panel.Transform, "Title", "REWARD STORE", 54f, Top, new Vector2(0f, -112f), new Vector2(760f, 80f));
        var subtitle = UiKit.Label(panel.Transform, "Subtitle", "Watch two videos to claim an item.", 32f, Top, new Vector2(0f, -170f), new Vector2(860f, 50f));
        subtitle.Color = MutedTextColor;
        var close = CloseButton(panel.Transform);

        var items = new List<SceneObject>();
        for (var i = 0; i < StoreItems.Count; i++)
        {
            var (name, icon, tint) = StoreItems[i];
            // The offsets suit exactly three items: centres at -310, 0 and 310, each 280 wide,
            // reach 450 to either side in a card that has 500. A fourth would be centred at 620,
            // outside the card, so adding one means reworking the sizes.
            var slot = UiKit.Rect(panel.Transform, "Item" + i, RowColor, Centre, new Vector2((i - 1) * 310f, -78f), new Vector2(280f, 390f));
            slot.CornerRadius = 24f;
            slot.RaycastTarget = false;
            var picture = UiKit.Rect(slot.Transform, "Picture", tint, Top, new Vector2(0f, -100f), new Vector2(140f, 140f));
            picture.Sprite = icon;
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            UiKit.Label(slot.Transform, "Name", name, 28f, Centre, new Vector2(0f, -10f), new Vector2(260f, 50f));
            // The label is discarded and stays empty, so this button shows just its play icon.
            var (button, _) = AccentButton(slot.Transform, "ItemButton", MenuIcons.Play, new Vector2(0f, 74f), new Vector2(220f, 92f));
            items.Add(button.SceneObject);

            // Over the whole slot, letting taps through: a claimed item still takes videos, which count towards the cooldown.
            var claimed = UiKit.Rect(slot.Transform, "CLAIMED", UiKit.PanelColor.WithAlpha(0.86f), Centre, Vector2.Zero, new Vector2(280f, 390f));
            claimed.CornerRadius = 24f;
            claimed.RaycastTarget = false;
            var check = Icon(claimed.Transform, "Check", MenuIcons.Check, UiKit.AccentColor, new Vector2(0f, 40f), 110f);
            check.RaycastTarget = false;
            var claimedLabel = UiKit.Label(claimed.Transform, "Text", "CLAIMED", 34f, Centre, new Vector2(0f, -60f), new Vector2(260f, 60f));
            claimedLabel.Color = UiKit.AccentColor;
            // The overlay is not part of the returned record, so code that shows it has to reach
            // it through the item's slot, where its object name matters.
            claimed.SceneObject.SetActive(false);
        }

        panel.SceneObject.SetActive(false);
        return new StorePanel(backdrop.SceneObject, panel.SceneObject, items, close);
    }

    /// <summary>A round icon button of the home screen's corners.</summary>
    public static Button CornerButton(Transform canvas, string name, Sprite icon, Color? tint = null)
    {
        // The zero offset leaves the button centred on the canvas corner until a layout places it.
        // The 112 matches ButtonSize in MenuLayout, which sets the size again when it places a
        // button; the radius of 56 is half of that and must change with it to keep the button
        // round.
        var button = UiKit.Button(canvas, name, "", new Vector2(1f, 1f), Vector2.Zero, new Vector2(112f, 112f));
        button.SceneObject.GetComponent<Image>()!.CornerRadius = 56f;
        button.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.7f);
        Icon(button.Transform, "Icon", icon, tint ?? UiKit.TextColor, Vector2.Zero, 66f);
        return button;
    }

    /// <summary>A dimmed backdrop with its card and close button; <paramref name="appear"/> false leaves the scale-and-fade to the caller.</summary>
    private static (SceneObject Root, Image Panel, Button Close) Frame(Transform canvas, string name, Vector2 size, bool appear = true)
    {
        // The backdrop is the root and the card its child, so switching the one object on or off
        // covers the whole panel.
        var backdrop = UiKit.FullScreen(canvas, name, BackdropColor, catchesClicks: true);
        var panel = UiKit.Panel(backdrop.Transform, "Panel", size, BelowBadge);
        // Full opacity overrides whatever alpha the shared panel colour has, so the screen behind
        // doesn't show through the card.
        panel.Color = UiKit.PanelColor.WithAlpha(1f);
        panel.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.5f);
        var close = CloseButton(panel.Transform);
        if (appear)
        {
            PanelAppear.Attach(backdrop.SceneObject, panel.Transform);
        }

        backdrop.SceneObject.SetActive(false);
        return (backdrop.SceneObject, panel, close);
    }

    private static Button CloseButton(Transform panel)
    {
        // Centred 62 units in from the corner with a half size of 42, which leaves a margin of 20
        // on both sides.
        var close = UiKit.Button(panel, "CloseButton", "", new Vector2(1f, 1f), new Vector2(-62f, -62f), new Vector2(84f, 84f), color: RowColor);
        close.SceneObject.GetComponent<Image>()!.CornerRadius = 42f;
        close.CancelsLayer = true;
        Icon(close.Transform, "Icon", MenuIcons.Close, UiKit.TextColor, Vector2.Zero, 48f);
        return close;
    }

    /// <summary>A round emblem sitting on the panel's top edge.</summary>
    private static void Badge(Transform panel, Sprite icon, Color colour, Color iconColour)
    {
        // Anchored to the upper edge without an offset, so 65 of its 130 units stand above the
        // card. BelowBadge makes up for about half of that overhang.
        var badge = UiKit.Rect(panel, "Badge", colour, Top, Vector2.Zero, new Vector2(130f, 130f));
        badge.CornerRadius = 65f;
        badge.RaycastTarget = false;
        badge.SceneObject.AddComponent<Outline>().EffectColor = UiKit.PanelColor.WithAlpha(1f);
        Icon(badge.Transform, "Icon", icon, iconColour, Vector2.Zero, 78f);
    }

    /// <summary>A settings row; <see cref="SettingsLayout"/> gives it its place and size.</summary>
    private static Image Row(Transform panel, string name)
    {
        var row = UiKit.Rect(panel, name, RowColor, Centre, Vector2.Zero, Vector2.Zero);
        row.CornerRadius = 22f;
        row.RaycastTarget = false;
        return row;
    }

    /// <summary>Stretches a rectangle across its row, <paramref name="left"/> and <paramref name="right"/> units in from its ends.</summary>
    private static void Across(RectTransform rect, float left, float right, float y, float height, bool top = false)
    {
        var edge = top ? 1f : 0.5f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        // With the anchors at both ends of the row, the size is relative to the row's width, hence
        // the negative number. Insets of 40 and 220 give a width change of -260 and a shift of
        // -90: in a row 800 wide the rectangle runs from 40 to 580.
        rect.SizeDelta = new Vector2(-(left + right), height);
        rect.AnchoredPosition = new Vector2((left - right) / 2f, y);
    }

    /// <summary>Pins a rectangle's centre <paramref name="inset"/> units in from one end of its row.</summary>
    private static void Beside(RectTransform rect, bool left, float inset)
    {
        var anchor = new Vector2(left ? 0f : 1f, 0.5f);
        // Anchors and position change but the size doesn't, so the caller must have given the
        // rectangle its size when creating it.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = new Vector2(left ? inset : -inset, 0f);
    }

    private static Button SwitchButton(Transform row, string name)
    {
        var button = UiKit.Button(row, name, "", Centre, Vector2.Zero, new Vector2(170f, 84f), color: Color.Clear);
        // Half the width of 170 plus a margin of 30 puts the centre 115 from the row's right end.
        // The switch then covers 30 to 200, and SwitchRoom adds another 20 before the label
        // begins.
        Beside(button.SceneObject.GetComponent<RectTransform>()!, left: false, 30f + 85f);
        return button;
    }

    /// <summary>One look of a switch: a pill with its knob at the right (on) or the left (off).</summary>
    private static SceneObject Switch(Transform button, string name, bool on, bool soundIcon = true)
    {
        var pill = UiKit.Rect(button, name, on ? UiKit.AccentColor : new Color(0.3f, 0.34f, 0.42f), Centre, Vector2.Zero, new Vector2(170f, 84f));
        pill.CornerRadius = 42f;
        pill.RaycastTarget = false;
        // An offset of 43 and a half width of 35 bring the knob to 78 of the pill's 85, a gap of 7
        // that equals the one above and below it.
        var knob = UiKit.Rect(pill.Transform, "Knob", UiKit.TextColor, Centre, new Vector2(on ? 43f : -43f, 0f), new Vector2(70f, 70f));
        knob.CornerRadius = 35f;
        knob.RaycastTarget = false;
        if (soundIcon)
        {
            Icon(knob.Transform, "Icon", on ? MenuIcons.SoundOn : MenuIcons.SoundOff, on ? DarkOnAccent : new Color(0.2f, 0.23f, 0.3f), Vector2.Zero, 46f);
        }

        return pill.SceneObject;
    }

    private static (Button Button, Text Label) AccentButton(Transform parent, string name, Sprite icon, Vector2 bottomOffset, Vector2 size)
    {
        // The offset runs from the middle of the parent's lower edge to the button's centre, so it
        // has to exceed half the button's height to keep the button inside.
        var button = UiKit.Button(parent, name, "", new Vector2(0.5f, 0f), bottomOffset, size, color: UiKit.AccentColor);
        button.SceneObject.GetComponent<Image>()!.CornerRadius = size.Y / 2f;
        // Everything scales with the height, so the icon and text keep clear of each other. For
        // 460 by 112 the icon ends at about -149 from the middle and the label runs from -146 to
        // 213. The font stops at 40 there, while a button 92 high gets 36.8.
        var label = UiKit.Label(button.Transform, "Text", "", Math.Min(40f, size.Y * 0.4f), Centre, new Vector2(size.Y * 0.3f, 0f), new Vector2(size.X - (size.Y * 0.9f), size.Y));
        label.Color = DarkOnAccent;
        Icon(button.Transform, "Icon", icon, DarkOnAccent, new Vector2((-size.X / 2f) + (size.Y * 0.5f), 0f), size.Y * 0.45f);
        return (button, label);
    }

    private static Image Icon(Transform parent, string name, Sprite sprite, Color colour, Vector2 position, float size)
    {
        var icon = UiKit.Rect(parent, name, colour, Centre, position, new Vector2(size, size));
        icon.Sprite = sprite;
        icon.PreserveAspect = true;
        // Icons ignore clicks so that a tap on one reaches the button beneath it.
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>The four languages with their flags and own names, over the settings panel; a tap outside closes it.</summary>
    private static (SceneObject Root, Button Backdrop, IReadOnlyList<Button> Languages) LanguageChooser(Transform settings)
    {
        var backdrop = UiKit.Button(settings, "LanguageDropDown", "", Centre, Vector2.Zero, Vector2.Zero, color: BackdropColor);
        backdrop.SceneObject.GetComponent<Image>()!.CornerRadius = 0f;
        backdrop.CancelsLayer = true;
        backdrop.TakesFocus = false;
        // Replaces the centre anchors and zero size given at creation, so the backdrop fills the
        // settings root and catches taps outside the card.
        backdrop.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var panel = UiKit.Panel(backdrop.Transform, "Panel", new Vector2(640f, 640f));
        panel.Color = UiKit.PanelColor.WithAlpha(1f);
        panel.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.5f);

        // Own names; the Arabic one already shaped and stored last letter first, as every Arabic text here.
        string[] names = ["English", "Español", "\uFE94\uFEF4\uFE91\uFEAE\uFECC\uFEDF\uFE8D", "Русский"];
        var buttons = new List<Button>();
        // The index ties everything together: names, FlagImages.Names and the returned buttons
        // must list the languages in the same order, and FlagImages.Names needs an entry for each.
        for (var i = 0; i < names.Length; i++)
        {
            // Rows are centred 100, 246, 392 and 538 below the card's upper edge, 24 units apart,
            // and the last ends 41 short of the lower edge at 640. A fifth would fall outside, so
            // the card would have to grow.
            var row = UiKit.Button(panel.Transform, "Language" + i, "", Top, new Vector2(0f, -100f - (i * 146f)), new Vector2(540f, 122f), color: RowColor);
            var flag = UiKit.Rect(row.Transform, "Flag", Color.White, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(108f, 72f));
            // If the picture can't be loaded the flag stays a plain white rectangle, and the row
            // still works by its name.
            if (settings.SceneObject.Engine.Resources.Load<Texture>("Flags/" + FlagImages.Names[i]) is { } picture)
            {
                flag.Sprite = new Sprite(picture, name: FlagImages.Names[i]);
            }

            flag.RaycastTarget = false;
            var label = UiKit.Label(row.Transform, "Text", names[i], 38f, new Vector2(0f, 0.5f), new Vector2(360f, 0f), new Vector2(300f, 90f), TextAlignment.MiddleLeft);
            // Position 2 is the Arabic entry, whose letters need their own font; reordering the
            // names means changing this number.
            if (i == 2)
            {
                label.Font = LanguageControl.ArabicFont;
            }

            var mark = row.SceneObject.AddComponent<Outline>();
            mark.EffectColor = UiKit.AccentColor;
            mark.EffectDistance = new Vector2(5f, 5f);
            mark.Enabled = false;
            buttons.Add(row);
        }

        PanelAppear.Attach(backdrop.SceneObject, panel.Transform);
        // Gives LanguageMark the rows in language order; their outlines start disabled, so no
        // language is marked until one is switched on.
        backdrop.SceneObject.AddComponent<LanguageMark>().rows = [.. buttons];
        backdrop.SceneObject.SetActive(false);
        // The same object is returned twice: as the root for showing and hiding, and as the button
        // whose tap closes the chooser.
        return (backdrop.SceneObject, backdrop, buttons);
    }
}
