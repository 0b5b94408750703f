using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Startup;

/// <summary>Changes the consent answer later; the ad networks take the new answer when they next start.</summary>
public sealed class PrivacyPolicyController : Behaviour
{
    public SceneObject GDPRPanel = null!;

    public void AgreeToGDPR() => Store(1);

    public void DisagreeToGDPR() => Store(0);

    private void Store(int consent)
    {
        Engine.Store.SetInt(DataLoader.GdprValueKey, consent);
        Engine.Store.Save();
        GDPRPanel.SetActive(false);
    }
}
