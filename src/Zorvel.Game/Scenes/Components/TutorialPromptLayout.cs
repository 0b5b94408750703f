using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Keeps the tutorial's prompts clear of the watch's menu bar (banner strip and slider included), of what their
/// step shows and inside the window with margins, again whenever the canvas changes shape, a prompt's text
/// changes or a prompt of the other place shows. A prompt sits high (in landscape level with the bar's top corner
/// buttons and between them, above the sleeping watch; in portrait below them) while its step shows the watch
/// asleep in the lower picture; where its step fills the upper picture (the woken watch's close-up, the figure on
/// the stage) it sits low, above the slider, with the tapping finger above it (in landscape its tip on the
/// subject's edge).
/// Where a short landscape canvas leaves too thin a band under the picture, a low prompt stands beside the picture
/// instead, under the home button, and the finger on the picture's other side. Checking costs a few comparisons a
/// frame.
/// </summary>
public sealed class TutorialPromptLayout : Behaviour
{
    /// <summary>What the bar's round corner buttons take from each side, margin included.</summary>
    private const float BarSide = 110f + 65f + 40f;

    /// <summary>Level with the bar's top corner buttons, below the banner's strip.</summary>
    private const float HighInLandscape = WatchMenuBar.BannerStrip + 10f;

    /// <summary>Below the bar's top corner buttons, with a margin.</summary>
    private const float BelowCornerButtons = HighInLandscape + 130f + 20f;

    /// <summary>Below the bar's lowest right-hand button, with a margin.</summary>
    private const float BelowBar = 470f;

    /// <summary>Above the bar's turning slider along the bottom (its top at 142), with a margin.</summary>
    private const float AboveSlider = 150f;

    private const float Margin = 40f;
    private const float MaxWidth = 1400f;
    private const float LandscapeHeight = 130f;
    private const float PortraitHeight = 170f;
    private const float FontSize = 48f;
    private const float SmallestFontSize = 36f;

    /// <summary>
    /// A plate's height beyond its lines where it takes what its text needs, the least its text keeps above and
    /// below in a plate of a given height, and what it keeps from the plate's sides.
    /// </summary>
    private const float PlatePadding = 34f;
    private const float FitPadding = 14f;
    private const float TextInset = 64f;

    /// <summary>What the text keeps from a narrow card's sides at least, so its longest word still fits.</summary>
    private const float MinTextInset = 24f;

    /// <summary>
    /// A line is about this many times its font size tall, an average letter this fraction of it wide (a Cyrillic
    /// one wider); a wrapped line fills about this share of its width.
    /// </summary>
    private const float LineHeight = 1.2f;
    private const float LetterWidth = 0.6f;
    private const float CyrillicLetterWidth = 0.68f;
    private const float WrapSlack = 0.95f;

    /// <summary>What an evenly wrapped line is given beyond its estimate, for the font's wider letters.</summary>
    private const float BalanceSlack = 1.12f;

    /// <summary>How far a prompt's text may shrink to save a line.</summary>
    private const float NearlyFits = 0.88f;

    /// <summary>
    /// Where the sleeping watch's picture begins, as a share of the height from the top, and what a high prompt
    /// keeps from it.
    /// </summary>
    private const float SleepingWatchTop = 0.33f;
    private const float AboveWatch = 12f;

    /// <summary>Half the width of a close-up's or the stage's picture, its plinth included, as a share of the height (the camera's field is vertical).</summary>
    private const float PictureHalfWidth = 0.35f;

    /// <summary>Half the width of the picture's subject above the plinth, where the finger beside it points.</summary>
    private const float SubjectHalfWidth = 0.27f;

    /// <summary>The thinnest band under the picture a low prompt takes: two lines of the smallest text.</summary>
    private const float ThinnestBand = (2f * LineHeight * SmallestFontSize) + FitPadding;

    /// <summary>The narrowest column beside the picture a prompt takes.</summary>
    private const float NarrowestColumn = 300f;

    /// <summary>
    /// Over the sleeping watch (and the woken one in portrait), where the finger's tip lands as a share of the height
    /// from the bottom (on the watch's lower half in every window's shape), and the tip's height above the finger's centre as a share of its size.
    /// </summary>
    private const float SleepingTipHeight = 0.42f;
    private const float TipAboveCentre = 0.35f;

    /// <summary>The tapping finger's full size, and what it keeps from a prompt under it.</summary>
    private const float FingerSize = 220f;
    private const float FingerGap = 20f;

    /// <summary>The picture scales with the canvas's shorter side: below this length the finger shrinks with it.</summary>
    private const float FullSizeHeight = 1080f;

