namespace Zorvel.Game.Watch.Carousels;

/// <summary>
/// What a dial or carousel is showing, so the transformation stage can bring on the figure of the silhouette
/// that was on the dial at the push. Indices are those of the alien roster.
/// </summary>
public interface IShownAlien
{
    int ShownAlien { get; }
}
