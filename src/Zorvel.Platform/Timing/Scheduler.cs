/*
 * Drives iterator routines and named delayed calls from two lists of pooled records, both measured
 * against one shared clock. StartRoutine runs a body at once up to its first wait, and Step later
 * resumes the routines that are due and then makes the calls that are due. Stopping or cancelling
 * only marks a record dead; the end of each stepping pass removes dead records from the list and
 * returns them to their pool. Step does not move the clock, so the clock has to be advanced
 * between steps.
 */
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Timing;

/// <summary>
/// Runs delayed routines and invocations on the main thread. Both belong to a behaviour: routines stop when its
/// object is deactivated or destroyed, invocations when it is destroyed or they are cancelled by name.
/// Routines are stepped before invocations within a frame.
/// </summary>
public sealed class Scheduler
{
    // Lists with room and pools filled from the start: a scene's first routines and invocations, and the first to
    // finish, allocate nothing.
    private const int PoolCapacity = 64;
    /// <summary>
    /// When more than sixteen are in use at once, StartRoutine and Invoke allocate further records,
    /// which join the pool once released.
    /// </summary>
    private const int FirstOfEach = 16;

    private readonly Clock clock;
    private readonly Log log;
    private readonly List<Routine> routines = new(PoolCapacity);
    private readonly Stack<Routine> freeRoutines = new(PoolCapacity);
    private readonly List<Invocation> invocations = new(PoolCapacity);
    private readonly Stack<Invocation> freeInvocations = new(PoolCapacity);

    internal Scheduler(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
        for (var i = 0; i < FirstOfEach; i++)
        {
            freeRoutines.Push(new Routine());
            freeInvocations.Push(new Invocation());
        }
    }

    /// <summary>
    /// Counts list entries, so a routine stopped since the last pass is included until StepRoutines
    /// removes it.
    /// </summary>
    public int RunningRoutines => routines.Count;

    /// <summary>Adds the unfinished tasks that running routines wait for; a host on a virtual clock may wait for them.</summary>
    public void CollectAwaitedTasks(List<Task> into)
    {
        foreach (var routine in routines)
        {
            if (routine.Alive && routine.Wait.Kind == WaitKind.Task && !routine.Wait.Task!.IsCompleted)
            {
                into.Add(routine.Wait.Task);
            }
        }
    }

    internal RoutineHandle StartRoutine(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = freeRoutines.Count > 0 ? freeRoutines.Pop() : new Routine();
        routine.Begin(owner, body);
        // Taken before the body runs, so it holds this run's generation. If the body finishes at
        // once, Release raises the generation and the handle stays stale even after the record is
        // reused.
        var handle = new RoutineHandle(routine);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Like the engines we mirror: an inactive object cannot start a routine.
            log.Error($"Routine not started: '{owner.SceneObject.Path}' is inactive.");
            Release(routine);
            return default;
        }

        if (Advance(routine))
        {
            routines.Add(routine);
        }
        else
        {
            Release(routine);
        }

