using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.AdMob;
using Zorvel.Platform.Sdk.AppLovin;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Tests.Sdk;

/// <summary>
/// A simulated network on a hand-moved clock, with the test's own thread as the main thread. Every step waits for
/// the events it raised to be delivered, so what a handler recorded can be asserted right after.
/// </summary>
internal sealed class SimulationHarness
{
    private static readonly TimeSpan DeliveryTimeout = TimeSpan.FromSeconds(10);
    private double now;

    public SimulationHarness(SimulatedAdSettings? settings = null)
    {
        var log = new Log();
        log.AddSink(Log);
        Dispatcher = new MainThreadDispatcher(log);
        settings ??= new SimulatedAdSettings { Seed = 1 };
        AdMob = new AdMobSimulation(settings, Dispatcher, () => now, Screen, log);
        AppLovin = new AppLovinSimulation(settings, Dispatcher, () => now, Screen, log);
    }

    public MainThreadDispatcher Dispatcher { get; }

    public TestAdScreen Screen { get; } = new();

    public AdMobSimulation AdMob { get; }

    public AppLovinSimulation AppLovin { get; }

    public RecordingLogSink Log { get; } = new();

    public double Now => now;

    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    /// <summary>Moves the clock on, runs what fell due and waits for its events to arrive.</summary>
    public void Step(double seconds)
    {
        now += seconds;
        AdMob.Advance();
        AppLovin.Advance();
        Settle();
    }

    /// <summary>Waits for the events already raised (by a show, a click, a close) to arrive.</summary>
    public void Settle()
    {
        Assert.True(AdMob.WaitUntilIdle(DeliveryTimeout), "AdMob events were not delivered");
        Assert.True(AppLovin.WaitUntilIdle(DeliveryTimeout), "AppLovin events were not delivered");
    }
}

/// <summary>Event names in arrival order, with the threads they arrived on; safe to add to from any thread.</summary>
internal sealed class EventRecord
{
    private readonly List<(string Name, int Thread)> events = [];

    public IReadOnlyList<string> Names
    {
        get
        {
            lock (events)
            {
                return [.. events.Select(e => e.Name)];
            }
        }
    }

    public IReadOnlyList<int> Threads
    {
        get
        {
            lock (events)
            {
                return [.. events.Select(e => e.Thread)];
            }
        }
    }

    public void Add(string name)
    {
        lock (events)
        {
            events.Add((name, Environment.CurrentManagedThreadId));
        }
    }
}
