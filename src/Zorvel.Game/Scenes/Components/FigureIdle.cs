using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// A figure alive on the stage: it breathes (its chest swelling a little, the whole rising off its feet and back)
/// and turns slowly from side to side, never standing frozen.
/// </summary>
public sealed class FigureIdle : Behaviour
{
    /// <summary>Seconds for one breath.</summary>
    public float period = 2.4f;

    /// <summary>How high the figure lifts at the top of a breath, in its parent's units.</summary>
    public float lift = 0.06f;

    /// <summary>How far the figure swells across at the top of a breath.</summary>
    public float swell = 0.025f;

    /// <summary>Degrees the figure turns either way, over twice the breath.</summary>
    public float sway = 6f;

    private Vector3 position;
    private Vector3 angles;
    private Vector3 size;

    protected override void Awake()
    {
        position = Transform.LocalPosition;
        angles = Transform.LocalEulerAngles;
        size = Transform.LocalScale;
    }

    protected override void Update()
    {
        var breath = (float)(Engine.Time.Now % period) / period;
        var rise = 0.5f - (0.5f * MathF.Cos(breath * 2f * MathF.PI));
        var turn = MathF.Sin(((float)(Engine.Time.Now % (2f * period)) / (2f * period)) * 2f * MathF.PI);
        Transform.LocalPosition = position + new Vector3(0f, lift * rise, 0f);
        Transform.LocalEulerAngles = angles + new Vector3(0f, sway * turn, 0f);
        Transform.LocalScale = new Vector3(size.X * (1f + (swell * rise)), size.Y, size.Z * (1f + (swell * rise)));
    }
}
