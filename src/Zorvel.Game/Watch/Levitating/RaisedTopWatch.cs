using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// The levitating watches whose top rises under the display: the display hovers without end, the ring turns with
/// each dial step, the core's diamond grows at waking and is put away on the stage, and the transforming tap
/// pushes the top back down.
/// </summary>
public abstract class RaisedTopWatch<TCarousel>(LevitatingStyle style) : LevitatingWatch<TCarousel>(style)
    where TCarousel : Component, ISteppedCarousel
{
    public Transform mobilePartsUp = null!;
    public Transform ring = null!;
    public Transform greenDiamond = null!;
    public Light greenLight = null!;
    public SceneObject aliensModels = null!;

    private static readonly Action<RaisedTopWatch<TCarousel>> OnChangeAlienLeft = static w => w.changeAlienLeft();
    private static readonly Action<RaisedTopWatch<TCarousel>> OnChangeAlienRight = static w => w.changeAlienRight();
    private static readonly Action<RaisedTopWatch<TCarousel>> OnLevitateDown = static w => w.levitateDown();
    private static readonly Action<RaisedTopWatch<TCarousel>> OnLevitateUp = static w => w.levitateUp();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static RaisedTopWatch()
    {
    }

    protected override Light FlashLight => greenLight;

    protected override SceneObject Display => aliensModels;

    public virtual void rotateLeft()
    {
        if (DialStep("Dial"))
        {
            DialRing.Turn(ring, -90f).OnComplete(this, OnChangeAlienLeft);
        }
    }

    public virtual void rotateRight()
    {
        if (DialStep("Dial"))
        {
            DialRing.Turn(ring, 90f).OnComplete(this, OnChangeAlienRight);
        }
    }

    public void displayAliens() => ShowAliens();

    /// <summary>Starts the delayed call that begins the waking's moves, 0.25 s after the tap.</summary>
    protected abstract void WaitToWake();

    /// <summary>The moves of the waking: the top raised, the core lit, and on to <see cref="displayAliens"/>.</summary>
    protected abstract void ActivationAnim();

    protected override void Wake()
    {
        WaitToWake();
        moveCamera();
    }

    protected override void PlaceParts() => levitateUp();

    protected override void TransformingTap()
    {
        push();
        base.TransformingTap();
    }

    protected override void PutAwayCore() => greenDiamond.LocalScale = Vector3.Zero;

    private void push() => LevitatingParts.MoveTop(mobilePartsUp, -style.TopLift, 0.1f);

    private void levitateUp() => LevitatingParts.Hover(aliensModels, 1f).OnComplete(this, OnLevitateDown);

    private void levitateDown() => LevitatingParts.Hover(aliensModels, -1f).OnComplete(this, OnLevitateUp);
}
