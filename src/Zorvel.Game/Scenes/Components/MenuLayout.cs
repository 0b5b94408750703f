using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Lays the home screen out for the window's shape, again whenever the canvas changes size or a corner button
/// comes or goes. Landscape: title on top between the quit button and the other buttons, cards in two rows,
/// the usage hint at the bottom. Portrait: title and hint on top, cards in four rows, every button in a row at
/// the bottom. In Arabic the screen reads right to left: the whole layout is mirrored, the first card at the top
/// right. The title keeps to one line between the corner buttons, smaller when it must; in a small window the
/// cards close up and their locks shrink with them, and a hint or name that cannot fit legibly is left out. Checking costs a few comparisons a frame; nothing is allocated.
/// </summary>
public sealed class MenuLayout : Behaviour
{
    private const float Gap = 22f;
    private const float NarrowGap = 14f;
    private const float CardAspect = 0.68f;
    private const float MaxCardWidth = 250f;
    private const float ButtonSize = 112f;
    private const float ButtonGap = 26f;
    private const float NameSize = 26f;

    /// <summary>A card name's legible floor: about 10 px at the canvas's smallest scale.</summary>
    private const float MinNameSize = 22f;

    /// <summary>What a name should reach where the cards can be laid out for it: over 10 px at the canvas's smallest scale.</summary>
    private const float ReadableNameSize = 23f;

    /// <summary>A one-word name kept whole: about 8 px at the canvas's smallest scale.</summary>
    private const float MinWholeWordSize = 18f;
    private const float TitleSize = 64f;
    private const float HintSize = 30f;
    private const float MinHintSize = 22f;
    private const float HintHeight = 120f;
    private const float MinTitleSize = 40f;

    /// <summary>Below this canvas width the cards close up, so their names stay legible.</summary>
    private const float NarrowWidth = 1600f;

    /// <summary>A bold capital is about this fraction of the font size wide.</summary>
    private const float CapitalWidth = 0.68f;
    private static readonly int[] ColumnChoices = [2, 4, 8];

    /// <summary>Where eight to a row leave a card too narrow to name legibly: six, in three rows, squarer.</summary>
    private static readonly int[] CompactColumns = [6];

    /// <summary>The picture's share of a card's height at least; a taller name band takes the rest.</summary>
    private const float NameBandShare = 0.25f;

    public Canvas canvas = null!;
    public RectTransform title = null!;
    public RectTransform hint = null!;
    public RectTransform[] slots = [];

    /// <summary>The corner buttons, the quit button last; hidden ones take no room.</summary>
    public RectTransform[] buttons = [];

    /// <summary>The cross-promotion banner, placed by <see cref="CrossBannerLayout"/>; in a narrow landscape window the hint moves clear of it.</summary>
    public RectTransform? banner;

    private Vector2 laidOutFor = new(float.NaN, float.NaN);
    private int laidOutButtons = -1;
    private bool laidOutRightToLeft;
    private string? laidOutTitle;
    private string? laidOutHint;
    private bool rightToLeft;
    private Text? titleText;
    private Text? hintText;

    protected override void LateUpdate()
    {
        var size = canvas.Size;
        var shown = ShownButtons() | (banner is { SceneObject.ActiveSelf: true } ? 1 << 30 : 0);
        titleText ??= title.SceneObject.GetComponent<Text>();
        var titleContent = titleText?.Content;
        hintText ??= hint.SceneObject.GetComponent<Text>();
        var hintContent = hintText?.Content;
        rightToLeft = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic";
        if (size == laidOutFor && shown == laidOutButtons && rightToLeft == laidOutRightToLeft && ReferenceEquals(titleContent, laidOutTitle) && ReferenceEquals(hintContent, laidOutHint))
        {
            return;
        }

        laidOutFor = size;
        laidOutButtons = shown;
        laidOutRightToLeft = rightToLeft;
        laidOutTitle = titleContent;
        laidOutHint = hintContent;
        if (size.X >= size.Y)
        {
            Landscape(size);
        }
        else
        {
            Portrait(size);
        }
    }

