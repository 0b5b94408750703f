using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The looks of a watch scene: the three colour states that the controllers swap (green, white, red) and the
/// fixed finishes of the body. Made fresh per scene, since the controllers swap them by reference.
/// </summary>
public sealed class WatchMaterials
{
    public Material GreenLight { get; } = Glow("GreenLight", new Color(0.2f, 1f, 0.3f), 1.2f);

    public Material WhiteLight { get; } = Glow("WhiteLight", new Color(0.92f, 1f, 0.95f), 1.1f);

    public Material RedLight { get; } = Glow("RedLight", new Color(1f, 0.12f, 0.08f), 1.2f);

    /// <summary>The core square: a paler, hotter green than the face, so it reads when it grows.</summary>
    public Material Core { get; } = Glow("Core", new Color(0.3f, 0.95f, 0.28f), 0.55f);

    public Material Casing { get; } = new("Casing", new Color(0.16f, 0.18f, 0.21f)) { Shininess = 0.7f };

    public Material Trim { get; } = new("Trim", new Color(0.42f, 0.46f, 0.5f)) { Shininess = 0.85f };

    public Material RingMetal { get; } = new("RingMetal", new Color(0.1f, 0.11f, 0.13f)) { Shininess = 0.9f };

    public Material Notch { get; } = new("Notch", new Color(0.78f, 0.82f, 0.86f)) { Shininess = 0.9f };

    public Material GraySquare { get; } = new("GraySquare", new Color(0.55f, 0.58f, 0.6f)) { Shininess = 0.6f };

    public Material FaceFrame { get; } = new("FaceFrame", new Color(0.03f, 0.035f, 0.04f)) { Shininess = 0.5f };

    public Material Band { get; } = new("Band", new Color(0.07f, 0.075f, 0.085f)) { Shininess = 0.25f };

    public Material Pedestal { get; } = new("Pedestal", new Color(0.2f, 0.23f, 0.28f)) { Shininess = 0.6f };

    /// <summary>The ground the pedestal stands on: darker than it, so the pedestal's edge reads.</summary>
    public Material Floor { get; } = new("Floor", new Color(0.05f, 0.06f, 0.08f)) { Shininess = 0f, LitAtVertices = true };

    /// <summary>A material that shines by itself in its colour.</summary>
    public static Material Glow(string name, Color color, float strength) => new(name, color)
    {
        Emission = new Color(color.R * strength, color.G * strength, color.B * strength),
        Shininess = 0.9f,
    };
}
