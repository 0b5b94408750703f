using Zorvel.Game.Startup;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Shell;

/// <summary>Marks the tutorial as seen the moment its scene starts, so later runs go straight home.</summary>
public sealed class Tutorial : Behaviour
{
    protected override void Start()
    {
        Engine.Store.SetInt(DataLoader.TutorialCompletedKey, 1);
        Engine.Store.Save();
    }
}
