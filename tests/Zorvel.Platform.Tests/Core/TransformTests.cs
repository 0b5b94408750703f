/*
 * Checks the transform hierarchy: world and local poses, change stamps, reparenting, aiming and
 * Euler angles. Pair builds a parent and child through a TestEngine and hands back only the
 * transforms, because the tests read results straight after setting them, without running a frame.
 * Near does the comparing where rounding is expected.
 */
using System.Numerics;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Angles are compared as plain numbers, so 0 and 360 count as far apart and the expected value
    /// must be in the form the property returns.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static (Transform Parent, Transform Child) Pair()
    {
        Transform? parent = null;
        Transform? child = null;
        _ = new TestEngine(scene =>
        {
            parent = scene.Create("Parent").Transform;
            child = scene.Create("Child", parent).Transform;
        });
        return (parent!, child!);
    }

    [Fact]
    public void World_pose_goes_through_the_parent_chain_and_back()
    {
        var (parent, child) = Pair();
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);

        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // The child's (0, 0, 1) is scaled to (0, 0, 2), yawed by 90 degrees to (2, 0, 0), then
        // moved by the parent's 10 along X.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(0f, 90f, 0f), child.EulerAngles, 1e-3f);
        Near(new Vector3(2f, 2f, 2f), child.LossyScale);

        child.Position = new Vector3(10f, 5f, 0f);
        // The way back: (10, 5, 0) less the parent's position is (0, 5, 0), which the yaw leaves
        // alone and the scale of 2 halves.
        Near(new Vector3(0f, 2.5f, 0f), child.LocalPosition);
    }

    [Fact]
    public void The_world_stamp_holds_while_the_matrix_does_and_moves_when_the_object_or_a_parent_moves()
    {
        var (parent, child) = Pair();
        var still = child.WorldStamp;
        Assert.Equal(still, child.WorldStamp);

        parent.LocalPosition = new Vector3(1f, 0f, 0f);
        var afterParent = child.WorldStamp;
        // Nothing was set on the child itself; its stamp must still change, or a cached world
        // matrix would go stale.
        Assert.NotEqual(still, afterParent);
        Assert.Equal(new Vector3(1f, 0f, 0f), child.LocalToWorld.Translation);

        child.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.NotEqual(afterParent, child.WorldStamp);
        Assert.Equal(child.WorldStamp, child.WorldStamp);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var (parent, child) = Pair();
        parent.Position = new Vector3(1f, 2f, 3f);
        child.SetParent(null);
        child.Position = new Vector3(5f, 5f, 5f);

        child.SetParent(parent);
        Near(new Vector3(5f, 5f, 5f), child.Position);
        // World (5, 5, 5) less the parent's (1, 2, 3).
        Near(new Vector3(4f, 3f, 2f), child.LocalPosition);

        child.SetParent(null, worldPositionStays: false);
        // Here the local numbers are kept, so (4, 3, 2) becomes the world position.
        Near(new Vector3(4f, 3f, 2f), child.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var (parent, child) = Pair();

        // Accepting this would close the parent chain into a loop with no root.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upright()
    {
        var (_, child) = Pair();
        child.Position = new Vector3(0f, 0f, 0f);

        child.LookAt(new Vector3(10f, 0f, 0f));

        Near(Vector3.UnitX, child.Forward);
        Near(Vector3.UnitY, child.Up);
        Near(new Vector3(0f, 90f, 0f), child.EulerAngles, 1e-3f);
    }

    [Fact]
    public void Rotating_about_own_axes_differs_from_rotating_about_the_world()
    {
        var (_, a) = Pair();
        var (_, b) = Pair();
        a.EulerAngles = b.EulerAngles = new Vector3(0f, 90f, 0f);

        // Space.Self applies the pitch before the existing yaw, Space.World after it.
        a.Rotate(new Vector3(90f, 0f, 0f), Space.Self);
        b.Rotate(new Vector3(90f, 0f, 0f), Space.World);

        // Pitching about its own right axis (world -Z after the yaw) makes it look down; about world X it rolls.
        Near(-Vector3.UnitY, a.Forward);
        Near(Vector3.UnitX, b.Forward);
    }

    [Fact]
    public void Local_euler_angles_set_and_read_the_same_orientation()
    {
        var (_, child) = Pair();

        // 450 is one full turn plus 90, and reads back as 90.
        child.LocalEulerAngles = new Vector3(0f, 450f, 0f);

        Near(new Vector3(0f, 90f, 0f), child.LocalEulerAngles, 1e-3f);
        Near(Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(0f, 90f, 0f))), child.LocalEulerAngles, 1e-3f);
    }
}
