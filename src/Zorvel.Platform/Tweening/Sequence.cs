using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Tweening;

/// <summary>A handle to a sequence of tweens played one after another.</summary>
public readonly struct Sequence
{
    private readonly TweenRunner? runner;
    private readonly SequenceState? state;
    private readonly int generation;

    internal Sequence(TweenRunner runner, SequenceState state)
    {
        this.runner = runner;
        this.state = state;
        generation = state.Generation;
    }

    public bool IsPlaying => Live is not null;

    private SequenceState? Live => state is not null && state.Alive && state.Generation == generation ? state : null;

    /// <summary>Adds a tween to play after the ones already appended; its start value is read when its turn comes.</summary>
    public Sequence Append(Tween tween)
    {
        var live = Live ?? throw new InvalidOperationException("the sequence has ended");
        var step = tween.Live ?? throw new InvalidOperationException("the tween has already ended");
        runner!.Append(live, step);
        return this;
    }

    /// <summary>Plays the sequence this many times in all; -1 repeats it without end.</summary>
    public Sequence SetLoops(int loops)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are -1 (endless) or a positive count");
        }

        if (Live is { } live)
        {
            live.Loops = loops;
        }

        return this;
    }

    public Sequence OnComplete(Action completion)
    {
        if (Live is { } live)
        {
            live.OnComplete = DeferredCall.Of(completion);
        }

        return this;
    }

    public void Kill() => Live?.End();
}
