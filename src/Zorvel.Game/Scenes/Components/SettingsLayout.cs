using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;
using static Zorvel.Game.Scenes.Kits.MenuPanels;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Arranges the settings panel for the window's shape, again whenever the canvas turns between landscape and
/// portrait. Landscape: a wide card, the switches and the language row in a column beside the background
/// swatches in a grid of three. Portrait: a tall card, every row under the one before, the swatches in one line.
/// Both fit their smallest canvas (1422x800, a 640x360 window at the legible floor; 1080x1920) whole, so nothing
/// is scaled below the floor. The keys and pad lines run along the card's foot under the rows, one over the other, at
/// a size that reads in the smallest window. In Arabic the places are mirrored like the rest of the panels.
/// </summary>
public sealed class SettingsLayout : Behaviour
{
    public const float SwatchSize = 108f;
    /// <summary>About 12.5 px at the canvas's smallest scale, so the line still reads in the smallest window.</summary>
    public const float ControlsFontSize = 28f;

    public static readonly Vector2 LandscapePanel = new(1340f, 700f);

    private const float TitleRoom = 170f;

    // The title's box ends 158 below the top: the landscape column starts just under it to leave the foot its line.
    private const float LandscapeTitleRoom = 162f;
    private const float Margin = 30f;
    private const float RowGap = 22f;

    // Four rows and the controls line fill the landscape card's column: they stand closer there.
    private const float LandscapeRowGap = 4f;

    /// <summary>The controls lines' lowest edge above the card's bottom edge (the portrait card has room to spare), and their height per line.</summary>
    private const float ControlsLift = 18f;
    private const float PortraitControlsLift = 34f;
    private const float ControlsLineHeight = 35f;

    private static readonly Vector2 PortraitPanel = new(980f, 1120f);

    /// <summary>Heights of the sound, reduced-flash (its hint may take two lines), graphics and language rows.</summary>
    private static readonly float[] RowHeights = [100f, 132f, 100f, 100f];

    public RectTransform panel = null!;

    /// <summary>The sound, reduced-flash, graphics and language rows, then the background row.</summary>
    public RectTransform[] rows = [];

    public RectTransform[] swatches = [];

    public Text controls = null!;

    private bool? laidOutLandscape;
    private bool laidOutMirrored;

    // The mirroring may have turned the rows round while the panel was hidden: lay out afresh.
    protected override void OnEnable()
    {
        laidOutLandscape = null;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        var canvas = Transform.Parent?.SceneObject.GetComponent<Canvas>();
        var mirror = Transform.Parent?.SceneObject.GetComponent<RightToLeft>();
        if (canvas is null)
        {
            return;
        }

        var landscape = canvas.Size.X >= canvas.Size.Y;
        var mirrored = mirror?.Mirrored ?? false;
        if (landscape == laidOutLandscape && mirrored == laidOutMirrored)
        {
            return;
        }

        laidOutLandscape = landscape;
        laidOutMirrored = mirrored;
        if (landscape)
        {
            Landscape();
        }
        else
        {
            Portrait();
        }
    }

    private void Landscape()
    {
        panel.SizeDelta = LandscapePanel;
        var top = (LandscapePanel.Y / 2f) - LandscapeTitleRoom;
        const float columnGap = 24f;
        const float right = 520f;
        var left = LandscapePanel.X - (2f * Margin) - columnGap - right;
        var leftX = (-LandscapePanel.X / 2f) + Margin + (left / 2f);
        var rightX = (LandscapePanel.X / 2f) - Margin - (right / 2f);

        var y = top;
        for (var i = 0; i < RowHeights.Length; i++)
        {
            Place(rows[i], new Vector2(leftX, y - (RowHeights[i] / 2f)), new Vector2(left, RowHeights[i]));
            y -= RowHeights[i] + LandscapeRowGap;
        }

        var bottom = y + LandscapeRowGap;
        Place(rows[^1], new Vector2(rightX, (top + bottom) / 2f), new Vector2(right, top - bottom));

        // Three a line, two lines, under the row's label.
        const float step = 150f;
        for (var i = 0; i < swatches.Length; i++)
        {
            var column = i % 3;
            var line = i / 3;
            Place(swatches[i], new Vector2((column - 1) * step, -58f + (line == 0 ? 80f : -80f)), new Vector2(SwatchSize, SwatchSize));
        }

        Controls(LandscapePanel, ControlsLift);
    }

    private void Portrait()
    {
        panel.SizeDelta = PortraitPanel;
        var width = PortraitPanel.X - (2f * 50f);
        var y = (PortraitPanel.Y / 2f) - TitleRoom;
        for (var i = 0; i < RowHeights.Length - 1; i++)
        {
            Place(rows[i], new Vector2(0f, y - (RowHeights[i] / 2f)), new Vector2(width, RowHeights[i]));
            y -= RowHeights[i] + RowGap;
        }

        const float backgroundHeight = 300f;
        Place(rows[^1], new Vector2(0f, y - (backgroundHeight / 2f)), new Vector2(width, backgroundHeight));
        y -= backgroundHeight + RowGap;
        Place(rows[^2], new Vector2(0f, y - (RowHeights[^1] / 2f)), new Vector2(width, RowHeights[^1]));

        // All in one line under the row's label.
        const float step = 138f;
        var first = -((swatches.Length - 1) * step) / 2f;
        for (var i = 0; i < swatches.Length; i++)
        {
            Place(swatches[i], new Vector2(first + (i * step), -48f), new Vector2(SwatchSize, SwatchSize));
        }

        Controls(PortraitPanel, PortraitControlsLift);
    }

    private void Controls(Vector2 card, float lift)
    {
        const int lines = 2;
        var height = lines * ControlsLineHeight;
        var centre = (-card.Y / 2f) + lift + (height / 2f);
        Place(controls.Rect, new Vector2(0f, centre), new Vector2(card.X - (2f * Margin), height));
    }

    /// <summary>Centres a rectangle at a point of its parent, mirrored while the panels read right to left.</summary>
    private void Place(RectTransform rect, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(laidOutMirrored ? -centre.X : centre.X, centre.Y);
    }
}
