using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Each time a panel is shown, its backdrop fades in and its card grows into place: a short scale-and-fade, so a
/// panel arrives instead of popping up.
/// </summary>
public sealed class PanelAppear : Behaviour
{
    private const float Seconds = 0.18f;

    public Image? backdrop;
    public Transform card = null!;

    private float backdropAlpha;

    /// <summary>Makes <paramref name="root"/> (a backdrop with its card) appear with a scale-and-fade.</summary>
    public static void Attach(SceneObject root, Transform card)
    {
        var appear = root.AddComponent<PanelAppear>();
        appear.backdrop = root.GetComponent<Image>();
        appear.card = card;
    }

    protected override void Awake() => backdropAlpha = backdrop?.Color.A ?? 1f;

    protected override void OnEnable()
    {
        card.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        card.TweenScale(Vector3.One, Seconds).Ease(Ease.OutBack);
        if (backdrop is not null)
        {
            backdrop.Color = backdrop.Color.WithAlpha(0f);
            backdrop.TweenAlpha(backdropAlpha, Seconds);
        }
    }
}
