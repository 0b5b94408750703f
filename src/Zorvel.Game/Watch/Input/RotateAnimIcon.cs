using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Input;

/// <summary>A steady spin of an on-screen icon, 200 degrees per second about its z axis.</summary>
public sealed class RotateAnimIcon : Behaviour
{
    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, -200f * Engine.Time.DeltaTime));
}
