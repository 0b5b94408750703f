using System.Numerics;
using Zorvel.Platform;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Automation;

/// <summary>
/// Plays a script into the engine's input model. Called before every frame: an action whose time the clock has
/// reached is delivered to the next frame. Script points are top-left pixels; the input model's are bottom-left.
/// </summary>
internal sealed class ScriptPlayer
{
    private const double Tolerance = 1e-6;

    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly Engine engine;
    // With room from the start: the first key a script presses would otherwise grow the list inside a measured frame.
    private readonly List<Key> keysToRelease = new(16);
    private int next;
    private SwipeAction? swipe;

    public ScriptPlayer(IReadOnlyList<ScriptAction> actions, Engine engine)
    {
        this.actions = actions;
        this.engine = engine;
    }

    public void BeforeFrame()
    {
        var input = engine.Input;
        var now = engine.Time.Now;

        // Keys pressed before the last frame go up now, so the game saw them held for one frame.
        for (var i = 0; i < keysToRelease.Count; i++)
        {
            input.KeyUp(keysToRelease[i]);
        }

        keysToRelease.Clear();
        ContinueSwipe(now);
        while (next < actions.Count && actions[next].Time <= now + Tolerance)
        {
            Start(actions[next++], now);
        }
    }

    private void Start(ScriptAction action, double now)
    {
        var input = engine.Input;
        switch (action)
        {
            case TapAction tap:
                EndSwipe();
                var point = ToInput(tap.Point);

                // The input model gives the press and the release frames of their own.
                input.PointerDown(point);
                input.PointerUp(point);
                break;
            case KeyAction key:
                input.KeyDown(key.Key);
                keysToRelease.Add(key.Key);
                break;
            case SwipeAction started:
                EndSwipe();
                swipe = started;
                input.PointerDown(ToInput(started.From));
                ContinueSwipe(now);
                break;
            case ClickAction click:
                Click(click);
                break;
        }
    }

    private void ContinueSwipe(double now)
    {
        if (swipe is null)
        {
            return;
        }

        var progress = swipe.Duration <= 0 ? 1.0 : Math.Clamp((now - swipe.Time) / swipe.Duration, 0.0, 1.0);
        engine.Input.PointerMove(ToInput(Vector2.Lerp(swipe.From, swipe.To, (float)progress)));
        if (progress >= 1.0 - Tolerance)
        {
            EndSwipe();
        }
    }

    private void EndSwipe()
    {
        if (swipe is null)
        {
            return;
        }

        var end = ToInput(swipe.To);
        swipe = null;
        engine.Input.PointerMove(end);
        engine.Input.PointerUp(end);
    }

    private void Click(ClickAction click)
    {
        var button = ButtonFinder.Find(engine, click.Path, out var problem);
        if (button is null)
        {
            engine.Log.Error($"Script line {click.Line}: cannot click {click.Path}: {problem}.");
            return;
        }

        if (!button.Interactable || !button.IsActiveAndEnabled)
        {
            engine.Log.Error($"Script line {click.Line}: {click.Path} is not active or not interactable; the click did nothing.");
            return;
        }

        button.Click();
    }

    private Vector2 ToInput(Vector2 topLeft) => new(topLeft.X, engine.Ui.ScreenSize.Y - topLeft.Y);
}
