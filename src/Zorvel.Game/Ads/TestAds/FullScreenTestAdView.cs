using System.Globalization;
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Ads.TestAds;

/// <summary>
/// Draws an interstitial, app-open ad or rewarded video over the whole window: a labelled creative that counts a
/// click, a countdown, and the close button once the network offers it.
/// </summary>
internal sealed class FullScreenTestAdView
{
    private readonly TestAd ad;
    private readonly SceneObject closeButton;
    private readonly Text closeCaption;
    private readonly Text status;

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
        Across(UiKit.Label(backdrop.Transform, "Title", TestAdLabels.Title(ad), 40f, top, Vector2.Zero, new Vector2(0f, 110f)), -100f);
        Across(UiKit.Label(backdrop.Transform, "Unit", "Ad unit " + ad.UnitId, 28f, top, Vector2.Zero, new Vector2(0f, 44f)), -185f);

        var creative = UiKit.Button(backdrop.Transform, "Creative", "", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1100f, 560f), ad.Click, TestAdLabels.ColorOf(ad));
        UiKit.Caption(creative.Transform, "Text", "This is a test ad. Tap here to visit the advertiser.", 44f);

        status = UiKit.Label(backdrop.Transform, "Status", "", 40f, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1400f, 60f));
        var close = UiKit.Button(backdrop.Transform, "Close", "Close", new Vector2(1f, 1f), new Vector2(-230f, -90f), new Vector2(400f, 90f), ad.Close);
        closeButton = close.SceneObject;
        closeCaption = close.SceneObject.GetComponentInChildren<Text>()!;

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

    private static void Across(Text label, float y)
    {
        label.Rect.AnchorMin = new Vector2(0f, 1f);
        label.Rect.AnchorMax = new Vector2(1f, 1f);
        label.Rect.SizeDelta = new Vector2(-480f, label.Rect.SizeDelta.Y);
        label.Rect.AnchoredPosition = new Vector2(-210f, y);
    }

    public TestAd Ad => ad;

    /// <summary>Brings the countdown and the close button up to date; cheap enough for every frame.</summary>
    public void Refresh()
    {
        closeButton.SetActive(ad.CanClose);
        var rewarded = ad.Format == AdFormat.Rewarded;
        var left = rewarded ? ad.RewardSecondsLeft : Math.Max(0f, ad.CloseDelay - ad.SecondsShown);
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
