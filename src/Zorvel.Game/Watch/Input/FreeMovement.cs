/*
 * Turns its object by the finger's movement each frame while menuManagement._canRotate is on, the
 * flag ToggleRotation flips and the charge-cycle watches read to ignore taps.
 */
using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Input;

/// <summary>In the free-rotation view, a one-finger drag turns this object freely (not one begun on UI above it).</summary>
public sealed class FreeMovement : Behaviour
{
    public float rotationSpeed = 20.5f;

    public MenuManagement? menuManagement;

    protected override void Update()
    {
        var input = Engine.Input;
        if (menuManagement is null || !menuManagement._canRotate || input.TouchCount != 1 || Engine.Ui.TouchClaimedByUi)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved)
        {
            return;
        }

        var dt = Engine.Time.DeltaTime;
        // World axes keep earlier turns from tilting the next one. A drag of 10 units in a 0.02 s
        // frame turns 10 × 20.5 × 0.02 = 4.1 degrees.
        Transform.Rotate(Vector3.UnitY, -touch.DeltaPosition.X * rotationSpeed * dt, Space.World);
        Transform.Rotate(Vector3.UnitX, touch.DeltaPosition.Y * rotationSpeed * dt, Space.World);
    }

    public void ToggleRotation()
    {
        if (menuManagement is not null)
        {
            menuManagement._canRotate = !menuManagement._canRotate;
        }
    }

    public void ResetObjectPosition()
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
    }
}
