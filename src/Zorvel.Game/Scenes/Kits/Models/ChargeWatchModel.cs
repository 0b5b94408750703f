using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Models;

/// <summary>
/// The parts a charge-cycle controller drives, as a model kit hands them over: the watch itself, its moving top,
/// dial ring, the two side squares and the core, the face and glowing accents that show the colour state, the
/// three state materials, and where the silhouettes lie.
/// </summary>
public sealed class ChargeWatchModel
{
    public required Transform Root { get; init; }

    public required Transform MobileParts { get; init; }

    public required Transform Ring { get; init; }

    public required Transform[] GraySquares { get; init; }

    public required Transform CoreSquare { get; init; }

    public required MeshRenderer Face { get; init; }

    public required MeshRenderer[] ShinyParts { get; init; }

    public required Material GreenLight { get; init; }

    public required Material WhiteLight { get; init; }

    public required Material RedLight { get; init; }

    public required Transform SilhouetteMount { get; init; }
}
