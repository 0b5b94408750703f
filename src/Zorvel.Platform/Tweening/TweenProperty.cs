namespace Zorvel.Platform.Tweening;

/// <summary>What a tween drives; one value of this enum instead of a delegate keeps tweens allocation-free.</summary>
internal enum TweenProperty
{
    Position,
    PositionX,
    PositionY,
    PositionZ,
    Rotation,
    LocalScale,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    LightIntensity,
    SpriteColor,
    GraphicColor,
    GraphicAlpha,
    Value,
}
