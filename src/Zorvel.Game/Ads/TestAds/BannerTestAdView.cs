/*
 * Builds a test ad once as a frame anchored by its placement, with a button filling it that passes
 * taps to the ad; the caller takes it down by destroying the returned root.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Ads.TestAds;

/// <summary>Draws a banner or a medium rectangle where its network placed it; a tap on it is a click on the ad.</summary>
internal static class BannerTestAdView
{
    /// <summary>Canvas units per density-independent pixel on the 1080-high reference screen.</summary>
    public const float UnitsPerDp = 2f;

    public static SceneObject Build(Transform canvas, TestAd ad)
    {
        var size = ad.Size * UnitsPerDp;
        var frame = UiKit.Rect(canvas, "TestAd " + ad.UnitId, ad.Background, Vector2.Zero, Vector2.Zero, size);
        Place(frame.Rect, ad.Placement, size);

        var creative = UiKit.Button(frame.Transform, "Creative", "", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, ad.Click, TestAdLabels.ColorOf(ad));
        // Keeps focus off the ad, so a key press cannot count as a click on it.
        creative.TakesFocus = false;
        creative.SceneObject.GetComponent<Image>()!.Rect.Stretch();
        // A frame 100 units high gets the full 30, one 80 high gets 24.
        var title = UiKit.Caption(creative.Transform, "Title", TestAdLabels.Title(ad), Math.Min(30f, size.Y * 0.3f));
        title.Wrap = true;
        return frame.SceneObject;
    }

    private static void Place(RectTransform rect, TestAdPlacement placement, Vector2 size)
    {
        switch (placement)
        {
            case TestAdPlacement.TopAcross:
                rect.AnchorMin = new Vector2(0f, 1f);
                rect.AnchorMax = Vector2.One;
                // The anchors span both side edges, so a width delta of 0 means the canvas's full
                // width, not the ad's own.
                rect.SizeDelta = new Vector2(0f, size.Y);
                // The offset moves the frame's centre: at 100 high, -50 keeps its top edge on the
                // canvas's.
                rect.AnchoredPosition = new Vector2(0f, -size.Y / 2f);
                break;
            case TestAdPlacement.CenterLeft:
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
                rect.AnchoredPosition = new Vector2(size.X / 2f, 0f);
                break;
            // Any other placement goes top centre, keeping the size Build gave.
            default:
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
                rect.AnchoredPosition = new Vector2(0f, -size.Y / 2f);
                break;
        }
    }
}
