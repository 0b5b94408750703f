using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>A slow breathing of an object's size, from its first frame: something on screen is always moving.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>How far the size swells above and below its own.</summary>
    public float amount = 0.06f;

    /// <summary>Seconds for one breath.</summary>
    public float period = 1.6f;

    /// <summary>Seconds into the breath at the start, so neighbours do not breathe in step.</summary>
    public float offset;

    private Vector3 size;

    protected override void Awake() => size = Transform.LocalScale;

    protected override void Update()
    {
        var phase = (float)((Engine.Time.Now + offset) % period) / period;
        Transform.LocalScale = size * (1f + (amount * MathF.Sin(phase * 2f * MathF.PI)));
    }
}
