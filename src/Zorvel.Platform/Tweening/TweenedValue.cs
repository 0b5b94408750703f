namespace Zorvel.Platform.Tweening;

/// <summary>A plain number a tween can drive, for values that belong to no scene object.</summary>
public sealed class TweenedValue
{
    public TweenedValue(float value = 0f)
    {
        Value = value;
    }

    public float Value { get; set; }
}
