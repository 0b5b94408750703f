using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Ads;

/// <summary>Hides the ad notice it is attached to.</summary>
public sealed class disableAdMessage : Behaviour
{
    public void disableMessage() => SceneObject.SetActive(false);
}
