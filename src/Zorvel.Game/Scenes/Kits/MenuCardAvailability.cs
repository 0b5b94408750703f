using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// A catalogue card whose model's scene is not in the build yet cannot be opened and wears a "coming soon"
/// label; once the build has the scene, the card opens and the label is gone, with no change here. Its lock
/// still works, so a watch can be unlocked ahead of its release, but it does not invite a video: the card's marks
/// never say "coming soon" and "watch to play" at once. Only a card that opens has its core breathing.
/// </summary>
public sealed class MenuCardAvailability : Component
{
    public string sceneName = "";
    public Button card = null!;
    public SceneObject comingSoon = null!;

    /// <summary>The lock's "watch a video" mark, when the card has a lock.</summary>
    public SceneObject? watchAdHint;

    public bool IsAvailable => Engine.Scenes.Contains(sceneName);

    protected override void Awake()
    {
        var available = IsAvailable;
        card.Interactable = available;
        comingSoon.SetActive(!available);
        watchAdHint?.SetActive(available);
        if (card.Transform.Find("Core")?.SceneObject.GetComponent<Pulse>() is { } invitation)
        {
            invitation.Enabled = available;
        }
    }
}
