using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Lays the home screen out for the window's shape, again whenever the canvas changes size or a corner button
/// comes or goes. Landscape: title on top between the quit button and the other buttons, cards in two rows,
/// the usage hint at the bottom. Portrait: title and hint on top, cards in four rows, every button in a row at
/// the bottom. In Arabic the screen reads right to left: the whole layout is mirrored, the first card at the top
/// right. Checking costs a comparison a frame; nothing is allocated.
/// </summary>
public sealed class MenuLayout : Behaviour
{
    private const float Gap = 22f;
    private const float CardAspect = 0.68f;
    private const float MaxCardWidth = 250f;
    private const float ButtonSize = 112f;
    private const float ButtonGap = 26f;
    private const float NameSize = 22f;
    private static readonly int[] ColumnChoices = [2, 4, 8];

    public Canvas canvas = null!;
    public RectTransform title = null!;
    public RectTransform hint = null!;
    public RectTransform[] slots = [];

    /// <summary>The corner buttons, the quit button last; hidden ones take no room.</summary>
    public RectTransform[] buttons = [];

    private Vector2 laidOutFor = new(float.NaN, float.NaN);
    private int laidOutButtons = -1;
    private bool laidOutRightToLeft;
    private bool rightToLeft;

    protected override void LateUpdate()
    {
        var size = canvas.Size;
        var shown = ShownButtons();
        rightToLeft = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic";
        if (size == laidOutFor && shown == laidOutButtons && rightToLeft == laidOutRightToLeft)
        {
            return;
        }

        laidOutFor = size;
        laidOutButtons = shown;
        laidOutRightToLeft = rightToLeft;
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
        Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -86f), new Vector2(Math.Min(1100f, size.X - 900f), 100f));
        Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(1400f, 120f));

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

        Grid(new Vector2(60f, 170f), new Vector2(size.X - 60f, size.Y - 160f));
    }

    private void Portrait(Vector2 size)
    {
        Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(size.X - 60f, 100f));
        Place(hint, new Vector2(0.5f, 1f), new Vector2(0f, -222f), new Vector2(size.X - 60f, 120f));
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

        Grid(new Vector2(30f, 220f), new Vector2(size.X - 30f, size.Y - 300f));
    }

    /// <summary>Cards as large as the area allows with the best number of columns, centred in it.</summary>
    private void Grid(Vector2 min, Vector2 max)
    {
        var area = max - min;
        var bestWidth = 0f;
        var bestColumns = ColumnChoices[0];
        foreach (var columns in ColumnChoices)
        {
            var rows = (slots.Length + columns - 1) / columns;
            var width = MathF.Min((area.X - ((columns - 1) * Gap)) / columns, ((area.Y - ((rows - 1) * Gap)) / rows) * CardAspect);
            if (width > bestWidth)
            {
                bestWidth = width;
                bestColumns = columns;
            }
        }

        var cardWidth = MathF.Min(bestWidth, MaxCardWidth);
        var card = new Vector2(cardWidth, cardWidth / CardAspect);
        var rowCount = (slots.Length + bestColumns - 1) / bestColumns;
        var block = new Vector2((bestColumns * card.X) + ((bestColumns - 1) * Gap), (rowCount * card.Y) + ((rowCount - 1) * Gap));
        var topLeft = new Vector2(min.X + ((area.X - block.X) / 2f), max.Y - ((area.Y - block.Y) / 2f));
        for (var i = 0; i < slots.Length; i++)
        {
            var column = i % bestColumns;
            var row = i / bestColumns;
            var centre = topLeft + new Vector2((column * (card.X + Gap)) + (card.X / 2f), -((row * (card.Y + Gap)) + (card.Y / 2f)));
            Place(slots[i], Vector2.Zero, centre, card);
            FitName(slots[i], card.X);
        }
    }

    /// <summary>Shrinks a card's name until it fits the card's width in two lines at most, no word broken.</summary>
    private static void FitName(RectTransform slot, float cardWidth)
    {
        if (slot.Transform.Find("Card")?.Find("Name")?.SceneObject.GetComponent<Text>() is not { } name)
        {
            return;
        }

        var longest = 0;
        var run = 0;
        foreach (var c in name.Content)
        {
            run = c == ' ' ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }

        // Two lines hold about half the name each, the space included.
        longest = Math.Max(longest, ((name.Content.Length + 1) / 2) + 1);

        // A bold capital is about 0.68 of the font size wide.
        name.FontSize = MathF.Min(NameSize, cardWidth * 0.88f / (Math.Max(longest, 1) * 0.68f));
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
