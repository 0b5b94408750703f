namespace Zorvel.Platform.Sdk;

/// <summary>
/// Delivers one ad's events on background threads, one after another in the order raised, as a real SDK's
/// callback thread would. Different lanes run at the same time on different threads.
/// </summary>
internal sealed class EventLane
{
    private readonly AdNetworkCore core;
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public EventLane(AdNetworkCore core)
    {
        this.core = core;
    }

    public void Raise(Action raise)
    {
        core.EventQueued();
        lock (gate)
        {
            tail = tail.ContinueWith(_ => core.Deliver(raise), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }
}
