namespace Zorvel.Platform.Services;

/// <summary>Sends <c>await</c> continuations to the main-thread dispatcher; the engine installs it on its main thread.</summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadDispatcher dispatcher;

    public MainThreadSynchronizationContext(MainThreadDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        this.dispatcher = dispatcher;
    }

    /// <summary>Runs the callback at the start of the next frame.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        dispatcher.Post(d, state);
    }

    /// <summary>Runs inline on the main thread; from any other thread it refuses, since blocking on the frame loop can deadlock it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (!dispatcher.IsOnMainThread)
        {
            throw new NotSupportedException("Send from another thread would block on the main thread; use Post");
        }

        d(state);
    }

    /// <summary>A context that posts to the same dispatcher.</summary>
    public override SynchronizationContext CreateCopy() => new MainThreadSynchronizationContext(dispatcher);
}
