namespace Zorvel.Game.Watch.Carousels;

/// <summary>A carousel a dial steps through its aliens, with wrap-around.</summary>
public interface ISteppedCarousel
{
    void changeAlienLeft();

    void changeAlienRight();
}