    private void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        if (rightToLeft)
        {
            anchor.X = 1f - anchor.X;
            position.X = -position.X;
        }

        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private void Landscape(Vector2 size)
    {
        if (banner is { SceneObject.ActiveSelf: true })
        {
            // Between the banner in the bottom corner and the far edge.
            var start = 40f + CrossBannerKit.Size.X + 24f;
            PlaceHint(new Vector2(0.5f, 0f), new Vector2((start - 40f) / 2f, 84f), size.X - start - 40f);
        }
        else
        {
            PlaceHint(new Vector2(0.5f, 0f), new Vector2(0f, 84f), MathF.Min(1400f, size.X - 80f));
        }

        // Quit alone at the top left, the others from the top right inwards.
        var quit = buttons[^1];
        Place(quit, new Vector2(0f, 1f), new Vector2(40f + (ButtonSize / 2f), -86f), new Vector2(ButtonSize, ButtonSize));
        var x = -40f - (ButtonSize / 2f);
        for (var i = buttons.Length - 2; i >= 0; i--)
        {
            if (buttons[i].SceneObject.ActiveSelf)
            {
                Place(buttons[i], new Vector2(1f, 1f), new Vector2(x, -86f), new Vector2(ButtonSize, ButtonSize));
                x -= ButtonSize + ButtonGap;
            }
        }

        LandscapeTitle(size, left: 40f + ButtonSize, right: -x - (ButtonSize / 2f) - ButtonGap);
        var side = size.X < NarrowWidth ? 36f : 60f;
        var gap = size.X < NarrowWidth ? NarrowGap : Gap;
        var eightWide = (size.X - (2f * side) - (7f * gap)) / 8f;

        // A short wide window: six to a row, so every name reads; the cards take the hint's band too where three
        // rows would leave them wider than tall.
        var sixWide = MathF.Min(MaxCardWidth, (size.X - (2f * side) - (5f * gap)) / 6f);
        var legible = LegibleCardWidth();
        if (banner is not { SceneObject.ActiveSelf: true } && eightWide < legible && legible <= sixWide)
        {
            var bottom = ((size.Y - 160f - 170f - (2f * gap)) / 3f) >= sixWide ? 170f : 40f;
            if (bottom < 170f && hintText is not null)
            {
                hintText.Enabled = false;
            }

            Grid(new Vector2(side, bottom), new Vector2(size.X - side, size.Y - 160f), gap, CompactColumns);
            return;
        }

        Grid(new Vector2(side, 170f), new Vector2(size.X - side, size.Y - 160f), gap, ColumnChoices);
    }

    /// <summary>The narrowest card on which every name reads comfortably.</summary>
    private float LegibleCardWidth()
    {
        var widest = 0f;
        foreach (var slot in slots)
        {
            if (NameOf(slot) is { } name)
            {
                widest = MathF.Max(widest, CardWidthFor(name.Content, ReadableNameSize));
            }
        }

        return widest;
    }

