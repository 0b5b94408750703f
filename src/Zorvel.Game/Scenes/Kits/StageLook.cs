using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The pattern of light lines on a transformation stage's floor.</summary>
public enum StageFloor
{
    /// <summary>A square grid, as the Classic's.</summary>
    Grid,

    /// <summary>The grid turned a quarter right angle: diamonds running away from the camera.</summary>
    Diamonds,

    /// <summary>Rings round the plinth, wider and wider.</summary>
    Rings,

    /// <summary>Rays running out from the plinth.</summary>
    Rays,
}

/// <summary>What stands behind the figure on a transformation stage.</summary>
public enum StageBackdrop
{
    /// <summary>Upright bars of light, as the Classic's.</summary>
    Pillars,

    /// <summary>Rings of light round the figure, on the back wall.</summary>
    Halos,

    /// <summary>Slanted bars meeting behind the figure in chevrons.</summary>
    Chevrons,

    /// <summary>Level bands of light across the back wall.</summary>
    Bands,
}

/// <summary>
/// One watch's dressing of the transformation stage, so no two watches transform on the same-looking stage:
/// <see cref="Glow"/> for the plinth's rim and the portal ring, <see cref="Accent"/> for the backdrop's lights and
/// the portal's ticks, the outline of the plinth and the portal (round, or with <see cref="Sides"/> corners), the
/// floor's pattern and the backdrop.
/// </summary>
public sealed record StageLook(Color Glow, Color Accent)
{
    /// <summary>0 for round, or the corners of the plinth's and the portal's outline (5 and up).</summary>
    public int Sides { get; init; }

    public StageFloor Floor { get; init; } = StageFloor.Grid;

    public StageBackdrop Backdrop { get; init; } = StageBackdrop.Pillars;
}
