using System.Globalization;
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Ads.TestAds;

/// <summary>
/// Draws an interstitial, app-open ad or rewarded video over the whole window: a labelled creative that counts a
/// click and fills the room the labels leave in any window shape, a countdown with its bar, and the close button
/// once the network offers it.
/// </summary>
internal sealed class FullScreenTestAdView
{
    private const float Side = 80f;
    private const float CreativeTop = 230f;
    private const float CreativeBottom = 170f;
    private const float ProgressWidth = 560f;

    private readonly TestAd ad;
    private readonly SceneObject closeButton;
    private readonly Text closeCaption;
    private readonly Text status;
    private readonly RectTransform progress;
    private readonly Canvas? canvas;
    private readonly Text title;
    private readonly Text unit;
    private readonly RectTransform creativeArea;
    private bool? laidOutPortrait;

    // Made when the ad appears, so the frame loop only picks a text.
    private readonly string[] countdownTexts;
    private readonly string doneText;
    private int shownSeconds = -1;

    public FullScreenTestAdView(Transform canvas, TestAd ad)
    {
        this.ad = ad;
        var backdrop = UiKit.FullScreen(canvas, "TestAd " + ad.UnitId, TestAdLabels.BackdropColor, catchesClicks: true);
        Root = backdrop.SceneObject;
        var top = new Vector2(0.5f, 1f);

        // Labels across the window between its left edge and the close button, so they fit a portrait window too.
        // Placed by the window's shape (see Refresh).
        this.canvas = canvas.SceneObject.GetComponent<Canvas>();
        title = UiKit.Label(backdrop.Transform, "Title", TestAdLabels.Heading(ad), 40f, top, Vector2.Zero, new Vector2(0f, 100f), TextAlignment.MiddleLeft);
        unit = UiKit.Label(backdrop.Transform, "Unit", "Ad unit " + ad.UnitId, 30f, top, Vector2.Zero, new Vector2(0f, 44f), TextAlignment.MiddleLeft);
        unit.Color = TestAdLabels.MutedColor;

        // The creative fills what the labels above and the countdown below leave, in any window shape.
        var colour = TestAdLabels.ColorOf(ad);
        var creative = UiKit.Button(backdrop.Transform, "Creative", "", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, ad.Click, colour);

        // A key pressed to get on never lands on the advertiser: the keys go to Close.
        creative.TakesFocus = false;
        creativeArea = creative.SceneObject.GetComponent<RectTransform>()!;
        creativeArea.AnchorMin = Vector2.Zero;
        creativeArea.AnchorMax = Vector2.One;
        creative.SceneObject.GetComponent<Image>()!.CornerRadius = 36f;
        creative.SceneObject.AddComponent<Outline>().EffectColor = TestAdLabels.MarkColor.WithAlpha(0.25f);

        // Light falling on the creative from above, so it reads as a picture, not a slab.
        Light(creative.Transform, "Light", TestAdLabels.MarkColor.WithAlpha(0.2f));

        // Marked as an ad in its own corner, as every ad is.
        var mark = UiKit.Rect(creative.Transform, "Mark", TestAdLabels.MarkColor, new Vector2(0f, 1f), new Vector2(36f + 90f, -36f - 28f), new Vector2(180f, 56f));
        mark.CornerRadius = 28f;
        mark.RaycastTarget = false;
        var markText = UiKit.Caption(mark.Transform, "Text", "TEST AD", 30f);
        markText.Color = colour;

        // Sized so the halo stays inside the shortest creative (about 360 units tall in a 640x360 window).
        var halo = UiKit.Rect(creative.Transform, "Halo", TestAdLabels.MarkColor.WithAlpha(0.22f), new Vector2(0.5f, 0.5f), new Vector2(0f, 85f), new Vector2(170f, 170f));
        halo.CornerRadius = 85f;
        halo.RaycastTarget = false;
        var badge = UiKit.Rect(creative.Transform, "Badge", TestAdLabels.MarkColor, new Vector2(0.5f, 0.5f), new Vector2(0f, 85f), new Vector2(130f, 130f));
        badge.CornerRadius = 65f;
        badge.RaycastTarget = false;
        var play = UiKit.Rect(badge.Transform, "Icon", colour, new Vector2(0.5f, 0.5f), new Vector2(6f, 0f), new Vector2(68f, 68f));
        play.Sprite = MenuIcons.Play;
        play.PreserveAspect = true;
        play.RaycastTarget = false;
        var caption = UiKit.Label(creative.Transform, "Text", "This is a test ad. Tap here to visit the advertiser.", 40f, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(0f, 120f));
        caption.Rect.AnchorMin = new Vector2(0f, 0.5f);
        caption.Rect.AnchorMax = new Vector2(1f, 0.5f);
        caption.Rect.SizeDelta = new Vector2(-120f, 120f);
        caption.RaycastTarget = false;

        status = UiKit.Label(backdrop.Transform, "Status", "", 40f, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1000f, 56f));
        progress = UiKit.ProgressBar(backdrop.Transform, "Progress", TestAdLabels.TrackColor, colour, new Vector2(0.5f, 0f), new Vector2(0f, 62f), ProgressWidth);