    /// <summary>
    /// The title in the middle of the screen when it fits between the corner buttons there; otherwise in the room
    /// the buttons leave, as large as fits it on one line.
    /// </summary>
    private void LandscapeTitle(Vector2 size, float left, float right)
    {
        const float margin = 24f;
        var needed = EstimatedWidth(titleText?.Content ?? "", TitleSize);
        var centred = size.X - (2f * (MathF.Max(left, right) + margin));
        if (needed <= centred)
        {
            Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -86f), new Vector2(centred, 100f));
            SetTitleSize(TitleSize);
            return;
        }

        var room = size.X - left - right - (2f * margin);
        Place(title, new Vector2(0.5f, 1f), new Vector2((left - right) / 2f, -86f), new Vector2(room, 100f));
        SetTitleSize(MathF.Max(MinTitleSize, MathF.Min(TitleSize, TitleSize * room / needed)));
    }

    /// <summary>
    /// The hint in its box, as large as fits its lines unbroken, not below a legible size; where even that would
    /// wrap or spill, it is left out rather than laid a word a line over its neighbours.
    /// </summary>
    private void PlaceHint(Vector2 anchor, Vector2 position, float width)
    {
        Place(hint, anchor, position, new Vector2(MathF.Max(width, 1f), HintHeight));
        if (hintText is null)
        {
            return;
        }

        var content = hintText.Content;
        var (lines, widest) = (1, 0);
        var run = 0;
        foreach (var c in content)
        {
            run = c == '\n' ? 0 : run + 1;
            lines += c == '\n' ? 1 : 0;
            widest = Math.Max(widest, run);
        }

        var size = MathF.Min(HintSize, MathF.Min(width / MathF.Max(1f, widest * CapitalWidth), HintHeight / (lines * 1.25f)));
        hintText.Enabled = size >= MinHintSize;
        hintText.FontSize = MathF.Max(size, MinHintSize);
    }

    private void SetTitleSize(float fontSize)
    {
        if (titleText is not null)
        {
            titleText.FontSize = fontSize;
        }
    }

    private static float EstimatedWidth(string content, float fontSize) => content.Length * CapitalWidth * fontSize;

    private void Portrait(Vector2 size)
    {
        Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(size.X - 60f, 100f));
        SetTitleSize(MathF.Max(MinTitleSize, MathF.Min(TitleSize, TitleSize * (size.X - 60f) / MathF.Max(1f, EstimatedWidth(titleText?.Content ?? "", TitleSize)))));
        PlaceHint(new Vector2(0.5f, 1f), new Vector2(0f, -212f), size.X - 60f);
        var shown = BitOperations.PopCount((uint)ShownButtons());
        var x = -((shown * ButtonSize) + ((shown - 1) * ButtonGap)) / 2f;
        foreach (var button in buttons)
        {
            if (button.SceneObject.ActiveSelf)
            {
                Place(button, new Vector2(0.5f, 0f), new Vector2(x + (ButtonSize / 2f), 110f), new Vector2(ButtonSize, ButtonSize));
                x += ButtonSize + ButtonGap;
            }
        }

        // The cards keep a clear gap under the hint (or the banner in its place).
        Grid(new Vector2(30f, 220f), new Vector2(size.X - 30f, size.Y - 312f), Gap, ColumnChoices);
    }

    /// <summary>
    /// Cards as large as the area allows with the best number of columns, centred in it, a short last row in the
    /// middle. With one choice of columns the cards also grow taller, up to their usual shape, to fill the rows.
    /// </summary>
    private void Grid(Vector2 min, Vector2 max, float gap, int[] columnChoices)
    {
        var area = max - min;
        var bestWidth = 0f;
        var bestColumns = columnChoices[0];
        foreach (var columns in columnChoices)
        {
            var rows = (slots.Length + columns - 1) / columns;
            var width = MathF.Min((area.X - ((columns - 1) * gap)) / columns, ((area.Y - ((rows - 1) * gap)) / rows) * CardAspect);
            if (width > bestWidth)
            {
                bestWidth = width;
                bestColumns = columns;
            }
        }

        var rowCount = (slots.Length + bestColumns - 1) / bestColumns;
        var cardWidth = MathF.Min(bestWidth, MaxCardWidth);
        var card = new Vector2(cardWidth, cardWidth / CardAspect);
        if (columnChoices.Length == 1)
        {
            card.X = MathF.Min(MaxCardWidth, (area.X - ((bestColumns - 1) * gap)) / bestColumns);
            card.Y = MathF.Min(card.X / CardAspect, (area.Y - ((rowCount - 1) * gap)) / rowCount);
        }

        var block = new Vector2((bestColumns * card.X) + ((bestColumns - 1) * gap), (rowCount * card.Y) + ((rowCount - 1) * gap));
        var topLeft = new Vector2(min.X + ((area.X - block.X) / 2f), max.Y - ((area.Y - block.Y) / 2f));
        var lastRow = slots.Length - ((rowCount - 1) * bestColumns);
        for (var i = 0; i < slots.Length; i++)
        {
            var column = i % bestColumns;
            var row = i / bestColumns;
            var indent = row == rowCount - 1 ? (bestColumns - lastRow) * (card.X + gap) / 2f : 0f;
            var centre = topLeft + new Vector2(indent + (column * (card.X + gap)) + (card.X / 2f), -((row * (card.Y + gap)) + (card.Y / 2f)));
            Place(slots[i], Vector2.Zero, centre, card);
        }

        var split = FitNames(card);
        foreach (var slot in slots)
        {
            FitLock(slot, card, split);
        }
    }

    /// <summary>
    /// Shrinks each card's name until it fits the card's width in two lines at most, no word broken; a one-word name
    /// may go a little below the usual floor to stay whole. Where a card is too narrow even for that, no card shows
    /// its name and the pictures speak for them, rather than a broken or unreadable word or a row half named.
    /// </summary>
    private float FitNames(Vector2 card)
    {
        var all = true;
        var band = 0f;
        foreach (var slot in slots)
        {
            if (NameOf(slot) is { } name)
            {
                var size = NameSizeFor(name.Content, card.X);
                all &= size >= Floor(name.Content);
                var lines = name.Content.Contains(' ') && name.Content.Length * CapitalWidth * size > card.X * 0.92f ? 2f : 1f;
                band = MathF.Max(band, (lines * 1.2f * size) + 12f);
            }
        }

        // The picture gives up what a squarer card's names need below it.
        var split = all ? MathF.Max(NameBandShare, band / card.Y) : NameBandShare;
        foreach (var slot in slots)
        {
            if (NameOf(slot) is { } name)
            {
                name.Enabled = all;
                name.FontSize = MathF.Max(NameSizeFor(name.Content, card.X), Floor(name.Content));
                name.Rect.AnchorMax = new Vector2(0.96f, split);
            }

            SplitCard(slot, split);
        }

        return split;
    }

    /// <summary>The picture's layers and the lock over them stand above the name band.</summary>
    private static void SplitCard(RectTransform slot, float split)
    {
        foreach (var part in slot.Transform.Find("Card")?.Children ?? [])
        {
            if (part.SceneObject.Name != "Name" && part.SceneObject.GetComponent<RectTransform>() is { } layer)
            {
                layer.AnchorMin = new Vector2(layer.AnchorMin.X, split);
            }
        }

        if (slot.Transform.Find("Lock")?.SceneObject.GetComponent<RectTransform>() is { } overlay)
        {
            overlay.AnchorMin = new Vector2(overlay.AnchorMin.X, split - 0.01f);
        }
    }

    private static Text? NameOf(RectTransform slot) => slot.Transform.Find("Card")?.Find("Name")?.SceneObject.GetComponent<Text>();

    private static float Floor(string name) => name.Contains(' ') ? MinNameSize : MinWholeWordSize;

    /// <summary>The largest name size at which every line fits the card: its own lines, or two lines about half the name each.</summary>
    private static float NameSizeFor(string content, float cardWidth) => MathF.Min(NameSize, NameSize * cardWidth / CardWidthFor(content, NameSize));

    /// <summary>The card width a name's lines take at a size.</summary>
    private static float CardWidthFor(string content, float fontSize)
    {
        var longest = 0;
        var run = 0;
        foreach (var c in content)
        {
            run = c is ' ' or '\n' ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }

        if (content.Contains(' '))
        {
            // Two lines hold about half the name each, the space included.
            longest = Math.Max(longest, ((content.Length + 1) / 2) + 1);
        }

        // A one-word name, on one line, may take nearly the card's whole width.
        var share = content.Contains(' ') ? 0.88f : 0.92f;
        return Math.Max(longest, 1) * CapitalWidth * fontSize / share;
    }

    /// <summary>A narrow or squat card's lock badge and video pill shrink with it, so they stay inside its picture.</summary>
    private static void FitLock(RectTransform slot, Vector2 card, float split)
    {
        if (slot.Transform.Find("Lock") is not { } overlay)
        {
            return;
        }

        var pictureHeight = card.Y * (0.985f - split + 0.01f);
        var scale = MathF.Min(1f, MathF.Min(card.X / MenuCatalogue.LockedCardWidth, pictureHeight / MenuCatalogue.LockedPictureHeight));
        foreach (var part in overlay.Children)
        {
            part.LocalScale = new Vector3(scale, scale, 1f);
            if (part.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                var lift = part.SceneObject.Name == "Badge" ? MenuCatalogue.LockBadgeLift : MenuCatalogue.LockPillLift;
                rect.AnchoredPosition = new Vector2(0f, lift * scale);
            }
        }
    }

    /// <summary>Which buttons show, one bit each.</summary>
    private int ShownButtons()
    {
        var mask = 0;
        for (var i = 0; i < buttons.Length; i++)
        {
            mask |= buttons[i].SceneObject.ActiveSelf ? 1 << i : 0;
        }

        return mask;
    }
}
