using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Input;

/// <summary>A constant spin of its object, in its own space.</summary>
public sealed class AutoRotate : Behaviour
{
    /// <summary>Degrees per second on each chosen axis.</summary>
    public float Speed = 5f;

    public bool RotateOnX = true;

    public bool RotateOnY = true;

    public bool RotateOnZ = true;

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        Transform.Rotate(new Vector3(RotateOnX ? Speed : 0f, RotateOnY ? Speed : 0f, RotateOnZ ? Speed : 0f) * dt);
    }
}
