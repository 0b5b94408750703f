namespace Zorvel.Platform.Services;

/// <summary>Queues work from any thread and runs it on the main thread at the start of the next frame.</summary>
/// <remarks>
/// Create it on the main thread: that thread is the one <see cref="RunPending"/> must be called on, unless another
/// thread takes the engine over with <see cref="AdoptCurrentThread"/> before its first frame.
/// </remarks>
public sealed class MainThreadDispatcher
{
    private readonly Log log;
    private int mainThreadId = Environment.CurrentManagedThreadId;
    private readonly object gate = new();

    // Two lists swapped under the lock: posting never waits for a running action, and once both have grown
    // to their working size a frame allocates nothing.
    private List<PendingWork> queued = [];
    private List<PendingWork> running = [];
    private bool isRunning;

    /// <summary>A dispatcher bound to the calling thread; actions that throw are logged to <paramref name="log"/> as errors.</summary>
    public MainThreadDispatcher(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    /// <summary>True on the thread that created the dispatcher.</summary>
    public bool IsOnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>
    /// Makes the calling thread the main thread: for a host that builds the engine on one thread and runs its
    /// frames on another. Call it before the first frame, once the building thread has finished.
    /// </summary>
    public void AdoptCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Queues an action for the next <see cref="RunPending"/>; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(new PendingWork(action, null, null));
    }

    /// <summary>Queues a callback with its state, without a closure; used by the synchronisation context.</summary>
    internal void Post(SendOrPostCallback callback, object? state) => Enqueue(new PendingWork(null, callback, state));

    /// <summary>Runs, in posting order, everything posted before this call; work posted meanwhile waits a frame.</summary>
    public void RunPending()
    {
        if (!IsOnMainThread)
        {
            throw new InvalidOperationException("RunPending must be called on the main thread");
        }

        if (isRunning)
        {
            throw new InvalidOperationException("RunPending is already running");
        }

        lock (gate)
        {
            if (queued.Count == 0)
            {
                return;
            }

            (queued, running) = (running, queued);
        }

        isRunning = true;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                RunOne(running[i]);
            }
        }
        finally
        {
            running.Clear();
            isRunning = false;
        }
    }

    private void Enqueue(PendingWork work)
    {
        lock (gate)
        {
            queued.Add(work);
        }
    }

    private void RunOne(PendingWork work)
    {
        try
        {
            if (work.Action is not null)
            {
                work.Action();
            }
            else
            {
                work.Callback!(work.State);
            }
        }
        catch (Exception exception)
        {
            log.Error($"Main-thread action failed: {exception}");
        }
    }

    private readonly record struct PendingWork(Action? Action, SendOrPostCallback? Callback, object? State);
}
