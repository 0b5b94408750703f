using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Places the banner where the catalogue is not: in a landscape window in the bottom-left corner beside the
/// usage hint (bottom-right in Arabic, which reads the other way); in a portrait one under the title in the hint's
/// place, the hint hidden while the banner shows. Checking costs three comparisons a frame; nothing is allocated.
/// </summary>
public sealed class CrossBannerLayout : Behaviour
{
    public Canvas canvas = null!;
    public RectTransform banner = null!;
    public SceneObject hint = null!;

    private Vector2 laidOutFor = new(float.NaN, float.NaN);
    private bool laidOutShowing;
    private bool laidOutRightToLeft;

    protected override void LateUpdate()
    {
        var size = canvas.Size;
        var showing = banner.SceneObject.ActiveSelf;
        var rightToLeft = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic";
        if (size == laidOutFor && showing == laidOutShowing && rightToLeft == laidOutRightToLeft)
        {
            return;
        }

        laidOutFor = size;
        laidOutShowing = showing;
        laidOutRightToLeft = rightToLeft;
        var portrait = size.X < size.Y;
        var corner = rightToLeft ? Vector2.UnitX : Vector2.Zero;
        var anchor = portrait ? new Vector2(0.5f, 1f) : corner;
        var x = 40f + (CrossBannerKit.Size.X / 2f);
        banner.AnchorMin = anchor;
        banner.AnchorMax = anchor;
        banner.AnchoredPosition = portrait
            ? new Vector2(0f, -224f)
            : new Vector2(rightToLeft ? -x : x, 30f + (CrossBannerKit.Size.Y / 2f));
        hint.SetActive(!(portrait && showing));
    }
}
