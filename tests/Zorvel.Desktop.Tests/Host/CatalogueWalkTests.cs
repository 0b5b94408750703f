/*
 * Drives one in-process engine through the menu catalogue, stepping it by hand, and checks
 * separately that the command line's help lists the watch scenes. The constructor clears the
 * static singletons, seeds the store and starts the menu. The walk then clicks a card, replays
 * that scene's script, clicks home and compares locks and stored values with those taken before
 * the first card. The log sink and the Loaded handler gather evidence as the engine runs, so they
 * are attached before Start. Dispose clears the statics again, because they outlive the test
 * instance.
 */
using System.Globalization;
using Zorvel.Desktop.Automation;
using Zorvel.Desktop.Cli;
using Zorvel.Desktop.Hosting;
using Zorvel.Desktop.Tests.Deployment;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Input;
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>
/// Walks the whole catalogue of the build the executable runs: every card opens its scene, the scene's own
/// automation script (tools/watch-scripts) plays its cycle to the transformed moment with no error in the log,
/// and the home button brings the menu back with its locks and cooldowns as they were.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class CatalogueWalkTests : IDisposable
{
    private const string Catalogue = "Canvas/Catalogue/";
    private const float Frame = 1f / 60f;

    private static readonly string Scripts = Repository.PathOf("tools", "watch-scripts");

    private readonly RecordingLogSink log = new();
    private readonly Engine engine;
    /// <summary>
    /// Appended by the Loaded handler in engine time; the last entry gives the zero point for the
    /// script of the scene just opened.
    /// </summary>
    private readonly List<(string Name, double Time)> loads = [];

    public CatalogueWalkTests()
    {
        ResetStatics();
        var logger = new Log();
        logger.AddSink(log);
        engine = new Engine(new EngineSettings { Build = GameBuild.Create(), Log = logger });
        engine.Scenes.Loaded += scene => loads.Add((scene.Name, engine.Time.Now));

        // One watch unlocked by an earlier video, and that video's cooldown and a claimed store item under way.
        engine.Store.SetInt(CheckLocks.UnlockedWatchesKey + "1", 1);
        engine.Store.SetString(RewardPanelHandler.TimerKey, "12/23/2026 21:00:00");
        engine.Store.SetInt(Key(GameStoreManager.IsClaimedKeyFormat, 0), 1);
        engine.Start(MenuScene.Name);
    }

    public void Dispose()
    {
        engine.Shutdown();
        ResetStatics();
    }

    [Fact]
    public void Every_card_opens_its_watch_which_transforms_and_goes_home_with_the_menu_as_it_was()
    {
        // Waits for the same settled menu as after each return home, so the values compared later
        // are taken in like conditions.
        RunUntil(() => !Menu("FadeCanvas/OpeningTransition").ActiveSelf);
        var locksBefore = Locks();
        var keptBefore = Kept();
        var figures = new List<(string Scene, string Figure)>();

        foreach (var model in MenuCatalogue.Models)
        {
            var moments = File.ReadAllLines(Path.Combine(Scripts, model.Scene + ".moments"));
            // The slice drops the twelve characters of "transformed ", so "transformed 8.5" gives
            // 8.5 seconds after the scene's start. Single throws if the file has no such line or
            // more than one.
            var transformedAt = double.Parse(moments.Single(l => l.StartsWith("transformed ", StringComparison.Ordinal))[12..], CultureInfo.InvariantCulture);

            Click($"{MenuScene.Name}/{Catalogue}{model.Scene}/Card");
            RunUntil(() => engine.Scenes.ActiveScene.Name == model.Scene);
            var opened = loads[^1].Time;

            // The scene's script counts from the scene's start, as a run started in that scene does.
            var script = ScriptParser.Load(Path.Combine(Scripts, model.Scene + ".jsonl"));
            // Shifts the script onto the engine's clock: an action at 2 s in a scene opened at 30
            // s falls due at 32 s.
            var player = new ScriptPlayer([.. script.Select(a => a with { Time = a.Time + opened })], engine);
            // Added-up steps can land a hair below the target; the small margin keeps that
            // rounding from costing one more frame.
            while (engine.Time.Now + 1e-6 < opened + transformedAt)
            {
                // Input goes in before the step, so that an action due now is handled by this
                // frame.
                player.BeforeFrame();
                engine.Step(Frame);
            }

            var stage = engine.Scenes.ActiveScene.FindByPath("TransformationScene")!;
            Assert.True(stage.ActiveSelf, $"{model.Scene} is not transformed at {transformedAt} s");
            figures.Add((model.Scene, AlienRoster.Name(stage.GetComponent<StageFigures>()!.Showing)));
            Assert.DoesNotContain(log.Lines, line => line.Level == LogLevel.Error);

            Click($"{model.Scene}/MenuCanvas/HomeButton");
            RunUntil(() => engine.Scenes.ActiveScene.Name == MenuScene.Name && !Menu("FadeCanvas/OpeningTransition").ActiveSelf);
            Assert.Equal(locksBefore, Locks());
            Assert.Equal(keptBefore, Kept());
        }

        // Both sides are sorted, so the catalogue may list the scenes in any order but must not
        // miss, add or repeat one.
        Assert.Equal(Game.Scenes.GameBuild.WatchScenes.Order(), MenuCatalogue.Models.Select(m => m.Scene).Order());

        // The scripts make the contact sheet: between them they bring on most of the roster, not one alien again and again.
        Assert.True(figures.Select(f => f.Figure).Distinct().Count() >= 8, string.Join(", ", figures.Select(f => $"{f.Scene}: {f.Figure}")));
        Assert.DoesNotContain(log.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public async Task The_help_names_every_watch_scene()
    {
        var build = GameBuild.Create();
        var output = new StringWriter();
        var commandLine = new ZorvelCommandLine(
            GameSession.SceneNames(build), GameBuild.StartScene, _ => 0, (_, _) => Task.FromResult(0), GameSession.SceneNames(build, forPlayers: true));

        Assert.Equal(0, await commandLine.Run(["--help"], output, TextWriter.Null));
        // The slice removes the eight characters of "Scenes: " before the names are split.
        var listed = output.ToString().Split('\n').Single(line => line.StartsWith("Scenes: ", StringComparison.Ordinal))[8..].Split(", ");
        // Assert.Subset takes the superset first: the help may list further scenes, but must hold
        // all the watch scenes.
        Assert.Subset(listed.ToHashSet(), Game.Scenes.GameBuild.WatchScenes.ToHashSet());
    }

    private static void ResetStatics()
    {
        GameSingletonsCollection.Reset();
        MenuManagement.instance = null;
        RewardPanelHandler.instance = null;
        AudioManager.instance = null;
        WatchRotateView.isInteractingWithScrollbar = false;
    }

    private SceneObject Menu(string path) => engine.Scenes.ActiveScene.FindByPath(path)!;

    /// <summary>
    /// Reads the overlays of the active scene, so the menu must be showing. Cards without a Lock
    /// child are skipped, and the tuples compare by value in catalogue order.
    /// </summary>
    private List<(string Scene, bool Locked)> Locks()
    {
        var locks = new List<(string, bool)>();
        foreach (var model in MenuCatalogue.Models)
        {
            if (engine.Scenes.ActiveScene.FindByPath(Catalogue + model.Scene + "/Lock") is { } overlay)
            {
                locks.Add((model.Scene, overlay.ActiveSelf));
            }
        }

        return locks;
    }

    /// <summary>What the locks and the cooldowns keep in the store.</summary>
    private List<string> Kept()
    {
        var store = engine.Store;
        var kept = new List<string> { store.GetString(RewardPanelHandler.TimerKey), store.GetInt(GameStoreManager.GeneralClickCountsKey).ToString(CultureInfo.InvariantCulture) };
        for (var i = 0; i < MenuCatalogue.Models.Count; i++)
        {
            kept.Add($"{store.GetInt(CheckLocks.UnlockedWatchesKey + i)} {store.GetInt(Key(GameStoreManager.ClickCountKeyFormat, i))} {store.GetInt(Key(GameStoreManager.IsClaimedKeyFormat, i))}");
        }

        return kept;
    }

    private static string Key(string format, int index) => string.Format(CultureInfo.InvariantCulture, format, index);

    /// <summary>
    /// Plays a one-action script due at the current time and steps a single frame. Anything slower,
    /// such as a scene change, has to be awaited with RunUntil.
    /// </summary>
    private void Click(string path)
    {
        var player = new ScriptPlayer([new ClickAction(0, engine.Time.Now, path)], engine);
        player.BeforeFrame();
        engine.Step(Frame);
    }

    /// <summary>
    /// The limit is ten seconds of engine time, about 600 steps, so a condition that never comes
    /// true fails with the scene's name instead of hanging. One that already holds steps nothing.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var limit = engine.Time.Now + 10d;
        while (!condition())
        {
            Assert.True(engine.Time.Now < limit, $"waited in vain in {engine.Scenes.ActiveScene.Name}");
            engine.Step(Frame);
        }
    }
}
