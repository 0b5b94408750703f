namespace Zorvel.Game.Watch.Carousels;

/// <summary>A carousel the charge-cycle watches drive: its current silhouette shown and hidden, stepped either way.</summary>
public interface IDialCarousel : ISteppedCarousel
{
    void showAlien();

    void hideAlien();
}
