namespace Zorvel.Platform.Rendering;

/// <summary>How a surface looks. Materials are shared by reference: assigning one swaps the look at once.</summary>
public sealed class Material
{
    /// <summary>Ordinary opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Queues from here on are drawn blended, back to front, after the opaque ones.</summary>
    public const int TransparentQueue = 3000;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    public Texture? Texture { get; set; }

    /// <summary>0 for a matte surface, 1 for a mirror-bright highlight.</summary>
    public float Shininess { get; set; } = 0.3f;

    /// <summary>
    /// Lit at the mesh's vertices and blended across its triangles instead of at every pixel: for a wide matte
    /// surface whose light changes slowly across it, such as a floor, finely divided where its lights fall.
    /// </summary>
    public bool LitAtVertices { get; set; }

    /// <summary>Drawing order: lower first; 3000 and above are transparent.</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    public bool IsTransparent => RenderQueue >= TransparentQueue;

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Emission = Emission,
        Texture = Texture,
        Shininess = Shininess,
        LitAtVertices = LitAtVertices,
        RenderQueue = RenderQueue,
    };
}
