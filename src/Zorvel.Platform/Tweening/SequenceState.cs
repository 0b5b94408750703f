using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Tweening;

/// <summary>A pooled sequence: tweens played one after another, optionally looping without end.</summary>
internal sealed class SequenceState
{
    // Room for a few steps from the start, so a pooled sequence's first appends allocate nothing.
    private readonly List<TweenState> steps = new(8);
    private int finishedSteps;
    private int loopsDone;

    public int Generation { get; private set; }

    public bool Alive { get; private set; }

    public double StartTime { get; private set; }

    /// <summary>-1 loops for ever; otherwise the number of plays in all.</summary>
    public int Loops { get; set; } = 1;

    public DeferredCall OnComplete { get; set; }

    public float Duration { get; private set; }

    public bool HasStarted { get; private set; }

    public void Begin(double now)
    {
        StartTime = now;
        Loops = 1;
        OnComplete = default;
        Duration = 0f;
        finishedSteps = 0;
        loopsDone = 0;
        HasStarted = false;
        Alive = true;
    }

    public void Append(TweenState tween)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("a sequence that has started playing cannot take more tweens");
        }

        tween.Sequence = this;
        steps.Add(tween);
        Duration += tween.Duration;
    }

    /// <summary>Plays the sequence up to now; true when it has finished.</summary>
    public bool Advance(double now)
    {
        HasStarted = true;
        if (steps.Count == 0)
        {
            return true;
        }

        var elapsed = now - StartTime;
        while (true)
        {
            var loopStart = loopsDone * (double)Duration;
            var withinLoop = elapsed - loopStart;
            var stepStart = 0d;
            for (var i = 0; i < finishedSteps; i++)
            {
                stepStart += steps[i].Duration;
            }

            while (finishedSteps < steps.Count)
            {
                var step = steps[finishedSteps];
                var local = withinLoop - stepStart;
                if (step.Duration > 0f && local + Timing.Clock.Tolerance < step.Duration)
                {
                    step.Apply(local <= 0d ? 0f : (float)(local / step.Duration));
                    return false;
                }

                step.Apply(1f);
                finishedSteps++;
                stepStart += step.Duration;
                step.OnComplete.Run();
                if (!Alive)
                {
                    return true;
                }
            }

            loopsDone++;
            finishedSteps = 0;
            if (Loops >= 0 && loopsDone >= Loops)
            {
                return true;
            }

            if (Duration <= 0f)
            {
                // An endless loop of instant steps would spin for ever within one frame.
                return false;
            }
        }
    }

    public bool AnyTargetGone
    {
        get
        {
            foreach (var step in steps)
            {
                if (step.TargetGone)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void End()
    {
        Alive = false;
        Generation++;
        OnComplete = default;
    }

    /// <summary>Hands the steps back for reuse once the sequence has ended.</summary>
    public void DrainSteps(Stack<TweenState> into)
    {
        foreach (var step in steps)
        {
            step.End();
            into.Push(step);
        }

        steps.Clear();
    }
}