        var close = UiKit.Button(backdrop.Transform, "Close", "Close", new Vector2(1f, 1f), new Vector2(-230f, -96f), new Vector2(400f, 90f), ad.Close);
        close.SceneObject.GetComponent<Image>()!.CornerRadius = 45f;
        close.SceneObject.AddComponent<Outline>().EffectColor = TestAdLabels.MarkColor.WithAlpha(0.3f);
        close.CancelsLayer = true;
        close.FocusFirst = true;
        closeButton = close.SceneObject;
        closeCaption = close.SceneObject.GetComponentInChildren<Text>()!;
        closeCaption.FontSize = 38f;

        var seconds = (int)MathF.Ceiling(Math.Max(ad.CloseDelay, ad.RewardedLength));
        countdownTexts = new string[seconds + 1];
        var format = ad.Format == AdFormat.Rewarded ? "Reward in {0} s" : "Close in {0} s";
        for (var i = 0; i <= seconds; i++)
        {
            countdownTexts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        }

        doneText = ad.Format == AdFormat.Rewarded ? "Reward earned" : "";
        Refresh();
    }

    public SceneObject Root { get; }

    /// <summary>Stretches a label from the left margin to the close button, or to the right margin below it.</summary>
    private static void Across(Text label, float y, bool clearOfClose = true)
    {
        var right = clearOfClose ? 480f : Side;
        label.Rect.AnchorMin = new Vector2(0f, 1f);
        label.Rect.AnchorMax = new Vector2(1f, 1f);
        label.Rect.SizeDelta = new Vector2(-(Side + right), label.Rect.SizeDelta.Y);
        label.Rect.AnchoredPosition = new Vector2((Side - right) / 2f, y);
    }

    public TestAd Ad => ad;

    /// <summary>A soft wash of light over the upper part of the creative, inside it, taking no taps.</summary>
    private static void Light(Transform creative, string name, Color colour)
    {
        var wash = UiKit.Rect(creative, name, colour, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        wash.Sprite = StartupArt.Glow;
        wash.RaycastTarget = false;
        wash.Rect.AnchorMin = new Vector2(0f, 0.25f);
        wash.Rect.AnchorMax = Vector2.One;
        wash.Rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// Landscape: the heading beside the close button, the unit under it. Portrait, where that row is short: the
    /// heading on a line of its own under the close button, so it never wraps.
    /// </summary>
    private void Layout(bool portrait)
    {
        var below = portrait ? 100f : 0f;
        Across(title, -96f - below, clearOfClose: !portrait);
        Across(unit, -176f - below, clearOfClose: false);
        var creativeTop = CreativeTop + below;
        creativeArea.SizeDelta = new Vector2(-2f * Side, -(creativeTop + CreativeBottom));
        creativeArea.AnchoredPosition = new Vector2(0f, (CreativeBottom - creativeTop) / 2f);
    }

    /// <summary>Brings the countdown and the close button up to date; cheap enough for every frame.</summary>
    public void Refresh()
    {
        var portrait = canvas is { Size: var size } && size.X < size.Y;
        if (portrait != laidOutPortrait)
        {
            laidOutPortrait = portrait;
            Layout(portrait);
        }

        closeButton.SetActive(ad.CanClose);
        var rewarded = ad.Format == AdFormat.Rewarded;
        var left = rewarded ? ad.RewardSecondsLeft : Math.Max(0f, ad.CloseDelay - ad.SecondsShown);
        var total = rewarded ? ad.RewardedLength : ad.CloseDelay;
        var done = total > 0f ? Math.Clamp(1f - (left / total), 0f, 1f) : 1f;
        progress.SizeDelta = new Vector2(ProgressWidth * done, progress.SizeDelta.Y);
        var seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        status.Content = seconds > 0 ? countdownTexts[Math.Min(seconds, countdownTexts.Length - 1)] : doneText;

        // Leaving a rewarded video early is allowed, and says what it costs.
        closeCaption.Content = rewarded && seconds > 0 ? "Skip (no reward)" : "Close";
    }
}
