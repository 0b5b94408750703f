using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>
/// The features every figure needs to read as a character from the stage's distance, sculpted alike for all:
/// hands with a palm, fingers and a thumb; feet with a heel, a sole and toes; eyes with a pupil and a glint.
/// Each is given in its own material, so it is meshed as a small island of its own on a fine grid.
/// </summary>
internal static class FigureAnatomy
{
    /// <summary>
    /// A hand from the wrist: the palm along <paramref name="along"/>, facing <paramref name="palm"/>, the thumb
    /// towards <paramref name="thumb"/>; its fingers curled from open (0) to a fist (1), tipped with claws if given.
    /// </summary>
    public static void Hand(FigureParts f, Material material, Vector3 wrist, Vector3 along, Vector3 palm, Vector3 thumb, float size, float curl, int fingers = 3, Material? claws = null)
    {
        var a = Vector3.Normalize(along);
        var n = Vector3.Normalize(palm - (a * Vector3.Dot(palm, a)));
        var across = Vector3.Normalize(Vector3.Cross(a, n));
        var t = Vector3.Dot(across, thumb) >= 0f ? across : -across;

        f.Blob("Palm", material, wrist + (a * size * 0.75f), new Vector3(size * 0.7f, size * 0.8f, size * 0.4f), Frame(across, a, n));
        var radius = size * 0.2f;
        for (var i = 0; i < fingers; i++)
        {
            // Spread across the palm, the outer fingers shorter and fanned out a little.
            var spread = fingers == 1 ? 0f : ((2f * i / (fingers - 1)) - 1f) * 0.65f;
            var length = size * (0.62f - (0.12f * MathF.Abs(spread)));
            var fan = t * spread * 0.25f;
            var knuckle = wrist + (a * size * 1.35f) + (t * spread * size) - (n * size * 0.05f);
            var first = Bend(a, n, curl * 75f) + fan;
            var middle = knuckle + (Vector3.Normalize(first) * length);
            var second = Vector3.Normalize(Bend(a, n, curl * 150f) + fan);
            var tip = middle + (second * length * 0.85f);
            f.Limb("Finger", material, knuckle, middle, radius, radius * 0.92f);
            f.Limb("Fingertip", material, middle, tip, radius * 0.92f, radius * 0.8f);
            if (claws is not null)
            {
                f.Limb("Claw", claws, tip, tip + (Vector3.Normalize(Bend(a, n, (curl * 150f) + 25f)) * size * 0.4f), radius * 0.7f, radius * 0.08f);
            }
        }

        var root = wrist + (a * size * 0.45f) + (t * size * 0.55f) + (n * size * 0.15f);
        var joint = root + (Vector3.Normalize((a * 0.55f) + (t * 0.7f) + (n * 0.35f)) * size * 0.5f);
        var thumbTip = joint + (Vector3.Normalize((a * 0.8f) + (n * (0.25f + (curl * 0.7f))) - (t * curl * 0.35f)) * size * 0.45f);
        f.Limb("Thumb", material, root, joint, radius * 1.2f, radius * 1.05f);
        f.Limb("ThumbTip", material, joint, thumbTip, radius * 1.05f, radius * 0.9f);
    }

    /// <summary>A foot on the ground under the ankle: a heel, the ball of the foot and toes pointing forward, clawed if given.</summary>
    public static void Foot(FigureParts f, Material material, Vector3 ankle, Vector3 forward, float width, float length, int toes = 3, Material? claws = null)
    {
        var ahead = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        var ground = new Vector3(ankle.X, 0f, ankle.Z);
        var turn = Frame(side, Vector3.UnitY, ahead);
        var height = width * 0.42f;
        f.Blob("Heel", material, ground - (ahead * length * 0.1f) + new Vector3(0f, height, 0f), new Vector3(width * 0.42f, height, length * 0.36f), turn);
        f.Blob("Sole", material, ground + (ahead * length * 0.42f) + new Vector3(0f, height * 0.8f, 0f), new Vector3(width * 0.5f, height * 0.8f, length * 0.42f), turn);
        var toe = width * 0.14f;
        for (var i = 0; i < toes; i++)
        {
            var spread = toes == 1 ? 0f : ((2f * i / (toes - 1)) - 1f) * width * 0.4f;
            var from = ground + (ahead * length * 0.7f) + (side * spread) + new Vector3(0f, toe * 1.2f, 0f);
            var to = ground + (ahead * length * 1.02f) + (side * spread * 1.2f) + new Vector3(0f, toe, 0f);
            f.Limb("Toe", material, from, to, toe * 1.1f, toe);
            if (claws is not null)
            {
                f.Limb("ToeClaw", claws, to, to + (ahead * toe * 2.2f) - new Vector3(0f, toe * 0.6f, 0f), toe * 0.75f, toe * 0.08f);
            }
        }
    }

    /// <summary>
    /// An eye looking along <paramref name="look"/>: the ball, a dark pupil on its front and a bright glint on the
    /// pupil, all holes in the dial's silhouette.
    /// </summary>
    public static void Eye(FigureParts f, Material ball, Material pupil, Material glint, Vector3 centre, Vector3 radii, Vector3 look, float pupilSize = 0.55f)
    {
        var forward = Vector3.Normalize(look);
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, across);
        var turn = Frame(across, up, forward);
        f.Blob("Eye", f.Hole(ball), centre, radii, turn);
        var front = centre + (forward * radii.Z * 0.78f);
        f.Blob("Pupil", f.Hole(pupil), front, new Vector3(radii.X * pupilSize, radii.Y * pupilSize * 1.1f, radii.Z * 0.3f), turn);
        var shine = MathF.Min(radii.X, radii.Y) * 0.2f;
        f.Blob("Glint", f.Hole(glint), front + (forward * radii.Z * 0.2f) + (up * radii.Y * 0.25f) - (across * radii.X * 0.22f), new Vector3(shine), turn);
    }

    /// <summary>A row of pointed teeth along a jaw, from one corner to the other, pointing along <paramref name="point"/>.</summary>
    public static void Teeth(FigureParts f, Material material, Vector3 from, Vector3 to, Vector3 point, int count, float size)
    {
        for (var i = 0; i < count; i++)
        {
            var root = Vector3.Lerp(from, to, count == 1 ? 0.5f : (float)i / (count - 1));
            f.Limb("Tooth", material, root, root + (Vector3.Normalize(point) * size * 2f), size * 0.5f, size * 0.05f);
        }
    }

    /// <summary>A colour of its own for the eyes' glint: white light.</summary>
    public static Material Glint(string figure) => WatchMaterials.Glow(figure + "Glint", new Color(1f, 1f, 1f), 1.6f);

    /// <summary>A dark, glossy pupil.</summary>
    public static Material Pupil(string figure) => FigureParts.Skin(figure + "Pupil", new Color(0.02f, 0.02f, 0.03f), 0.95f);

    // A direction turned from one axis towards another by the given degrees.
    private static Vector3 Bend(Vector3 from, Vector3 towards, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return (from * cos) + (towards * sin);
    }

    /// <summary>The turn that takes X, Y and Z onto the given axes (one is flipped if they are mirrored).</summary>
    private static Quaternion Frame(Vector3 x, Vector3 y, Vector3 z)
    {
        if (Vector3.Dot(Vector3.Cross(x, y), z) < 0f)
        {
            x = -x;
        }

        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f)));
    }
}
