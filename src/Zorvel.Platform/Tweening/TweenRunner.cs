/*
 * Starting a tween or sequence takes a state object from a pool, begins it at the clock's current
 * time, lists it and returns a handle. Step then drives the tweens that stand alone, and after
 * them the sequences, which drive their own steps. An entry that ends is only marked as not alive
 * during a pass; compaction afterwards takes it off its list and refills the pools. Completions
 * run in the middle of a pass and may start or kill others, so the passes go by index up to a
 * count taken beforehand.
 */
using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;
using Zorvel.Platform.Timing;

namespace Zorvel.Platform.Tweening;

/// <summary>
/// Advances every tween and sequence once a frame against the clock. Tweens and sequences are pooled, so
/// starting one allocates nothing once the pools are warm.
/// </summary>
public sealed class TweenRunner
{
    // Lists with room and pools filled from the start: a scene's first tweens, and the first to finish, allocate nothing.
    private const int PoolCapacity = 64;
    /// <summary>
    /// Starting amounts, not limits: when a pool is empty a new state is created, and it joins the
    /// pool after it ends.
    /// </summary>
    private const int FirstTweens = 32;
    private const int FirstSequences = 8;

    private readonly Clock clock;
    private readonly Log log;
    private readonly List<TweenState> tweens = new(PoolCapacity);
    private readonly Stack<TweenState> freeTweens = new(PoolCapacity);
    private readonly List<SequenceState> sequences = new(PoolCapacity);
    private readonly Stack<SequenceState> freeSequences = new(PoolCapacity);

    internal TweenRunner(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
        for (var i = 0; i < FirstTweens; i++)
        {
            freeTweens.Push(new TweenState());
        }

        for (var i = 0; i < FirstSequences; i++)
        {
            freeSequences.Push(new SequenceState());
        }
    }

    /// <summary>Tweens playing on their own, not counting those inside sequences.</summary>
    public int ActiveTweens => tweens.Count;

    /// <summary>
    /// Counts list entries, so a sequence killed through its handle is still included until the
    /// next step compacts the list.
    /// </summary>
    public int ActiveSequences => sequences.Count;

    /// <summary>A new, empty sequence that starts playing now.</summary>
    public Sequence Sequence()
    {
        var sequence = freeSequences.Count > 0 ? freeSequences.Pop() : new SequenceState();
        // Time runs from this call, not from the first Append or the first step.
        sequence.Begin(clock.Now);
        sequences.Add(sequence);
        return new Sequence(this, sequence);
    }

    internal Tween Start(TweenProperty property, object target, SceneObject? owner, Vector4 end, float duration) =>
        Start(property, target, owner, end, Quaternion.Identity, duration);

    /// <summary>
    /// The target is not touched here: its start value is read at the first Apply, so the caller
    /// can still set curve and completion on the returned handle.
    /// </summary>
    internal Tween Start(TweenProperty property, object target, SceneObject? owner, Vector4 end, Quaternion endRotation, float duration)
    {
        var tween = freeTweens.Count > 0 ? freeTweens.Pop() : new TweenState();
        tween.Begin(property, target, owner, end, endRotation, duration, clock.Now);
        tweens.Add(tween);
        return new Tween(tween);
    }

    internal void Append(SequenceState sequence, TweenState tween)
    {
        // With two owners, both sequences would drive the same state and both would hand it back
        // to the pool.
        if (tween.Sequence is not null)
        {
            throw new InvalidOperationException("a tween can belong to one sequence only");
        }

        // The sequence drives it from now on; the runner lets go of it at its next step.
        sequence.Append(tween);
    }


    internal void Step()
    {
        var now = clock.Now;
        // Tweens started by a completion in this loop land beyond this count and first move in the
        // next step.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.Alive || tween.Sequence is not null)
            {
                continue;
            }

            if (tween.TargetGone)
            {
                tween.End();
                continue;
            }

            var elapsed = now - tween.StartTime;
            var finished = elapsed + Clock.Tolerance >= tween.Duration;
            // A finished tween gets exactly 1, so it lands on its end value even when the frame
            // overshoots: with a duration of 0.5, elapsed 0.125 gives 0.25 and elapsed 0.6 gives
            // 1.
            tween.Apply(finished || tween.Duration <= 0f ? 1f : (float)(elapsed / tween.Duration));
            if (finished)
            {
                // Copied first because End clears it. Ending before running means the completion
                // already sees its own tween as no longer playing.
                var completion = tween.OnComplete;
                tween.End();
                Run(completion);
            }
        }

        StepSequences(now);
        CompactTweens();
    }

    private void StepSequences(double now)
    {
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = sequences[i];
            if (!sequence.Alive)
            {
                continue;
            }

            // One destroyed target ends the whole sequence, remaining steps included, and its
            // completion does not run.
            if (sequence.AnyTargetGone)
            {
                sequence.End();
                continue;
            }

            bool finished;
            try
            {
                finished = sequence.Advance(now);
            }
            catch (Exception exception)
            {
                log.Error($"Exception in a tween sequence: {exception}");
                // Typically a step's completion threw. Counting the sequence as finished keeps it
                // from being advanced again, and its own completion still runs below.
                finished = true;
            }

            // Advance also returns true when a step's completion killed the sequence; the Alive
            // test then keeps the sequence's completion from running.
            if (finished && sequence.Alive)
            {
                var completion = sequence.OnComplete;
                sequence.End();
                Run(completion);
            }
        }

        // Compacts in place, keeping order: for live A, dead B, live C, C moves to index 1 and the
        // last entry is cut. The loop reads the current Count, so sequences added by completions
        // during the pass are kept too.
        var kept = 0;
        for (var i = 0; i < sequences.Count; i++)
        {
            var sequence = sequences[i];
            if (sequence.Alive)
            {
                sequences[kept++] = sequence;
            }
            else
            {
                sequence.DrainSteps(freeTweens);
                freeSequences.Push(sequence);
            }
        }

        sequences.RemoveRange(kept, sequences.Count - kept);
    }

    private void CompactTweens()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            // A live tween that a sequence has taken over matches neither branch: it leaves this
            // list without entering the pool, because the sequence holds it until DrainSteps.
            if (tween.Alive && tween.Sequence is null)
            {
                tweens[kept++] = tween;
            }
            else if (!tween.Alive)
            {
                freeTweens.Push(tween);
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>
    /// Logs a completion's exception instead of letting it escape, so the tweens and sequences
    /// after it still advance in this frame.
    /// </summary>
    private void Run(DeferredCall completion)
    {
        if (completion.IsEmpty)
        {
            return;
        }

        try
        {
            completion.Run();
        }
        catch (Exception exception)
        {
            log.Error($"Exception in a tween completion {completion.MethodName}: {exception}");
        }
    }
}
