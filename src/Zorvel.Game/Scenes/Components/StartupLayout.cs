using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Fits the start-up screen to the canvas, again whenever it changes shape: the texts and the bar keep their
/// sizes and spacing under the logo, and in a short canvas (a 640x360 window) the whole column moves up and the
/// logo shrinks, so the notice stays above the version line at the bottom; a narrow canvas narrows the boxes
/// wider than itself (the notice then wraps). Checking costs a comparison a frame.
/// </summary>
public sealed class StartupLayout : Behaviour
{
    /// <summary>The column as built: the logo's bottom at the middle, the notice's bottom this far below it.</summary>
    private const float ColumnDepth = 475f;

    /// <summary>Kept free at the bottom for the version line, and at the top as a margin.</summary>
    private const float BottomBand = 80f;
    private const float TopMargin = 40f;

    private const float SideMargin = 60f;

    public Canvas canvas = null!;
    public RectTransform logo = null!;
    public RectTransform glow = null!;

    /// <summary>Everything below the logo, placed from the middle as built.</summary>
    public RectTransform[] column = [];

    private Vector2 laidOutFor = new(float.NaN, float.NaN);
    private Vector2[] built = [];
    private float builtLogoSize;
    private float builtGlowSize;

    protected override void LateUpdate()
    {
        var size = canvas.Size;
        if (size == laidOutFor)
        {
            return;
        }

        if (laidOutFor.X is float.NaN)
        {
            // Each box's height above the middle and its width, as built.
            built = new Vector2[column.Length];
            for (var i = 0; i < column.Length; i++)
            {
                built[i] = new Vector2(column[i].SizeDelta.X, column[i].AnchoredPosition.Y);
            }

            builtLogoSize = logo.SizeDelta.Y;
            builtGlowSize = glow.SizeDelta.Y;
        }

        laidOutFor = size;
        var lift = MathF.Max(0f, ColumnDepth + BottomBand - (size.Y / 2f));
        for (var i = 0; i < column.Length; i++)
        {
            column[i].AnchoredPosition = column[i].AnchoredPosition with { Y = built[i].Y + lift };
            column[i].SizeDelta = column[i].SizeDelta with { X = MathF.Min(built[i].X, size.X - (2f * SideMargin)) };
        }

        var logoSize = MathF.Min(builtLogoSize, (size.Y / 2f) - TopMargin - lift);
        var centre = new Vector2(0f, lift + (logoSize / 2f));
        logo.SizeDelta = new Vector2(logoSize, logoSize);
        logo.AnchoredPosition = centre;
        glow.SizeDelta = new Vector2(builtGlowSize, builtGlowSize) * (logoSize / builtLogoSize);
        glow.AnchoredPosition = centre;
    }
}
