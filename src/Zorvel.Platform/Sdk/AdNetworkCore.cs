using Zorvel.Platform.Services;
using Zorvel.Platform.Timing;

namespace Zorvel.Platform.Sdk;

/// <summary>
/// What both simulated networks share: fill decisions under a seed, forced outcomes, timed work on the engine
/// clock, and event delivery on background threads that tests can wait for.
/// </summary>
internal sealed class AdNetworkCore
{
    private readonly object gate = new();
    private readonly Random random;
    private readonly List<ForcedOutcome> forced;
    private readonly Func<double> clock;
    private readonly MainThreadDispatcher mainThread;

    // Kept in due order, equal times in the order scheduled, so the due ones are always a prefix.
    private readonly List<(double Due, Action Work)> timers = [];
    private readonly List<Action> dueNow = [];
    private int eventsInFlight;

    public AdNetworkCore(string network, SimulatedAdSettings settings, MainThreadDispatcher mainThread, Func<double> clock, TestAdScreen screen, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(network);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(log);
        settings.Validate();
        Network = network;
        Settings = settings;
        this.mainThread = mainThread;
        this.clock = clock;
        Screen = screen;
        Log = log;
        random = settings.Seed is { } seed ? new Random(seed) : new Random();
        forced = [.. settings.ForcedOutcomes];
    }

    public string Network { get; }

    public SimulatedAdSettings Settings { get; }

    public TestAdScreen Screen { get; }

    public Log Log { get; }

    /// <summary>Reads the engine clock, in seconds.</summary>
    public Func<double> TimeSource => clock;

    public MainThreadDispatcher MainThread => mainThread;

    public void Force(ForcedOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        lock (gate)
        {
            forced.Add(outcome);
        }
    }

    /// <summary>The error code a load fails with, or null when it fills.</summary>
    public int? DecideLoad(AdFormat format, int noFillCode)
    {
        lock (gate)
        {
            var forcedCode = TakeForced(ForcedOutcomeKind.FailLoad, format);
            if (forcedCode is not null)
            {
                return forcedCode;
            }

            return random.NextDouble() < Settings.FillRate ? null : noFillCode;
        }
    }

    /// <summary>The error code a show is forced to fail with, or null.</summary>
    public int? DecideShow(AdFormat format)
    {
        lock (gate)
        {
            return TakeForced(ForcedOutcomeKind.FailShow, format);
        }
    }

    /// <summary>Runs the work on the main thread in the first <see cref="Advance"/> at least this many seconds from now.</summary>
    public void After(float seconds, Action work)
    {
        var due = clock() + seconds;
        lock (gate)
        {
            var index = timers.Count;
            while (index > 0 && timers[index - 1].Due > due)
            {
                index--;
            }

            timers.Insert(index, (due, work));
        }
    }

    /// <summary>Runs the timed work that is due; called once a frame on the main thread.</summary>
    public void Advance()
    {
        RequireMainThread();
        var now = clock();
        lock (gate)
        {
            var count = 0;
            while (count < timers.Count && now + Clock.Tolerance >= timers[count].Due)
            {
                dueNow.Add(timers[count].Work);
                count++;
            }

            timers.RemoveRange(0, count);
        }

        for (var i = 0; i < dueNow.Count; i++)
        {
            try
            {
                dueNow[i]();
            }
            catch (Exception exception)
            {
                Log.Error($"{Network} simulation failed: {exception}");
            }
        }

        dueNow.Clear();
    }

    public EventLane NewLane() => new(this);

    /// <summary>Blocks until every event raised so far has been delivered to its handlers; false on time-out.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (eventsInFlight > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    return eventsInFlight == 0;
                }
            }

            return true;
        }
    }

    /// <summary>Operations that change the network's state come from the main thread, as on the real SDKs.</summary>
    public void RequireMainThread()
    {
        if (!mainThread.IsOnMainThread)
        {
            throw new InvalidOperationException($"{Network} SDK operations must be called on the main thread");
        }
    }

    internal void EventQueued()
    {
        lock (gate)
        {
            eventsInFlight++;
        }
    }

    internal void Deliver(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception exception)
        {
            // A real SDK would crash the app here; the simulation reports it and goes on.
            Log.Error($"{Network} SDK: an ad event handler threw: {exception}");
        }
        finally
        {
            lock (gate)
            {
                eventsInFlight--;
                Monitor.PulseAll(gate);
            }
        }
    }

    private int? TakeForced(ForcedOutcomeKind kind, AdFormat format)
    {
        var index = forced.FindIndex(outcome => outcome.Matches(kind, format));
        if (index < 0)
        {
            return null;
        }

        var code = forced[index].ErrorCode;
        forced.RemoveAt(index);
        return code;
    }
}
