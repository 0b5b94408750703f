using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Carousels;

/// <summary>The levitating alien models: one shown at a time; a step hides it and shows the next, with wrap-around.</summary>
public sealed class DisplayAliens2 : Component, IShownAlien, ISteppedCarousel
{
    public SceneObject[] aliensModels = [];

    public SceneObject? displayingAlien;

    public int currentAlien;

    public int ShownAlien => currentAlien;

    public void changeAlienRight()
    {
        if (currentAlien < aliensModels.Length - 1)
        {
            displayingAlien?.SetActive(false);
            currentAlien++;
        }
        else if (currentAlien == aliensModels.Length - 1)
        {
            displayingAlien?.SetActive(false);
            currentAlien = 0;
        }
        else
        {
            return;
        }

        Show();
    }

    public void changeAlienLeft()
    {
        if (currentAlien > 0)
        {
            displayingAlien?.SetActive(false);
            currentAlien--;
        }
        else if (currentAlien == 0)
        {
            displayingAlien?.SetActive(false);
            currentAlien = aliensModels.Length - 1;
        }
        else
        {
            return;
        }

        Show();
    }

    private void Show()
    {
        // An empty carousel has nothing to show; the index stays where the step left it.
        if (currentAlien < 0 || currentAlien >= aliensModels.Length)
        {
            return;
        }

        displayingAlien = aliensModels[currentAlien];
        displayingAlien.SetActive(true);
    }
}
