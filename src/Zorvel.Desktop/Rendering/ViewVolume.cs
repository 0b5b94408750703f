using System.Numerics;

namespace Zorvel.Desktop.Rendering;

/// <summary>The six planes that bound what a camera sees, taken from its view-projection matrix (row vectors).</summary>
internal readonly struct ViewVolume
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    public ViewVolume(Matrix4x4 viewProjection)
    {
        // A point is in view when -w <= x, y, z <= w in clip space: each bound is the w column plus or minus another.
        var m = viewProjection;
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        left = Bound(w + x);
        right = Bound(w - x);
        bottom = Bound(w + y);
        top = Bound(w - y);
        near = Bound(w + z);
        far = Bound(w - z);
    }

    /// <summary>False when the sphere lies wholly outside the view, so nothing in it can show.</summary>
    public bool Meets(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
        && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    private static bool Inside(Plane plane, Vector3 centre, float radius) => Plane.DotCoordinate(plane, centre) >= -radius;

    private static Plane Bound(Vector4 coefficients) => Plane.Normalize(new Plane(coefficients.X, coefficients.Y, coefficients.Z, coefficients.W));
}
