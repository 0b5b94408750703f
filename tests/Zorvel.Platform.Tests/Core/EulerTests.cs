/*
 * Checks the conversion between Euler angles in degrees and quaternions by what a rotation does to
 * the unit axes, then by reading the angles back. A vector holds pitch in X, yaw in Y and roll in
 * Z. Results are compared within a small distance, since the trigonometry is in single precision.
 */
using System.Numerics;
using Zorvel.Platform.Mathematics;

namespace Zorvel.Platform.Tests.Core;

public class EulerTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_camera_at_85_270_looks_almost_straight_down_with_the_top_of_its_image_towards_minus_x()
    {
        var rotation = Euler.ToQuaternion(new Vector3(85f, 270f, 0f));

        // Forward is (cos 85 * sin 270, -sin 85, cos 85 * cos 270), which gives -0.0872, -0.9962
        // and 0.
        Near(new Vector3(-0.0872f, -0.9962f, 0f), Vector3.Transform(Vector3.UnitZ, rotation));
        Near(new Vector3(-0.9962f, 0.0872f, 0f), Vector3.Transform(Vector3.UnitY, rotation));
    }

    [Theory]
    [InlineData(0f, 450f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    public void Yaw_and_pitch_turn_the_forward_axis_of_a_left_handed_space(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(new Vector3(x, y, z))));
    }

    [Fact]
    public void Roll_is_applied_first_then_pitch_then_yaw()
    {
        // Roll 90 then yaw 90: the right axis goes to +Y by the roll and stays there under the yaw.
        var rotation = Euler.ToQuaternion(new Vector3(0f, 90f, 90f));

        // With yaw first, the right axis would have ended on -Z instead of +Y.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, rotation));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, rotation));
    }

    /// <summary>
    /// Each angle is brought into one turn: 987.3 - 720 = 267.3 and -10 + 360 = 350.
    /// </summary>
    [Theory]
    [InlineData(44.86f, 987.3f, 0f, 44.86f, 267.3f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(-10f, -30f, -5f, 350f, 330f, 355f)]
    [InlineData(30f, 120f, 200f, 30f, 120f, 200f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Angles_read_back_between_0_and_360_for_the_same_orientation(float x, float y, float z, float ex, float ey, float ez)
    {
        var read = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));

        Near(new Vector3(ex, ey, ez), read, 0.01f);
    }

    /// <summary>
    /// At pitch 90 only yaw minus roll counts, so (90, 30, 20) and (90, 10, 0) are one orientation.
    /// The angles may differ after the round trip; forward and up are compared instead.
    /// </summary>
    [Fact]
    public void Looking_straight_down_reads_back_a_rotation_with_the_same_axes()
    {
        var rotation = Euler.ToQuaternion(new Vector3(90f, 30f, 20f));
        var again = Euler.ToQuaternion(Euler.FromQuaternion(rotation));

        Near(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitZ, again));
        Near(Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitY, again));
    }
}
