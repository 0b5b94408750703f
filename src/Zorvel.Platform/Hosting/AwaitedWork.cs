using Zorvel.Platform.Sdk;

namespace Zorvel.Platform.Hosting;

/// <summary>
/// Lets a host on a virtual clock wait, in real time, for the tasks that routines are waiting on and for the ad
/// networks' events still on their way from the networks' threads, so that the clock does not run ahead of real
/// work such as a web request, and a run on the virtual clock sees every event at the same virtual time.
/// </summary>
public sealed class AwaitedWork
{
    private readonly Engine engine;
    private readonly List<Task> awaited = [];

    public AwaitedWork(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Blocks until every awaited task has finished and every ad event raised has been handled, or the limit has passed.</summary>
    public void WaitFor(TimeSpan limit)
    {
        if (limit <= TimeSpan.Zero)
        {
            return;
        }

        AdSdks.Existing(engine)?.WaitUntilIdle(limit);
        awaited.Clear();
        engine.Scheduler.CollectAwaitedTasks(awaited);
        if (awaited.Count == 0)
        {
            return;
        }

        // A task that fails or is cancelled has finished all the same: its routine sees it next frame.
        try
        {
            Task.WaitAll([.. awaited], limit);
        }
        catch (AggregateException)
        {
        }

        awaited.Clear();
    }
}
