using System.Globalization;
using System.Numerics;
using Zorvel.Desktop.Audio;
using Zorvel.Desktop.Automation;
using Zorvel.Desktop.Hosting;
using Zorvel.Desktop.Rendering;
using Zorvel.Desktop.Tests.Deployment;
using Zorvel.Desktop.Tests.Host;
using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>
/// Every watch scene with a cycle script (tools/watch-scripts/NAME.jsonl) played with reduced flashes on, every
/// frame drawn small by the real renderer and read back: no second holds more than three flashes of the frame's
/// mean brightness, also when the scene's flash overlay then strobes white five times a second (which only the
/// governor can hold back); and the game underneath runs exactly as with nothing drawn (the same states and cues
/// at the same frames). In-process on the window's thread: no process, window or picture file per frame.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class ReducedFlashTests(WindowFixture window)
{
    // A flash: the frame's mean brightness (0 black, 1 white) rises by this much and then falls by as much.
    private const double FlashStep = 0.1;
    private const float Step = 1f / 60f;

    // An eighth of the 1280x720 screen the scripts are written for: enough pixels for the mean.
    private const int Width = 160;
    private const int Height = 90;

    // The cycles end with the watch glowing; a few seconds more show how the last flash settles.
    private const double AfterLastAction = 5.0;

    // Then the scene's own flash overlay, white, on for a tenth of a second and off for a tenth.
    private const double StrobeSeconds = 1.5;
    private const string FlashOverlay = "FlashCanvas/GreenScreen";

    public static TheoryData<string> WatchScripts() => Host.WatchScripts.Scenes();

    [Theory]
    [MemberData(nameof(WatchScripts))]
    public void With_reduced_flashes_no_second_holds_more_than_three_flashes_and_the_game_runs_unchanged(string scene)
    {
        window.Run(session =>
        {
            var script = ScriptParser.Load(Host.WatchScripts.PathOf(scene));
            var strobeFrom = script.Max(action => action.Time) + AfterLastAction;
            var until = strobeFrom + StrobeSeconds;
            var undrawn = Play(scene, script, until, frame => { });

            using var softened = new SceneRenderer(session.Renderer.Fonts) { ReducedFlash = true };
            using var target = new OffscreenTarget(Width, Height);
            var brightness = new List<(double Time, double Mean)>();
            var drawn = Play(scene, script, until, engine =>
            {
                Strobe(engine, engine.Time.Now - strobeFrom);
                target.Render(softened, engine);
                var pixels = target.ReadPixels();
                brightness.Add((engine.Time.Now, new Frame(pixels.Width, pixels.Height, pixels.Rgba).MeanBrightness()));
            });

            var flashes = FlashStarts(brightness);
            Assert.True(flashes.Count(t => t >= strobeFrom) >= FlashesPerSecondLimit, $"{scene}: the strobe showed no flashes: {string.Join(", ", flashes)}");
            for (var i = FlashesPerSecondLimit; i < flashes.Count; i++)
            {
                Assert.True(flashes[i] - flashes[i - FlashesPerSecondLimit] > 1.0, $"{scene}: flashes at {string.Join(", ", flashes.Select(t => t.ToString("0.00", CultureInfo.InvariantCulture)))} s put four within a second");
            }

            // The script played its cycle: the watch went through its states, the same with the frames drawn.
            Assert.True(undrawn.Count(line => line.Contains(" state ", StringComparison.Ordinal)) >= 4, $"{scene}: the cycle did not run:\n{string.Join('\n', undrawn)}");
            Assert.Equal(undrawn, drawn);
        });
    }

    /// <summary>The flash overlay white and fully opaque in every other tenth of a second from the strobe's start.</summary>
    private static void Strobe(Engine engine, double sinceStart)
    {
        if (sinceStart < 0.0)
        {
            return;
        }

        var overlay = engine.Scenes.ActiveScene.FindByPath(FlashOverlay)?.GetComponent<Image>();
        Assert.NotNull(overlay);
        var on = (int)Math.Floor(sinceStart * 10.0) % 2 == 0;
        overlay.Color = Color.White.WithAlpha(on ? 1f : 0f);
    }

    /// <summary>Plays the scene's script frame by frame, handing each frame to <paramref name="afterFrame"/>; returns what the game did.</summary>
    private static List<string> Play(string scene, IReadOnlyList<ScriptAction> script, double until, Action<Engine> afterFrame)
    {
        GameSingletonsCollection.ResetWithWatchScenes();
        var events = new GameEvents();
        var engine = new Engine(new EngineSettings
        {
            Build = GameBuild.Create(),
            ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height),
            Audio = new SilentAudioBackend(),
            Trace = events,
        });
        events.Clock = engine.Time;
        try
        {
            engine.Start(scene);
            var player = new ScriptPlayer(script, engine);
            while (engine.Time.Now < until)
            {
                player.BeforeFrame();
                engine.Step(Step);
                afterFrame(engine);
            }

            return events.Lines;
        }
        finally
        {
            engine.Shutdown();
            GameSingletonsCollection.ResetWithWatchScenes();
        }
    }

    private const int FlashesPerSecondLimit = 3;

    /// <summary>When each flash began: the brightness rose past the step above its lowest since the last flash ended.</summary>
    internal static List<double> FlashStarts(IReadOnlyList<(double Time, double Mean)> series)
    {
        var starts = new List<double>();
        var trough = double.MaxValue;
        var peak = 0.0;
        var risen = false;
        foreach (var (time, mean) in series)
        {
            if (!risen)
            {
                trough = Math.Min(trough, mean);
                if (mean > trough + FlashStep)
                {
                    starts.Add(time);
                    risen = true;
                    peak = mean;
                }
            }
            else
            {
                peak = Math.Max(peak, mean);
                if (mean < peak - FlashStep)
                {
                    risen = false;
                    trough = mean;
                }
            }
        }

        return starts;
    }

    /// <summary>
    /// The scene loads, state changes and cues, with their frames: what the game did, not what it showed. A dial
    /// step's cue is drawn at random from its numbered set, so only the set's name is kept.
    /// </summary>
    private sealed class GameEvents : IEngineTrace
    {
        public Zorvel.Platform.Timing.Clock? Clock { get; set; }

        public List<string> Lines { get; } = [];

        public bool Enabled => true;

        public void SceneLoaded(string name, int buildIndex) => Add($"scene {name} {buildIndex}");

        public void StateChanged(string controller, string state) => Add($"state {controller} {state}");

        public void Sound(string cue, bool playing) => Add($"sound {cue.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9')} {playing}");

        public void StoreWritten(string key, string value)
        {
        }

        public void UrlOpened(string address)
        {
        }

        public void Ad(string network, string placement, string what)
        {
        }

        private void Add(string what) => Lines.Add($"{Clock?.Frame ?? 0} {what}");
    }
}
