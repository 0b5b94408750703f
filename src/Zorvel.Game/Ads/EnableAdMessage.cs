/*
 * Each method switches on the scene object in the field of the same number, and a field left null
 * makes the call do nothing. Nothing here hides a notice again, so a shown one stays until other
 * code deactivates it.
 */
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Ads;

/// <summary>Shows one of six ad notices, for interface controls and animations.</summary>
public sealed class EnableAdMessage : Behaviour
{
    public SceneObject? ad1Message;
    public SceneObject? ad2Message;
    public SceneObject? ad3Message;
    public SceneObject? ad4Message;
    public SceneObject? ad5Message;
    public SceneObject? ad6Message;

    public void enableAd1Message() => ad1Message?.SetActive(true);

    public void enableAd2Message() => ad2Message?.SetActive(true);

    public void enableAd3Message() => ad3Message?.SetActive(true);

    public void enableAd4Message() => ad4Message?.SetActive(true);

    public void enableAd5Message() => ad5Message?.SetActive(true);

    public void enableAd6Message() => ad6Message?.SetActive(true);
}
