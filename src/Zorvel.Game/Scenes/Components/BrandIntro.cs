using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// The maker's logo arrives and lives through its three seconds: the mark springs up out of its glow, the name rises
/// in under it, a gleam sweeps once across the mark, and then mark and glow breathe until the fade.
/// </summary>
public sealed class BrandIntro : Behaviour
{
    public Image mark = null!;

    public Image glow = null!;

    public Text name = null!;

    /// <summary>A narrow bright band drawn over the mark, swept across it once.</summary>
    public Image? gleam;

    private const float MarkIn = 0.7f;
    private const float NameFrom = 0.45f;
    private const float NameIn = 0.55f;
    private const float NameRise = 36f;
    private const float GleamFrom = 1.2f;
    private const float GleamSeconds = 0.6f;
    private const float Breath = 1.8f;

    private double start;
    private float markAlpha;
    private float glowAlpha;
    private float nameAlpha;
    private float gleamAlpha;
    private Vector3 namePlace;
    private Vector3 gleamPlace;
    private float gleamReach;

    protected override void Awake()
    {
        markAlpha = mark.Alpha;
        glowAlpha = glow.Alpha;
        nameAlpha = name.Alpha;
        namePlace = name.Transform.LocalPosition;
        if (gleam is not null)
        {
            gleamAlpha = gleam.Alpha;
            gleamPlace = gleam.Transform.LocalPosition;
            gleamReach = mark.Rect.SizeDelta.X * 0.6f;
        }

        start = Engine.Time.Now;
        Show(0f);
    }

    protected override void Update() => Show((float)(Engine.Time.Now - start));

    private void Show(float t)
    {
        var arrive = Easing.Evaluate(Ease.OutBack, Math.Clamp(t / MarkIn, 0f, 1f));
        var breathe = MathF.Sin(MathF.Max(0f, t - MarkIn) * 2f * MathF.PI / Breath);
        mark.Alpha = markAlpha * Math.Clamp(t / (MarkIn * 0.6f), 0f, 1f);
        mark.Transform.LocalScale = new Vector3((0.55f + (0.45f * arrive)) * (1f + (0.025f * breathe)));
        glow.Alpha = glowAlpha * Math.Clamp(t / MarkIn, 0f, 1f) * (1f + (0.35f * breathe));
        glow.Transform.LocalScale = new Vector3((0.7f + (0.3f * arrive)) * (1f + (0.05f * breathe)));

        var rise = Easing.Evaluate(Ease.OutQuad, Math.Clamp((t - NameFrom) / NameIn, 0f, 1f));
        name.Alpha = nameAlpha * rise;
        name.Transform.LocalPosition = namePlace - new Vector3(0f, NameRise * (1f - rise), 0f);

        if (gleam is not null)
        {
            var sweep = Math.Clamp((t - GleamFrom) / GleamSeconds, 0f, 1f);
            gleam.Alpha = gleamAlpha * MathF.Sin(sweep * MathF.PI);
            gleam.Transform.LocalPosition = gleamPlace + new Vector3(gleamReach * ((2f * sweep) - 1f), 0f, 0f);
        }
    }
}
