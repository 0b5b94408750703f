using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Tweening;

/// <summary>
/// A handle to a running tween, for setting its curve and completion as it starts. A handle whose tween has
/// ended refers to nothing: its calls do nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    public bool IsPlaying => Live is not null;

    internal TweenState? Live => state is not null && state.Alive && state.Generation == generation ? state : null;

    /// <summary>The easing curve; OutQuad unless set.</summary>
    public Tween Ease(Ease ease)
    {
        if (Live is { } live)
        {
            live.Ease = ease;
        }

        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete(Action completion)
    {
        if (Live is { } live)
        {
            live.OnComplete = DeferredCall.Of(completion);
        }

        return this;
    }

    /// <summary>
    /// Runs the owner's step once when the tween reaches its end: <c>OnComplete(this, OnDisplayAliens)</c>, the step
    /// a delegate over its owner kept in a static field, makes no delegate per tween.
    /// </summary>
    public Tween OnComplete<TOwner>(TOwner owner, Action<TOwner> completion)
        where TOwner : class
    {
        if (Live is { } live)
        {
            live.OnComplete = DeferredCall.Of(owner, completion);
        }

        return this;
    }

    /// <summary>Stops the tween where it is, without its completion. Tweens inside a sequence die with it.</summary>
    public void Kill()
    {
        if (Live is { Sequence: null } live)
        {
            live.End();
        }
    }
}
