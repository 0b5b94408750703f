using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;

namespace Zorvel.Game.Shell;

/// <summary>The scene's menu component. For now only its input gate, through which the watches ignore input.</summary>
public sealed class MenuManagement : Behaviour
{
    /// <summary>A menu panel of the scene is open: taps and dial steps are ignored.</summary>
    public bool menuOpen;

    /// <summary>The free-rotation view is on: taps are ignored, one-finger drags turn the watch.</summary>
    public bool _canRotate;

    /// <summary>Clears <see cref="menuOpen"/> one frame later, so the tap that closed a panel does not reach the watch.</summary>
    public IEnumerator<Wait> WaitOneFrame()
    {
        yield return Wait.NextFrame;
        menuOpen = false;
    }
}
