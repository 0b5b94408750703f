using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform;

namespace Zorvel.Game.Watch.Steps;

/// <summary>
/// What every watch controller does the same way: cues go to the scene's sound manager, found anew at each request
/// (none in the scene means silence), and state changes go to the trace.
/// </summary>
public static class WatchCues
{
    public static void Play(Engine engine, string cue) => engine.FindFirst<AudioManager>()?.Play(cue);

    public static void Stop(Engine engine, string cue) => engine.FindFirst<AudioManager>()?.Stop(cue);

    public static void StateChanged(Engine engine, string controller, string state)
    {
        if (engine.Trace.Enabled)
        {
            engine.Trace.StateChanged(controller, state);
        }
    }
}
