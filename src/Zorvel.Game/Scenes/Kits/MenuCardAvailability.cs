using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// A catalogue card whose model's scene is not in the build yet cannot be opened and wears a "coming soon"
/// label; once the build has the scene, the card opens and the label is gone, with no change here. Its lock
/// still works, so a watch can be unlocked ahead of its release.
/// </summary>
public sealed class MenuCardAvailability : Component
{
    public string sceneName = "";
    public Button card = null!;
    public SceneObject comingSoon = null!;

    public bool IsAvailable => Engine.Scenes.Contains(sceneName);

    protected override void Awake()
    {
        var available = IsAvailable;
        card.Interactable = available;
        comingSoon.SetActive(!available);
    }
}
