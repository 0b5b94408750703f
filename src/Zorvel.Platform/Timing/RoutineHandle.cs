namespace Zorvel.Platform.Timing;

/// <summary>Refers to one run of a delayed routine; stale handles (the routine ended) are harmless.</summary>
public readonly struct RoutineHandle
{
    private readonly Routine? routine;
    private readonly int generation;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    public bool IsRunning => routine is not null && routine.Generation == generation && routine.Alive;

    internal Routine? Routine => IsRunning ? routine : null;
}
