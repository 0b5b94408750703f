using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// The moves the levitating-display and spike watches make alike: the display's blink and hover, the top that
/// rises and is pushed back, the core's light and diamond, and the two button pairs. Each returns or takes what
/// its step chains on, so the step keeps its own completion.
/// </summary>
public static class LevitatingParts
{
    /// <summary>
    /// Toggles every 0.05 s from the start; the stop is a delayed call queued after the repeating toggle, so the
    /// toggle due with it still runs: three toggles at any frame rate above 20 per second.
    /// </summary>
    public static void Blink<TWatch>(TWatch owner, Action<TWatch> toggle, string toggling, Action<TWatch> stop, string stopping)
        where TWatch : Behaviour
    {
        owner.InvokeRepeating(toggle, 0f, 0.05f, toggling);
        owner.Invoke(stop, 0.1f, stopping);
    }

    public static void Toggle(SceneObject display) => display.SetActive(!display.ActiveSelf);

    /// <summary>Half of the display's endless hover: a unit up or down over 3 s.</summary>
    public static Tween Hover(SceneObject display, float by)
    {
        var place = display.Transform;
        return place.TweenMoveY(place.Position.Y + by, 3f).Ease(Ease.Flash);
    }

    /// <summary>The top raised (or, with a negative lift, pushed back down).</summary>
    public static Tween MoveTop(Transform top, float by, float seconds) => top.TweenMoveY(top.Position.Y + by, seconds).Ease(Ease.Flash);

    public static Tween LightCore(Light greenLight) => greenLight.TweenIntensity(15f, 0.2f).Ease(Ease.Flash);

    public static void GrowDiamond(Transform greenDiamond) => greenDiamond.TweenScale(new Vector3(5f, 5f, 5f), 0.25f).Ease(Ease.Flash);

    /// <summary>
    /// The b tween starts first, so in the frame both end it has landed before the completion on a's tween (returned)
    /// measures it for the release; otherwise the release would start from a b not quite pressed and the button
    /// would creep outwards.
    /// </summary>
    public static Tween PressButtons(Transform a, Transform b, float by)
    {
        b.TweenMoveX(b.Position.X - by, 0.15f);
        return a.TweenMoveX(a.Position.X + by, 0.15f);
    }

    public static void ReleaseButtons(Transform a, Transform b, float by)
    {
        a.TweenMoveX(a.Position.X - by, 0.15f);
        b.TweenMoveX(b.Position.X + by, 0.15f);
    }

    public static void SlideButtonsApart(Transform a, Transform b, float by)
    {
        a.TweenMoveZ(a.Position.Z - by, 0.25f);
        b.TweenMoveZ(b.Position.Z + by, 0.25f);
    }

    /// <summary>At once, as the reset does it.</summary>
    public static void CloseButtons(Transform a, Transform b, float by)
    {
        a.Position += new Vector3(0f, 0f, by);
        b.Position -= new Vector3(0f, 0f, by);
    }
}
