using System.Runtime.CompilerServices;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;

namespace Zorvel.Platform.Sdk.Review;

/// <summary>
/// A stand-in for the in-app review service of one engine: flow requests and launches complete on the engine
/// clock, succeed or fail as its settings say, and a successful launch puts a rating dialog on screen for the
/// game's UI to draw. No network is involved. Main thread only.
/// </summary>
public sealed class ReviewService
{
    private static readonly ConditionalWeakTable<Engine, ReviewService> Installed = [];

    private readonly Engine engine;

    // Kept in due order, equal times in the order scheduled.
    private readonly List<(double Due, Action Work)> timers = [];
    private readonly List<Action> dueNow = [];

    private ReviewService(Engine engine, SimulatedReviewSettings settings)
    {
        this.engine = engine;
        Settings = settings;

        // Like the real plugin's hidden helper: it completes due operations once a frame.
        engine.Scenes.Persistent.Create<ReviewServiceDriver>(nameof(ReviewServiceDriver)).Service = this;
    }

    /// <summary>Raised when a launch puts its dialog on screen.</summary>
    public event Action<ReviewDialog>? DialogShown;

    /// <summary>Raised when the dialog on screen is submitted or dismissed.</summary>
    public event Action<ReviewDialog>? DialogClosed;

    /// <summary>How this service behaves.</summary>
    public SimulatedReviewSettings Settings { get; }

    /// <summary>The rating dialog on screen, if any.</summary>
    public ReviewDialog? Dialog { get; private set; }

    /// <summary>The stars of the last submitted rating, for tests and demonstrations; null until one is sent.</summary>
    public int? LastSubmittedStars { get; private set; }

    /// <summary>Makes the engine's review service with these settings; once per engine, before anything uses it.</summary>
    public static ReviewService Install(Engine engine, SimulatedReviewSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (Installed.TryGetValue(engine, out _))
        {
            throw new InvalidOperationException("the review service of this engine already exists");
        }

        var service = new ReviewService(engine, settings);
        Installed.Add(engine, service);
        return service;
    }

    /// <summary>The engine's review service; without an installed one, made from the environment variable's settings.</summary>
    public static ReviewService Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Installed.GetValue(engine, static e => new ReviewService(e, FromEnvironment(e)));
    }

    internal void After(float seconds, Action work)
    {
        var due = engine.Time.Now + seconds;
        var index = timers.Count;
        while (index > 0 && timers[index - 1].Due > due)
        {
            index--;
        }

        timers.Insert(index, (due, work));
    }

    /// <summary>Runs the work that has come due; once a frame.</summary>
    internal void Advance()
    {
        var now = engine.Time.Now;
        var count = 0;
        while (count < timers.Count && now + Clock.Tolerance >= timers[count].Due)
        {
            dueNow.Add(timers[count].Work);
            count++;
        }

        timers.RemoveRange(0, count);
        for (var i = 0; i < dueNow.Count; i++)
        {
            dueNow[i]();
        }

        dueNow.Clear();
    }

    internal void Show(ReviewDialog dialog)
    {
        // One dialog at a time: a launch while one is open takes the place of the old one, which counts as dismissed.
        Dialog?.Dismiss();
        Dialog = dialog;
        DialogShown?.Invoke(dialog);
    }

    internal void Closed(ReviewDialog dialog, int? stars)
    {
        if (stars is not null)
        {
            LastSubmittedStars = stars;
        }

        if (Dialog == dialog)
        {
            Dialog = null;
        }

        DialogClosed?.Invoke(dialog);
    }

    internal void RequireMainThread()
    {
        if (!engine.Dispatcher.IsOnMainThread)
        {
            throw new InvalidOperationException("review operations must be called on the main thread");
        }
    }

    private static SimulatedReviewSettings FromEnvironment(Engine engine)
    {
        var text = Environment.GetEnvironmentVariable(SimulatedReviewSettings.EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return new SimulatedReviewSettings();
        }

        try
        {
            return SimulatedReviewSettings.Parse(text);
        }
        catch (FormatException e)
        {
            engine.Log.Error($"{SimulatedReviewSettings.EnvironmentVariable} is not used: {e.Message}");
            return new SimulatedReviewSettings();
        }
    }
}

/// <summary>Completes the review service's due operations once a frame.</summary>
internal sealed class ReviewServiceDriver : Behaviour
{
    public ReviewService? Service { get; set; }

    protected internal override void Update() => Service?.Advance();
}
