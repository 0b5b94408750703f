using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Models;

/// <summary>What makes one big levitating-display watch look like its own model: outline, finishes, glow and symbol.</summary>
public sealed record LevitatingWatchStyle
{
    /// <summary>Sides of the casing's outline: 6 a hexagon, 8 an octagon, 64 round.</summary>
    public required int CasingSides { get; init; }

    /// <summary>Turns the casing's outline about the vertical axis, so a flat side or a corner faces the front.</summary>
    public float CasingTurn { get; init; }

    public required Color Casing { get; init; }

    public required Color Trim { get; init; }

    /// <summary>The accent glow of the face, slots and button caps.</summary>
    public required Color Glow { get; init; }

    /// <summary>The dial ring's finish.</summary>
    public required Color Ring { get; init; }

    /// <summary>How many markers stand on the dial ring.</summary>
    public int RingMarkers { get; init; } = 8;

    /// <summary>The outline of the core symbol that grows on the face, in units of its scale-1 size.</summary>
    public required CoreSymbol Symbol { get; init; }

    public required Color SymbolColor { get; init; }

    /// <summary>
    /// Whether a glowing, turning cylinder hangs under the moving top in place of its dark skirt, hidden until
    /// shown; it fills the gap when the top rises.
    /// </summary>
    public bool HasInternalCylinder { get; init; }

    /// <summary>Whether the plungers and fins are built; the spike watches have none.</summary>
    public bool HasButtonPairs { get; init; } = true;
}

/// <summary>The shapes a growing core symbol can take.</summary>
public enum CoreSymbol
{
    Diamond,
    Hourglass,
    Star,
    Crystal,
}
