using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Shell;

/// <summary>The catalogue's buttons: each shows the ending fade and names its model's scene. No interstitial here.</summary>
public sealed class ZorvelSelection : Component
{
    public SceneObject endingTransition = null!;

    public void Classic() => Open("Classic");

    public void Starvane() => Open("Starvane");

    public void Zenithar() => Open("Zenithar");

    public void Zarneth() => Open("Zarneth");

    public void Mirel10() => Open("Mirel10");

    public void Tavi23() => Open("Tavi23");

    public void PallexZorvel() => Open("PallexZorvel");

    public void PallexKelvane() => Open("PallexKelvane");

    public void PallexKelvane2() => Open("PallexKelvane2");

    public void MadTavi() => Open("MadTavi");

    public void Upgraded() => Open("Upgraded");

    public void Recalibrated() => Open("Recalibrated");

    public void Increased() => Open("Increased");

    public void Nyxel() => Open("Nyxel");

    public void ElderClassic() => Open("ElderClassic");

    public void Quarnel() => Open("Quarnel");

    // The fade reads the name only when it ends, so a second choice within it wins.
    private void Open(string scene)
    {
        endingTransition.SetActive(true);
        endingTransition.GetComponent<EndingTransition>()!.sceneName = scene;
    }
}
