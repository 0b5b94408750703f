/*
 * Turns readable calls on transforms, lights, sprites and graphics into TweenRunner.Start
 * requests. Each passes a property tag, the target, its scene object, the goal packed in a Vector4
 * and the duration, and returns the Tween handle for chaining Ease or OnComplete. Rotation instead
 * passes its goal as a separate quaternion. TweenTo has no scene object to pass, so it takes the
 * runner directly.
 */
using System.Numerics;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Platform.Tweening;

/// <summary>
/// Tweens that read like what they do: <c>mobileParts.TweenMoveY(y + 0.34f, 0.5f).Ease(Ease.OutBack)</c>.
/// Positions and rotations are world values; scales are local. A one-axis tween writes only its axis.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// The three coordinates fill X, Y and Z; W is padding.
    /// </summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).Start(TweenProperty.Position, transform, transform.SceneObject, new Vector4(to, 0f), duration);

    public static Tween TweenMoveX(this Transform transform, float to, float duration) =>
        Runner(transform).Start(TweenProperty.PositionX, transform, transform.SceneObject, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>
    /// A single number travels in X whatever the axis: moving to y = 2 passes (2, 0, 0, 0), and
    /// only the PositionY tag says which axis is meant. A new one-axis tween needs its own tag, not
    /// another slot.
    /// </summary>
    public static Tween TweenMoveY(this Transform transform, float to, float duration) =>
        Runner(transform).Start(TweenProperty.PositionY, transform, transform.SceneObject, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween TweenMoveZ(this Transform transform, float to, float duration) =>
        Runner(transform).Start(TweenProperty.PositionZ, transform, transform.SceneObject, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Turns the object's world rotation to the Euler angles (degrees) by the shortest path.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Runner(transform).Start(TweenProperty.Rotation, transform, transform.SceneObject, Vector4.Zero, Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>
    /// Packed like a position, but the goal is relative to the parent, so the size seen in the
    /// world also depends on the parents' scale.
    /// </summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).Start(TweenProperty.LocalScale, transform, transform.SceneObject, new Vector4(to, 0f), duration);

    public static Tween TweenScaleX(this Transform transform, float to, float duration) =>
        Runner(transform).Start(TweenProperty.LocalScaleX, transform, transform.SceneObject, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween TweenScaleY(this Transform transform, float to, float duration) =>
        Runner(transform).Start(TweenProperty.LocalScaleY, transform, transform.SceneObject, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween TweenScaleZ(this Transform transform, float to, float duration) =>
        Runner(transform).Start(TweenProperty.LocalScaleZ, transform, transform.SceneObject, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>
    /// A light supplies its own engine, so this does not go through the Runner helper.
    /// </summary>
    public static Tween TweenIntensity(this Light light, float to, float duration) =>
        light.Engine.Tweens.Start(TweenProperty.LightIntensity, light, light.SceneObject, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Drives all four channels of the sprite's colour.</summary>
    public static Tween TweenColor(this SpriteRenderer sprite, Color to, float duration) =>
        sprite.Engine.Tweens.Start(TweenProperty.SpriteColor, sprite, sprite.SceneObject, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>
    /// The goal includes alpha in W, so to change only the tint, pass the graphic's current alpha
    /// in the colour.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        graphic.Engine.Tweens.Start(TweenProperty.GraphicColor, graphic, graphic.SceneObject, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>
    /// Alpha travels in X here, as a lone number, not in W as in TweenColor.
    /// </summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        graphic.Engine.Tweens.Start(TweenProperty.GraphicAlpha, graphic, graphic.SceneObject, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Drives a free-standing number; it lives until it ends or is killed.</summary>
    public static Tween TweenTo(this TweenRunner runner, TweenedValue value, float to, float duration) =>
        runner.Start(TweenProperty.Value, value, null, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>
    /// Looked up on each call, so the tween goes to the runner of the engine that the object
    /// belongs to.
    /// </summary>
    private static TweenRunner Runner(Transform transform) => transform.SceneObject.Engine.Tweens;
}
