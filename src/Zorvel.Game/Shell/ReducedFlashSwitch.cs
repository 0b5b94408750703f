using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Shell;

/// <summary>
/// The settings panel's reduced-flash switch: shows the stored choice and flips it (its label and hint are among
/// the shell's own texts, so they follow the language). Only the screen follows the choice (the renderer reads it
/// every frame); no watch's timeline, state, cue or input rule changes.
/// </summary>
public sealed class ReducedFlashSwitch : Behaviour
{
    public SceneObject On = null!;
    public SceneObject Off = null!;

    public void Toggle()
    {
        ReducedFlash.Choose(Engine.Store, !ReducedFlash.IsChosen(Engine.Store));
        Show();
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        var chosen = ReducedFlash.IsChosen(Engine.Store);
        On.SetActive(chosen);
        Off.SetActive(!chosen);
    }
}
