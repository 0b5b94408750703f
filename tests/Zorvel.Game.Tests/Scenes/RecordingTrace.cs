using Zorvel.Platform.Services;
using Zorvel.Platform.Timing;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>Keeps the state changes, cues and scene loads of a run with the clock time they happened at.</summary>
internal sealed class RecordingTrace : IEngineTrace
{
    // Room from the start, so recording never grows a list inside a window an allocation test measures.
    private readonly List<(double Time, string State)> states = new(1024);
    private readonly List<(double Time, string Cue, bool Playing)> sounds = new(1024);
    private readonly List<(double Time, string Name, int BuildIndex)> scenes = [];

    public Clock? Clock { get; set; }

    public bool Enabled => true;

    public IReadOnlyList<(double Time, string State)> States => states;

    public IReadOnlyList<(double Time, string Cue, bool Playing)> Sounds => sounds;

    public IReadOnlyList<(double Time, string Name, int BuildIndex)> Scenes => scenes;

    private double Now => Clock?.Now ?? 0d;

    public void SceneLoaded(string name, int buildIndex) => scenes.Add((Now, name, buildIndex));

    public void StateChanged(string controller, string state) => states.Add((Now, state));

    public void Sound(string cue, bool playing) => sounds.Add((Now, cue, playing));

    public void StoreWritten(string key, string value)
    {
    }

    public void UrlOpened(string address)
    {
    }

    public void Ad(string network, string placement, string what)
    {
    }

    /// <summary>Times a cue was started, from the given time on.</summary>
    public List<double> Played(string cue, double from = double.NegativeInfinity)
    {
        var times = new List<double>();
        foreach (var (time, name, playing) in sounds)
        {
            if (playing && name == cue && time >= from)
            {
                times.Add(time);
            }
        }

        return times;
    }

    public bool PlayedAnySelect(double from) =>
        Played("Select1", from).Count + Played("Select2", from).Count + Played("Select3", from).Count > 0;
}
