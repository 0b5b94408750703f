using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Keeps the tutorial's prompts clear of the watch's menu bar (banner strip and slider included), of what their
/// step shows and inside the window with margins, again whenever the canvas changes shape, a prompt's text
/// changes or a prompt of the other place shows. A prompt sits high (in landscape level with the bar's top corner
/// buttons and between them, in portrait below them) while its step shows the watch asleep in the lower picture;
/// where its step fills the upper picture (the woken watch's close-up, the figure on the stage) it sits low, above
/// the slider, with the tapping finger above it (in landscape beside the picture). In a short landscape canvas a
/// low prompt keeps under its step's picture with a smaller text. Checking costs a few comparisons a frame.
/// </summary>
public sealed class TutorialPromptLayout : Behaviour
{
    /// <summary>What the bar's round corner buttons take from each side, margin included.</summary>
    private const float BarSide = 110f + 65f + 40f;

    /// <summary>Level with the bar's top corner buttons, below the banner's strip.</summary>
    private const float HighInLandscape = WatchMenuBar.BannerStrip + 10f;

    /// <summary>Below the bar's lowest right-hand button, with a margin.</summary>
    private const float BelowBar = 470f;

    /// <summary>Above the bar's turning slider along the bottom (its top at 142), with a margin.</summary>
    private const float AboveSlider = 150f;

    private const float Margin = 40f;
    private const float MaxWidth = 1400f;
    private const float LandscapeHeight = 130f;
    private const float PortraitHeight = 170f;
    private const float FontSize = 48f;

    /// <summary>A line is about this many times its font size tall, an average letter this fraction of it wide.</summary>
    private const float LineHeight = 1.2f;
    private const float LetterWidth = 0.56f;

    /// <summary>The tapping finger's centre above the bottom edge, and its half height with a margin.</summary>
    private const float FingerY = 260f;
    private const float FingerClearance = 20f + 110f;

    /// <summary>Over a low prompt in landscape, the finger's offset from the middle as a share of the width.</summary>
    private const float FingerAside = 0.25f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public Canvas canvas = null!;
    public RectTransform[] prompts = [];
    public Text[] labels = [];

    /// <summary>
    /// Per prompt in a landscape window: 0 to sit high, otherwise the share of the height, from the bottom, where
    /// its step's picture begins, which the prompt keeps under.
    /// </summary>
    public float[] lowInLandscape = [];

    /// <summary>Per prompt, whether it sits low in a portrait window.</summary>
    public bool[] lowInPortrait = [];

    public RectTransform? tapFinger;

    private Vector2 laidOutFor = new(float.NaN, float.NaN);
    private int laidOutLowShown = -1;
    private string[] laidOutTexts = [];

    protected override void LateUpdate()
    {
        var size = canvas.Size;
        var landscape = size.X >= size.Y;
        var lowShown = -1;
        for (var i = 0; i < prompts.Length; i++)
        {
            lowShown = prompts[i].SceneObject.ActiveSelf && IsLow(i, landscape) ? i : lowShown;
        }

        var textsChanged = laidOutTexts.Length != labels.Length;
        for (var i = 0; i < labels.Length && !textsChanged; i++)
        {
            textsChanged = !ReferenceEquals(laidOutTexts[i], labels[i].Content);
        }

        if (size == laidOutFor && lowShown == laidOutLowShown && !textsChanged)
        {
            return;
        }

        laidOutFor = size;
        laidOutLowShown = lowShown;
        if (laidOutTexts.Length != labels.Length)
        {
            laidOutTexts = new string[labels.Length];
        }

        for (var i = 0; i < prompts.Length; i++)
        {
            var low = IsLow(i, landscape);
            var width = landscape && !low ? MathF.Min(MaxWidth, size.X - (2f * BarSide)) : MathF.Min(MaxWidth, size.X - (2f * Margin));
            var lines = i < labels.Length ? Lines(labels[i].Content, width) : 1;

            // High in landscape the plate takes only its lines' height, to stay clear of the sleeping watch below.
            var height = !low ? (landscape ? MathF.Min(LandscapeHeight, (lines * LineHeight * FontSize) + 34f) : PortraitHeight)
                : landscape ? MathF.Min(LandscapeHeight, (size.Y * lowInLandscape[i]) - AboveSlider) : PortraitHeight;
            var y = low ? AboveSlider + (height / 2f) : -((landscape ? HighInLandscape : BelowBar) + (height / 2f));
            prompts[i].AnchorMin = low ? Bottom : Top;
            prompts[i].AnchorMax = low ? Bottom : Top;
            prompts[i].SizeDelta = new Vector2(width, height);
            prompts[i].AnchoredPosition = new Vector2(0f, y);
            if (i < labels.Length)
            {
                laidOutTexts[i] = labels[i].Content;

                // Smaller only where its lines do not fit the plate's height.
                labels[i].FontSize = MathF.Min(FontSize, (height - 14f) / (lines * LineHeight));
            }

            if (i == lowShown && tapFinger is not null)
            {
                // A landscape picture's subject stands in the middle down to the prompt: the finger stands beside it.
                tapFinger.AnchoredPosition = new Vector2(landscape ? size.X * FingerAside : 0f, AboveSlider + height + FingerClearance);
            }
        }

        if (lowShown < 0 && tapFinger is not null)
        {
            tapFinger.AnchoredPosition = new Vector2(0f, FingerY);
        }
    }

    private bool IsLow(int prompt, bool landscape) => landscape
        ? prompt < lowInLandscape.Length && lowInLandscape[prompt] > 0f
        : prompt < lowInPortrait.Length && lowInPortrait[prompt];

    /// <summary>The lines a prompt takes at full size: its written lines, and one more where a line would wrap.</summary>
    private static int Lines(string content, float width)
    {
        var lines = 1;
        var line = 0;
        var longest = 0;
        foreach (var c in content)
        {
            line = c == '\n' ? 0 : line + 1;
            lines += c == '\n' ? 1 : 0;
            longest = Math.Max(longest, line);
        }

        return lines + (longest * LetterWidth * FontSize > width ? 1 : 0);
    }
}
