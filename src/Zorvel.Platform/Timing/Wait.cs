namespace Zorvel.Platform.Timing;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    Until,
    Task,
}

/// <summary>What a delayed routine waits for before it goes on: <c>yield return Wait.Seconds(1.5f)</c>.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration, Func<bool>? condition, Task? task)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Task = task;
    }

    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null, null);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    internal Task? Task { get; }

    /// <summary>Resumes in the first frame whose clock has reached the given number of seconds from now.</summary>
    public static Wait Seconds(float seconds)
    {
        if (float.IsNaN(seconds) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a wait needs a finite number of seconds");
        }

        return new Wait(WaitKind.Seconds, seconds, null, null);
    }

    /// <summary>Resumes in the first frame, from the next one on, in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Resumes in the first frame, from the next one on, after the task has completed.</summary>
    public static Wait For(Task task) => new(WaitKind.Task, 0f, null, task);
}