    /// <summary>
    /// Over the sleeping watch, the finger's offset to the left as a share of its size: its tip on the case's front,
    /// the hand clear of the crown on the right.
    /// </summary>
    private const float FingerLeftOfCrown = 0.55f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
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
    private bool laidOutRightToLeft;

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

        // In Arabic the bar is mirrored, its home button at the top right: a prompt beside the picture goes under it there.
        var rightToLeft = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic";
        if (size == laidOutFor && lowShown == laidOutLowShown && !textsChanged && rightToLeft == laidOutRightToLeft)
        {
            return;
        }

        laidOutFor = size;
        laidOutRightToLeft = rightToLeft;
        laidOutLowShown = lowShown;
        if (laidOutTexts.Length != labels.Length)
        {
            laidOutTexts = new string[labels.Length];
        }

        var finger = FingerSize * MathF.Min(1f, MathF.Min(size.X, size.Y) / FullSizeHeight);
        var onLowerHalf = (size.Y * SleepingTipHeight) - (TipAboveCentre * finger);
        if (tapFinger is not null)
        {
            tapFinger.SizeDelta = new Vector2(finger, finger);
            tapFinger.AnchoredPosition = new Vector2(-FingerLeftOfCrown * finger, onLowerHalf);
        }

        var column = (size.X / 2f) - (size.Y * PictureHalfWidth) - (2f * Margin);
        for (var i = 0; i < prompts.Length; i++)
        {
            var content = i < labels.Length ? labels[i].Content : "";
            var low = IsLow(i, landscape);
            var band = low && landscape ? (size.Y * lowInLandscape[i]) - AboveSlider : 0f;
            var beside = low && landscape && band < ThinnestBand && column >= NarrowestColumn;
            var plate = !landscape ? Portrait(content, size, low)
                : !low ? High(content, size)
                : beside ? Beside(content, size, column, rightToLeft)
                : Under(content, size, band);
            // The card hugs its text, so a short prompt does not float in a wide empty plate.
            // Its text keeps clear of the card's sides, less so in a narrow card than its longest word needs.
            var inset = Math.Clamp(plate.Size.X - (LongestWord(content) * plate.FontSize * BalanceSlack), MinTextInset, TextInset);
            var text = BalancedWidth(content, plate.Size.X - inset, plate.FontSize);
            prompts[i].AnchorMin = plate.Anchor;
            prompts[i].AnchorMax = plate.Anchor;
            prompts[i].SizeDelta = new Vector2(MathF.Min(plate.Size.X, text + inset), plate.Size.Y);
            prompts[i].AnchoredPosition = plate.Position;
            if (i < labels.Length)
            {
                laidOutTexts[i] = content;
                labels[i].FontSize = plate.FontSize;
                labels[i].Rect.SizeDelta = new Vector2(-inset, 0f);
            }

            if (i == lowShown && tapFinger is not null)
            {
                var abovePrompt = AboveSlider + plate.Size.Y + FingerGap + (finger / 2f);
                // In portrait the picture stands well above a low prompt: the tip goes up onto its lower half.
                tapFinger.AnchoredPosition = !landscape ? new Vector2(0f, MathF.Max(abovePrompt, onLowerHalf))
                    : beside ? FingerBeside(size, plate, finger, rightToLeft)
                    : new Vector2(size.Y * SubjectHalfWidth, abovePrompt);
            }
        }
    }

    private bool IsLow(int prompt, bool landscape) => landscape
        ? prompt < lowInLandscape.Length && lowInLandscape[prompt] > 0f
        : prompt < lowInPortrait.Length && lowInPortrait[prompt];

    private static Plate Portrait(string content, Vector2 size, bool low)
    {
        var width = MathF.Min(MaxWidth, size.X - (2f * Margin));
        var y = low ? AboveSlider + (PortraitHeight / 2f) : -(BelowBar + (PortraitHeight / 2f));
        return Fitted(content, width, PortraitHeight, low ? Bottom : Top, new Vector2(0f, y));
    }

    /// <summary>Between the top corner buttons, only as tall as its lines and never down onto the sleeping watch.</summary>
    private static Plate High(string content, Vector2 size)
    {
        var width = MathF.Min(MaxWidth, size.X - (2f * BarSide));
        var room = (size.Y * SleepingWatchTop) - HighInLandscape - AboveWatch;
        var height = MathF.Min(MathF.Min(LandscapeHeight, room), LinesHeight(content, width, FontSize));
        return Fitted(content, width, height, Top, new Vector2(0f, -(HighInLandscape + (height / 2f))));
    }

    /// <summary>Across the window in the band between the picture and the slider.</summary>
    private static Plate Under(string content, Vector2 size, float band)
    {
        var width = MathF.Min(MaxWidth, size.X - (2f * Margin));
        var height = MathF.Min(LandscapeHeight, band);
        return Fitted(content, width, height, Bottom, new Vector2(0f, AboveSlider + (height / 2f)));
    }

    /// <summary>Beside the picture under the home button (left, or right when mirrored), as many lines tall as its text takes there.</summary>
    private static Plate Beside(string content, Vector2 size, float width, bool rightToLeft)
    {
        var room = size.Y - BelowCornerButtons - AboveSlider;
        var height = MathF.Min(room, LinesHeight(content, width, FontSize));
        var x = Margin + (width / 2f);
        return Fitted(content, width, height, rightToLeft ? TopRight : TopLeft, new Vector2(rightToLeft ? -x : x, -(BelowCornerButtons + (height / 2f))));
    }

    /// <summary>On the picture's other side from the prompt, its tip on the subject's edge, level with the prompt.</summary>
    private static Vector2 FingerBeside(Vector2 size, Plate prompt, float finger, bool rightToLeft)
    {
        var x = size.Y * SubjectHalfWidth;
        var y = size.Y + prompt.Position.Y;
        return new Vector2(rightToLeft ? -x : x, MathF.Max(y, AboveSlider + (finger / 2f)));
    }

    /// <summary>A plate of this size with the text as large as fits it, never above the full size.</summary>
    private static Plate Fitted(string content, float width, float height, Vector2 anchor, Vector2 position)
    {
        var longestWord = LongestWord(content);
        var font = FontSize;
        while (font > SmallestFontSize && (TextHeight(content, width, font) + FitPadding > height || longestWord * font > width - MinTextInset))
        {
            font -= 2f;
        }

        // A line that only just wraps is set a little smaller instead, on one line fewer.
        var lines = Lines(content, width, font);
        for (var smaller = font - 2f; smaller >= MathF.Max(SmallestFontSize, font * NearlyFits); smaller -= 2f)
        {
            if (Lines(content, width, smaller) < lines)
            {
                font = smaller;
                break;
            }
        }

        return new Plate(anchor, new Vector2(width, height), position, font);
    }

    /// <summary>The height a plate takes for its text at a font size.</summary>
    private static float LinesHeight(string content, float width, float font) => TextHeight(content, width, font) + PlatePadding;

    private static float TextHeight(string content, float width, float font) => Lines(content, width, font) * LineHeight * font;

    /// <summary>The lines a prompt takes: each written line, wrapped where it runs wider than the plate.</summary>
    private static int Lines(string content, float width, float font)
    {
        var usable = (width - TextInset) * WrapSlack;
        var lines = 0;
        var start = 0;
        for (var i = 0; i <= content.Length; i++)
        {
            if (i == content.Length || content[i] == '\n')
            {
                lines += Math.Max(1, (int)MathF.Ceiling(Ems(content, start, i) * font / usable));
                start = i + 1;
            }
        }

        return lines;
    }

    /// <summary>
    /// The text's width in the plate: where it wraps, just wide enough for its lines to come out about even, so no
    /// word is left alone on the last line, and never narrower than its longest word.
    /// </summary>
    private static float BalancedWidth(string content, float inner, float font)
    {
        var balanced = 0f;
        var start = 0;
        for (var i = 0; i <= content.Length; i++)
        {
            if (i == content.Length || content[i] == '\n')
            {
                var width = Ems(content, start, i) * font;
                balanced = MathF.Max(balanced, width / MathF.Max(1f, MathF.Ceiling(width / (inner * WrapSlack))));
                start = i + 1;
            }
        }

        return MathF.Min(inner, MathF.Max((balanced * BalanceSlack) + font, LongestWord(content) * font * BalanceSlack));
    }

    /// <summary>The widest word's width in ems: a word never breaks, so the plate must hold it.</summary>
    private static float LongestWord(string content)
    {
        var longest = 0f;
        var start = 0;
        for (var i = 0; i <= content.Length; i++)
        {
            if (i == content.Length || content[i] is ' ' or '\n')
            {
                longest = MathF.Max(longest, Ems(content, start, i));
                start = i + 1;
            }
        }

        return longest;
    }

    /// <summary>A stretch of text's estimated width in ems.</summary>
    private static float Ems(string content, int start, int end)
    {
        var ems = 0f;
        for (var i = start; i < end; i++)
        {
            ems += content[i] is >= '\u0400' and <= '\u04FF' ? CyrillicLetterWidth : LetterWidth;
        }

        return ems;
    }

    private readonly record struct Plate(Vector2 Anchor, Vector2 Size, Vector2 Position, float FontSize);
}
