/*
 * Holds everything one tween needs, and is reused through a pool: Begin sets it up, Apply writes
 * to the target as often as its driver asks, and End releases it. The driver is the runner for a
 * tween on its own, or a sequence for one of its steps; either passes linear progress, and the
 * easing happens here. The start value is read only at the first Apply, so a later step of a
 * sequence starts from what the earlier ones left behind. Handles compare generations to tell
 * whether the state is still theirs.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Platform.Tweening;

/// <summary>A pooled tween: one property of one target driven from its start value to an end value.</summary>
internal sealed class TweenState
{
    /// <summary>
    /// Single-number properties, whichever axis they drive, use only X of both vectors; colours use
    /// X, Y, Z, W as R, G, B, A. Rotation uses the quaternions instead.
    /// </summary>
    private Vector4 from;
    private Vector4 to;
    private Quaternion fromRotation;
    private Quaternion toRotation;

    /// <summary>
    /// Raised by End and left alone by Begin: a handle made at generation 3 stops matching once the
    /// tween ends and the count is 4, even when the state is alive again for another tween.
    /// </summary>
    public int Generation { get; private set; }

    public bool Alive { get; private set; }

    public TweenProperty Property { get; private set; }

    public float Duration { get; private set; }

    /// <summary>
    /// Read at each Apply, so a change while the tween is running takes effect from the next write
    /// on.
    /// </summary>
    public Ease Ease { get; set; }

    /// <summary>
    /// A sequence runs this each time it passes the step, so in a looping sequence it runs once per
    /// loop.
    /// </summary>
    public DeferredCall OnComplete { get; set; }

    /// <summary>
    /// Used by the runner only. A sequence places its steps by its own start time and the sum of
    /// the durations before them.
    /// </summary>
    public double StartTime { get; set; }

    /// <summary>The start value has been read from the target.</summary>
    public bool Captured { get; private set; }

    /// <summary>Owned by a sequence, which drives it instead of the runner.</summary>
    public SequenceState? Sequence { get; set; }

    /// <summary>The target object: the tween dies with it.</summary>
    public SceneObject? Owner { get; private set; }

    private object? Target { get; set; }

    public void Begin(TweenProperty property, object target, SceneObject? owner, Vector4 end, Quaternion endRotation, float duration, double now)
    {
        // Checked before any field is written. Zero is allowed and means an instant tween, which
        // goes to its end value when it is first driven.
        if (float.IsNaN(duration) || float.IsInfinity(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween needs a finite, non-negative duration");
        }

        Property = property;
        Target = target;
        Owner = owner;
        to = end;
        toRotation = endRotation;
        Duration = duration;
        Ease = Ease.OutQuad;
        OnComplete = default;
        StartTime = now;
        Captured = false;
        Sequence = null;
        Alive = true;
    }

    /// <summary>
    /// Besides outdating the handles, this drops the references, so a state waiting in the pool
    /// does not keep its target, owner or completion alive.
    /// </summary>
    public void End()
    {
        Alive = false;
        Generation++;
        Target = null;
        Owner = null;
        OnComplete = default;
        Sequence = null;
    }

    /// <summary>
    /// A tween without an owner never counts as gone; it runs until it finishes or is killed.
    /// </summary>
    public bool TargetGone => Owner is not null && Owner.IsDestroyed;

    /// <summary>Writes the value at eased progress; reads the start first if not yet read.</summary>
    public void Apply(float progress)
    {
        // Captured stays set until the next Begin, so each loop of a sequence replays a step from
        // the same start value.
        if (!Captured)
        {
            Capture();
        }

        // Only the time is clamped, not the eased result. OutBack at 0.5 gives about 1.088, and
        // the lerp follows it past the end: from 0 to 10 it writes about 10.88.
        var eased = Easing.Evaluate(Ease, Math.Clamp(progress, 0f, 1f));
        var value = Vector4.Lerp(from, to, eased);
        switch (Property)
        {
            case TweenProperty.Position:
                AsTransform.Position = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.PositionX:
                // The position is read afresh at each write and only one axis replaced, so tweens
                // on different axes of one transform can run side by side. The same holds for the
                // other single-axis cases.
                var px = AsTransform.Position;
                AsTransform.Position = px with { X = value.X };
                break;
            case TweenProperty.PositionY:
                var py = AsTransform.Position;
                // The axis value travels in X, not Y: from 2 to 6 at eased 0.5 sets the height to
                // 4.
                AsTransform.Position = py with { Y = value.X };
                break;
            case TweenProperty.PositionZ:
                var pz = AsTransform.Position;
                AsTransform.Position = pz with { Z = value.X };
                break;
            case TweenProperty.Rotation:
                // The interpolated vector plays no part here; the same eased progress turns
                // between the two quaternions.
                AsTransform.Rotation = Quaternion.Slerp(fromRotation, toRotation, eased);
                break;
            case TweenProperty.LocalScale:
                AsTransform.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.LocalScaleX:
                AsTransform.LocalScale = AsTransform.LocalScale with { X = value.X };
                break;
            case TweenProperty.LocalScaleY:
                AsTransform.LocalScale = AsTransform.LocalScale with { Y = value.X };
                break;
            case TweenProperty.LocalScaleZ:
                AsTransform.LocalScale = AsTransform.LocalScale with { Z = value.X };
                break;
            case TweenProperty.LightIntensity:
                ((Light)Target!).Intensity = value.X;
                break;
            case TweenProperty.SpriteColor:
                ((SpriteRenderer)Target!).Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenProperty.GraphicColor:
                ((Graphic)Target!).Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenProperty.GraphicAlpha:
                ((Graphic)Target!).Alpha = value.X;
                break;
            case TweenProperty.Value:
                ((TweenedValue)Target!).Value = value.X;
                break;
        }
    }

    /// <summary>
    /// The property chosen in Begin decides the cast, so it must match the target's type. Target is
    /// null after End, so Apply is for live tweens only.
    /// </summary>
    private Transform AsTransform => (Transform)Target!;

    /// <summary>
    /// Must mirror Apply: each property's components are stored in the slots from which Apply
    /// writes them back, and a new property needs a case in both.
    /// </summary>
    private void Capture()
    {
        Captured = true;
        switch (Property)
        {
            case TweenProperty.Position:
                from = new Vector4(AsTransform.Position, 0f);
                break;
            case TweenProperty.PositionX:
                from = new Vector4(AsTransform.Position.X, 0f, 0f, 0f);
                break;
            case TweenProperty.PositionY:
                from = new Vector4(AsTransform.Position.Y, 0f, 0f, 0f);
                break;
            case TweenProperty.PositionZ:
                from = new Vector4(AsTransform.Position.Z, 0f, 0f, 0f);
                break;
            case TweenProperty.Rotation:
                fromRotation = AsTransform.Rotation;
                break;
            case TweenProperty.LocalScale:
                from = new Vector4(AsTransform.LocalScale, 0f);
                break;
            case TweenProperty.LocalScaleX:
                from = new Vector4(AsTransform.LocalScale.X, 0f, 0f, 0f);
                break;
            case TweenProperty.LocalScaleY:
                from = new Vector4(AsTransform.LocalScale.Y, 0f, 0f, 0f);
                break;
            case TweenProperty.LocalScaleZ:
                from = new Vector4(AsTransform.LocalScale.Z, 0f, 0f, 0f);
                break;
            case TweenProperty.LightIntensity:
                from = new Vector4(((Light)Target!).Intensity, 0f, 0f, 0f);
                break;
            case TweenProperty.SpriteColor:
                var sprite = ((SpriteRenderer)Target!).Color;
                from = new Vector4(sprite.R, sprite.G, sprite.B, sprite.A);
                break;
            case TweenProperty.GraphicColor:
                var graphic = ((Graphic)Target!).Color;
                from = new Vector4(graphic.R, graphic.G, graphic.B, graphic.A);
                break;
            case TweenProperty.GraphicAlpha:
                from = new Vector4(((Graphic)Target!).Alpha, 0f, 0f, 0f);
                break;
            case TweenProperty.Value:
                from = new Vector4(((TweenedValue)Target!).Value, 0f, 0f, 0f);
                break;
        }
    }
}
