using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Carousels;

/// <summary>A display that always shows the same alien of the roster, for watches whose dial steps no carousel.</summary>
public sealed class AlienDisplay : Component, IShownAlien
{
    public int alien;

    public int ShownAlien => alien;
}
