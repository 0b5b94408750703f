using Zorvel.Game.Ads;
using Zorvel.Platform;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;

namespace Zorvel.Game.Shell;

/// <summary>What may interrupt play, in the order they take turns when several are due together.</summary>
public enum InterruptionKind
{
    RateUs,
    CrossPromotion,
}

/// <summary>
/// Shows the panels that interrupt play one at a time: none while a full-screen ad or its "Loading ad..." overlay
/// is up, and each only after the one before it has closed, rate-us before cross-promotion. A panel asked for on
/// the way out of a scene waits for the next scene, so the arrival's own interruptions can go first. The counts
/// and store keys are written when asked, as before; only the showing waits. Kept across loads; without one
/// (a scene run on its own) a panel shows at once.
/// </summary>
public sealed class InterruptionQueue : Behaviour
{
    private const float SceneChangeWait = 1f;

    public static InterruptionQueue? instance;

    private readonly List<Entry> waiting = [];
    private SceneObject? showing;

    /// <summary>Shows <paramref name="panel"/> through <paramref name="show"/> when its turn comes (at once without a queue).</summary>
    public static void Show(Engine engine, InterruptionKind kind, SceneObject panel, Action show)
    {
        if (instance is not { IsDestroyed: false } queue || queue.Engine != engine)
        {
            show();
            return;
        }

        queue.Enqueue(kind, panel, show);
    }

    private bool IsShowing => showing is { IsDestroyed: false, ActiveInHierarchy: true };

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void Update()
    {
        if (IsShowing || AdIsUp())
        {
            return;
        }

        showing = null;
        var next = NextDue();
        if (next < 0)
        {
            return;
        }

        var entry = waiting[next];
        waiting.RemoveAt(next);
        showing = entry.Panel;
        entry.Show();
    }

    private void Enqueue(InterruptionKind kind, SceneObject panel, Action show)
    {
        // A cross-promotion panel is asked for by the button that leaves the scene.
        var waitFor = kind == InterruptionKind.CrossPromotion ? Engine.Scenes.ActiveScene : null;
        waiting.Add(new Entry(kind, panel, show, waitFor, Engine.Time.Time));
    }

    private int NextDue()
    {
        var best = -1;
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var entry = waiting[i];
            if (entry.Panel.IsDestroyed)
            {
                waiting.RemoveAt(i);
                best = best > i ? best - 1 : best;
                continue;
            }

            var sceneLeft = entry.AskedIn is null || entry.AskedIn != Engine.Scenes.ActiveScene
                || Engine.Time.Time - entry.AskedAt >= SceneChangeWait;
            if (sceneLeft && (best < 0 || entry.Kind <= waiting[best].Kind))
            {
                best = i;
            }
        }

        return best;
    }

    private bool AdIsUp() =>
        AdSdks.Of(Engine).Screen.FullScreen is not null
        || VessaAdsManager.instance?.loadingads is { IsDestroyed: false, ActiveInHierarchy: true };

    private readonly record struct Entry(InterruptionKind Kind, SceneObject Panel, Action Show, Scene? AskedIn, double AskedAt);
}
