using System.Numerics;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Carousels;

/// <summary>
/// The alien models of a display that is never hidden: a step shrinks the shown alien to nothing and grows the
/// next one, with wrap-around. The scene gives every alien its starting scale.
/// </summary>
public sealed class DisplayAliensAS : Component, IShownAlien, ISteppedCarousel
{
    public SceneObject[] aliensModels = [];

    public SceneObject? displayingAlien;

    public int currentAlien;

    private static readonly Action<DisplayAliensAS> OnA = static w => w.A();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static DisplayAliensAS()
    {
    }

    public int ShownAlien => currentAlien;

    public void changeAlienRight()
    {
        if (currentAlien < aliensModels.Length - 1)
        {
            Shrink();
            currentAlien++;
        }
        else if (currentAlien == aliensModels.Length - 1)
        {
            Shrink();
            currentAlien = 0;
        }
        else
        {
            return;
        }

        TakeCurrent();
    }

    public void changeAlienLeft()
    {
        if (currentAlien > 0)
        {
            Shrink();
            currentAlien--;
        }
        else if (currentAlien == 0)
        {
            Shrink();
            currentAlien = aliensModels.Length - 1;
        }
        else
        {
            return;
        }

        TakeCurrent();
    }

    private void Shrink() => displayingAlien?.Transform.TweenScale(Vector3.Zero, 0.15f).Ease(Ease.Flash).OnComplete(this, OnA);

    // The next alien is taken at once, before the shrink has ended, so the grow reaches the new one.
    private void TakeCurrent()
    {
        if (currentAlien >= 0 && currentAlien < aliensModels.Length)
        {
            displayingAlien = aliensModels[currentAlien];
        }
    }

    private void A()
    {
        Engine.Log.Info("A");
        displayingAlien?.Transform.TweenScale(Vector3.One, 0.3f);
        WatchCues.Play(Engine, "DisplayAlien");
    }
}
