using System.Numerics;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Where the awake watch's caption stands in the watch bar's canvas so it stays clear of the watch: at the foot's
/// middle in a portrait window, whose watch fills the width above it, and in a landscape window in the foot's corner
/// beside the watch, which every awake view keeps within <see cref="CaseReach"/> of the picture's height either side
/// of its middle. Where that corner is narrower than the plate (small landscape windows, whose canvas keeps its texts
/// legible) it finds no room.
/// </summary>
public static class CaptionPlacement
{
    /// <summary>The plate's size: the widest place text (Spanish) and the longest name, with a margin.</summary>
    public static readonly Vector2 Size = new(440f, 116f);

    /// <summary>The widest awake case's half-width as a share of the picture's height.</summary>
    public const float CaseReach = 0.44f;

    private const float CornerInset = 40f;
    private const float FootHeight = 110f;

    /// <summary>The plate's anchor and position, left to right, in a canvas of <paramref name="canvas"/> units; false where it has no room.</summary>
    public static bool TryPlace(Vector2 canvas, out Vector2 anchor, out Vector2 position)
    {
        if (canvas.Y >= canvas.X)
        {
            (anchor, position) = (new Vector2(0.5f, 0f), new Vector2(0f, FootHeight));
            return true;
        }

        (anchor, position) = (Vector2.Zero, new Vector2(CornerInset + (Size.X / 2f), FootHeight));
        return (canvas.X / 2f) - (CaseReach * canvas.Y) >= CornerInset + Size.X;
    }
}