        return handle;
    }

    internal void StopRoutine(RoutineHandle handle) => handle.Routine?.End();

    /// <summary>
    /// Ended records stay in the list, so a body may call this while StepRoutines is indexing
    /// through it without shifting any entry.
    /// </summary>
    internal void StopRoutines(Behaviour owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Alive && routine.Owner == owner)
            {
                routine.End();
            }
        }
    }

    internal void Invoke(Behaviour owner, string name, DeferredCall operation, float delay, float interval)
    {
        // Now plus NaN or infinity is a due time the clock never reaches, so the record would stay
        // in the list until cancelled or its owner destroyed.
        if (float.IsNaN(delay) || float.IsInfinity(delay))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "an invocation needs a finite delay");
        }

        var invocation = freeInvocations.Count > 0 ? freeInvocations.Pop() : new Invocation();
        // A negative delay counts as zero. A call due now that a routine adds during Step runs in
        // that same Step; one added by another invocation waits for the next.
        invocation.Begin(owner, name, operation, clock.Now + Math.Max(0f, delay), interval);
        invocations.Add(invocation);
    }

    /// <summary>
    /// A null name cancels every invocation of the owner. One cancelled by an earlier call in the
    /// same pass is skipped when its turn comes.
    /// </summary>
    internal void CancelInvoke(Behaviour owner, string? name)
    {
        foreach (var invocation in invocations)
        {
            if (invocation.Alive && invocation.Owner == owner && (name is null || invocation.Name == name))
            {
                invocation.End();
            }
        }
    }

    /// <summary>
    /// A single call is ended before its operation runs, so it no longer counts when asked from
    /// inside that operation; a repeating one still does.
    /// </summary>
    internal bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var invocation in invocations)
        {
            if (invocation.Alive && invocation.Owner == owner && invocation.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void Step()
    {
        StepRoutines();
        StepInvocations();
    }

    private void StepRoutines()
    {
        // Routines started during this step wait for the next frame.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.Alive)
            {
                continue;
            }

            // Checked every step, due or not. The routine ends for good here and does not resume
            // when the object is activated again.
            if (routine.Owner.IsDestroyed || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                routine.End();
                continue;
            }

            if (IsDue(routine) && !Advance(routine))
            {
                routine.End();
            }
        }

        // Closes the gaps in order: A, dead, C becomes A, C with kept at 2. Records are pooled
        // only now because one reused during the loop above would stand in the list twice.
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (routine.Alive)
            {
                routines[kept++] = routine;
            }
            else
            {
                Release(routine);
            }
        }

        routines.RemoveRange(kept, routines.Count - kept);
    }

    private void StepInvocations()
    {
        var count = invocations.Count;
        for (var i = 0; i < count; i++)
        {
            var invocation = invocations[i];
            if (!invocation.Alive)
            {
                continue;
            }

            if (invocation.Owner.IsDestroyed)
            {
                invocation.End();
                continue;
            }

            if (!clock.HasReached(invocation.Due))
            {
                continue;
            }

            // Copied because End clears the record, either just below or through a cancel made by
            // the operation itself, and the log message still needs owner and name.
            var operation = invocation.Operation;
            var owner = invocation.Owner;
            var name = invocation.Name;
            // Rescheduling comes before the run, so a repeating call that throws stays scheduled.
            // Each Step makes one call at most: with Due 1.0, interval 0.5 and the clock at 2.2,
            // it runs now and again in the next two steps.
            if (invocation.Interval > 0f)
            {
                // An absolute schedule: no drift however the frames fall.
                invocation.Due += invocation.Interval;
            }
            else
            {
                invocation.End();
            }

            try
            {
                operation.Run();
            }
            catch (Exception exception)
            {
                log.Error($"Exception in {owner.GetType().Name}.{name} on '{owner.SceneObject.Path}': {exception}");
            }
        }

        var kept = 0;
        for (var i = 0; i < invocations.Count; i++)
        {
            var invocation = invocations[i];
            if (invocation.Alive)
            {
                invocations[kept++] = invocation;
            }
            else
            {
                freeInvocations.Push(invocation);
            }
        }

        invocations.RemoveRange(kept, invocations.Count - kept);
    }

    private bool IsDue(Routine routine)
    {
        // Holds a routine to one resumption per frame, even when its wait is zero seconds or an
        // already completed task.
        if (clock.Frame < routine.NotBeforeFrame)
        {
            return false;
        }

        var wait = routine.Wait;
        // A condition is polled once per step until true. A faulted or cancelled task also counts
        // as completed, so the body resumes and has to inspect it.
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => clock.HasReached(routine.Deadline),
            WaitKind.Until => wait.Condition!(),
            WaitKind.Task => wait.Task!.IsCompleted,
            _ => true,
        };
    }

    /// <summary>Runs the routine to its next wait; false when it has finished (or failed).</summary>
    private bool Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception exception)
        {
            var owner = routine.Owner;
            log.Error($"Exception in a routine of {owner.GetType().Name} on '{owner.SceneObject.Path}': {exception}");
            return false;
        }

        // The body may have stopped its own routine while running; End has then cleared Body, and
        // reading Current below would fail.
        if (!more || !routine.Alive)
        {
            return false;
        }

        var wait = routine.Body.Current;
        routine.Wait = wait;
        // Measured from the moment of the yield, so lateness adds up over repeated waits, unlike
        // an invocation's schedule: at 1.02 a wait of 0.5 ends at 1.52.
        routine.Deadline = clock.Now + wait.Duration;
        routine.NotBeforeFrame = clock.Frame + 1;

        return true;
    }

    private void Release(Routine routine)
    {
        // Does nothing for a routine already ended; otherwise it disposes the body and makes
        // handles stale before the record can be reused.
        routine.End();
        freeRoutines.Push(routine);
    }
}
