using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Each time a panel is shown, its backdrop fades in and its card grows into place: a short scale-and-fade, so a
/// panel arrives instead of popping up. A card taller or wider than the window's canvas settles smaller, whole.
/// </summary>
public sealed class PanelAppear : Behaviour
{
    private const float Seconds = 0.18f;

    public Image? backdrop;
    public Transform card = null!;

    private float backdropAlpha;

    /// <summary>The card's scale that keeps it inside the canvas with a margin, its badge on the top edge included.</summary>
    private float Fit()
    {
        var canvas = Transform.Parent?.SceneObject.GetComponent<Canvas>();
        var rect = card.SceneObject.GetComponent<RectTransform>();
        if (canvas is null || rect is null)
        {
            return 1f;
        }

        var size = rect.SizeDelta + new Vector2(0f, 65f);
        return MathF.Min(1f, MathF.Min(canvas.Size.X * 0.96f / size.X, canvas.Size.Y * 0.96f / size.Y));
    }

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
        var fit = Fit();
        card.LocalScale = new Vector3(0.9f * fit, 0.9f * fit, 1f);
        card.TweenScale(new Vector3(fit, fit, 1f), Seconds).Ease(Ease.OutBack);
        if (backdrop is not null)
        {
            backdrop.Color = backdrop.Color.WithAlpha(0f);
            backdrop.TweenAlpha(backdropAlpha, Seconds);
        }
    }
}
