using System.Numerics;
using Raylib_cs;
using EngineColor = Zorvel.Platform.Rendering.Color;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The one place where engine conventions become Raylib's. World: the engine is left-handed (+Z forward),
/// Raylib right-handed, so every point and direction has its Z negated. A viewer mirrored with the world still
/// sees each triangle wound the same way, clockwise from the front, where OpenGL wants counter-clockwise: so
/// each triangle's last two corners swap (<see cref="Winding"/>). Uvs: the engine's v runs up from the bottom
/// of a picture, a texture's rows run down. Screen: the engine's origin is the bottom-left with y up, Raylib's
/// the top-left with y down. Matrices: System.Numerics multiplies row vectors, Raylib-cs takes them transposed.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector2 Uv(Vector2 engine) => new(engine.X, 1f - engine.Y);

    /// <summary>Which engine corner of a triangle goes in each Raylib corner: 0, 2, 1.</summary>
    public static int Winding(int corner) => corner == 0 ? 0 : 3 - corner;

    /// <summary>An engine object-to-world matrix for a mesh uploaded through <see cref="Point"/>, in Raylib's world (row vectors).</summary>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld) => MirrorZ * engineLocalToWorld * MirrorZ;

    /// <summary>A row-vector matrix as Raylib-cs takes it, and as GLSL then reads it for column vectors.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVectors) => Matrix4x4.Transpose(rowVectors);

    /// <summary>A matrix Raylib-cs hands out, as a row-vector matrix.</summary>
    public static Matrix4x4 FromRaylib(Matrix4x4 raylib) => Matrix4x4.Transpose(raylib);

    /// <summary>
    /// A UI object's matrix for Raylib's 2D drawing: takes points of the object's own space with y pointing down
    /// (so text and rounded corners draw upright) to target pixels, through the engine's screen space.
    /// </summary>
    public static Matrix4x4 Ui(Matrix4x4 engineLocalToScreen, Vector2 engineScreenSize, Vector2 targetSize)
    {
        var scale = targetSize / engineScreenSize;
        var toTarget = Matrix4x4.CreateScale(scale.X, -scale.Y, 1f) * Matrix4x4.CreateTranslation(0f, targetSize.Y, 0f);
        var matrix = Matrix4x4.CreateScale(1f, -1f, 1f) * engineLocalToScreen * toTarget;

        // Raylib's 2D drawing carries its own layering depth in z: pass it through untouched, and let no
        // tilt of the object move depth into x and y or back.
        matrix.M13 = 0f;
        matrix.M23 = 0f;
        matrix.M31 = 0f;
        matrix.M32 = 0f;
        matrix.M33 = 1f;
        matrix.M34 = 0f;
        matrix.M43 = 0f;
        return ForRaylib(matrix);
    }

    /// <summary>A point in target pixels (top-left origin) as engine screen pixels (bottom-left origin).</summary>
    public static Vector2 ToEngineScreen(Vector2 target, Vector2 engineScreenSize, Vector2 targetSize) =>
        new(target.X * engineScreenSize.X / targetSize.X, (targetSize.Y - target.Y) * engineScreenSize.Y / targetSize.Y);

    public static Color Color(EngineColor color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    public static Color Color(EngineColor color, float alpha) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
