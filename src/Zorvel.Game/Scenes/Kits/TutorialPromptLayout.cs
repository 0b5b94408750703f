using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Keeps the tutorial's prompts clear of the watch's menu bar and inside the window with margins, again whenever
/// the canvas changes shape: in landscape between the bar's corner buttons, in portrait below them, full width.
/// Checking costs a comparison a frame.
/// </summary>
public sealed class TutorialPromptLayout : Behaviour
{
    /// <summary>What the bar's round corner buttons take from each side, margin included.</summary>
    private const float BarSide = 110f + 65f + 40f;

    /// <summary>Below the bar's lowest right-hand button, with a margin.</summary>
    private const float BelowBar = 470f;

    private const float Margin = 40f;
    private const float MaxWidth = 1400f;

    public Canvas canvas = null!;
    public RectTransform[] prompts = [];

    private Vector2 laidOutFor = new(float.NaN, float.NaN);

    protected override void LateUpdate()
    {
        var size = canvas.Size;
        if (size == laidOutFor)
        {
            return;
        }

        laidOutFor = size;
        var landscape = size.X >= size.Y;
        var width = landscape ? MathF.Min(MaxWidth, size.X - (2f * BarSide)) : size.X - (2f * Margin);
        var height = landscape ? 130f : 170f;
        var y = landscape ? -(110f + (height / 2f)) : -(BelowBar + (height / 2f));
        foreach (var prompt in prompts)
        {
            prompt.SizeDelta = new Vector2(width, height);
            prompt.AnchoredPosition = new Vector2(0f, y);
        }
    }
}
