namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// What flat art is drawn with, in unit coordinates ((0, 0) bottom-left, (1, 1) top-right): a coverage mask for
/// the game's textures, or a vector picture for the desktop's icon, so both come from one drawing.
/// </summary>
public interface IShapePen
{
    void Circle(float x, float y, float radius);

    void Rectangle(float x, float y, float width, float height, float cornerRadius);

    /// <summary>A filled polygon given as x, y pairs.</summary>
    void Polygon(params float[] xy);

    /// <summary>A full band between two radii.</summary>
    void Ring(float x, float y, float innerRadius, float outerRadius);
}
