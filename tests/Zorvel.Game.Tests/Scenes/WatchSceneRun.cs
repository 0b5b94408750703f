using System.Numerics;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// Runs a real scene of the build headless with a repeating pattern of frame lengths, feeds it input through the
/// input model and records what happened. Disposing destroys the scene, so its swipe subscriptions end.
/// </summary>
internal sealed class WatchSceneRun : IDisposable
{
    public static readonly float[] SixtyFps = [1f / 60f];

    /// <summary>Frames from 24 to 144 per second, in no regular order.</summary>
    public static readonly float[] Uneven = [1f / 60f, 1f / 30f, 1f / 144f, 1f / 45f, 1f / 24f, 1f / 90f, 1f / 50f];

    public static readonly Vector2 ScreenMiddle = new(640f, 300f);

    private readonly float[] steps;
    private int nextStep;

    /// <param name="prepare">Runs before the scene starts, to set up the store, say.</param>
    public WatchSceneRun(string scene = ClassicScene.Name, float[]? frameSteps = null, SceneBuildList? build = null, Action<Engine>? prepare = null)
    {
        WatchSceneCollection.Statics.Reset();
        steps = frameSteps ?? SixtyFps;
        var log = new Log();
        log.AddSink(Log);
        Engine = new Engine(new EngineSettings { Build = build ?? GameBuild.Create(), Log = log, Trace = Trace, Audio = Audio });
        Trace.Clock = Engine.Time;
        prepare?.Invoke(Engine);
        Engine.Start(scene);

        // Start runs in the first frame: the watch Parts count from there.
        Frame();
        StartTime = Now;
    }

    public Engine Engine { get; }

    public RecordingTrace Trace { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public RecordingLogSink Log { get; } = new();

    public double StartTime { get; }

    public double Now => Engine.Time.Now;

    /// <summary>The longest frame of the pattern.</summary>
    public double MaxFrame
    {
        get
        {
            var longest = 0f;
            foreach (var step in steps)
            {
                longest = MathF.Max(longest, step);
            }

            return longest;
        }
    }

    public bool IsUneven => steps.Length > 1;

    public Animation Controller => Engine.FindFirst<Animation>()!;

    public Scene Scene => Engine.Scenes.ActiveScene;

    /// <summary>The first component of the kind in the scene, on an active object or not.</summary>
    public T? FindAnywhere<T>()
        where T : Component
    {
        foreach (var root in Scene.Roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } component)
            {
                return component;
            }
        }

        return null;
    }

    public SceneObject Find(string path) => Scene.FindByPath(path) ?? throw new InvalidOperationException($"no '{path}' in {Scene.Name}");

    /// <summary>
    /// How late a moment may be seen: at 60 fps every time is a whole number of frames, so one frame; at an uneven
    /// rate each chained wait or tween of the sequence may end up to one frame late.
    /// </summary>
    public double Tolerance(int chainedSteps) => ((IsUneven ? chainedSteps : 1) * MaxFrame) + 1e-4;

    public void Frame()
    {
        Engine.Step(steps[nextStep]);
        nextStep = (nextStep + 1) % steps.Length;
    }

    public void RunUntil(double time)
    {
        while (Now + 1e-6 < time)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the condition holds after one; returns that frame's time.</summary>
    public double RunUntil(Func<bool> condition, double timeout = 10d)
    {
        var limit = Now + timeout;
        while (Now < limit)
        {
            Frame();
            if (condition())
            {
                return Now;
            }
        }

        throw new TimeoutException($"condition not met by {limit:F3} s");
    }

    /// <summary>Presses and releases the pointer (one frame each); returns the time of the release frame.</summary>
    public double Tap(Vector2? at = null, Vector2? releaseAt = null)
    {
        var position = at ?? ScreenMiddle;
        Engine.Input.PointerDown(position);
        Frame();
        Engine.Input.PointerUp(releaseAt ?? position);
        Frame();
        return Now;
    }

    /// <summary>A stroke from a point by the given offset in moves of at most 5 pixels, one frame each, then the release.</summary>
    public void Stroke(Vector2 from, Vector2 offset, bool release = true)
    {
        Engine.Input.PointerDown(from);
        Frame();
        var moves = Math.Max(1, (int)MathF.Ceiling(offset.Length() / 5f));
        for (var i = 1; i <= moves; i++)
        {
            Engine.Input.PointerMove(from + (offset * i / moves));
            Frame();
        }

        if (release)
        {
            Engine.Input.PointerUp(from + offset);
            Frame();
        }
    }

    /// <summary>The key goes down in the next frame (after going up, so it can go down in every frame).</summary>
    public void Press(Key key)
    {
        Engine.Input.KeyUp(key);
        Engine.Input.KeyDown(key);
        Frame();
    }

    /// <summary>Presses the key in every frame until the effect shows; returns the time of that frame.</summary>
    public double PressUntil(Key key, Func<bool> effect, double timeout = 5d)
    {
        var limit = Now + timeout;
        while (Now < limit)
        {
            Press(key);
            if (effect())
            {
                return Now;
            }
        }

        throw new TimeoutException($"{key} had no effect by {limit:F3} s");
    }

    /// <summary>From the start of the scene to the watch awake, aliens displayed and the push allowed.</summary>
    public double WakeAndWait()
    {
        RunUntil(() => LastState == "green1");
        var woken = Tap();
        RunUntil(woken + 2.5);
        return woken;
    }

    public string? LastState => Trace.States.Count == 0 ? null : Trace.States[^1].State;

    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToArray())
        {
            Engine.Destroy(root);
        }

        WatchSceneCollection.Statics.Reset();
    }
}
