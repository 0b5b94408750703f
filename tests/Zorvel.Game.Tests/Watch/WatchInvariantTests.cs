using System.Globalization;
using System.Numerics;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Game.Watch.TouchPad;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Watch;

/// <summary>
/// Every watch scene driven by seeded random taps, swipes and keys for ten cycles, at frame rates from 240 down to
/// 10 a second, checked after every frame: the stage shows the alien chosen in the cycle; every light is at its
/// resting value when the next cycle is woken; the dial's silhouette shows whenever the dial takes steps; no
/// repeating invocation runs in a resting state; and the state keeps cycling. A failure names the seed and the
/// frame step, so it replays.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class WatchInvariantTests
{
    private const int Cycles = 10;

    // Longer than any sequence's tail (the touch-pad watches clear their flags 3.85 s after the time-out tap).
    private const double Settled = 4.5;

    // Far more than ten cycles of any watch need with input this frequent.
    private const double CycleLimit = 40.0;

    private static readonly string[] RepeatingInvocations = ["setIntensityRedLight", "onOffModel", "OnOffModel"];
    private static readonly string[] Resting = ["green1", "normal"];

    public static TheoryData<string, int> Runs()
    {
        var runs = new TheoryData<string, int>();
        var build = GameBuild.Create();
        foreach (var scene in GameBuild.WatchScenes)
        {
            if (!build.IsLoadable(build.IndexOf(scene)))
            {
                continue;
            }

            foreach (var framesPerSecond in new[] { 240, 60, 20, 10 })
            {
                runs.Add(scene, framesPerSecond);
            }
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Ten_random_cycles_keep_every_invariant(string scene, int framesPerSecond)
    {
        var seed = StableSeed(scene, framesPerSecond);
        var step = 1f / framesPerSecond;
        using var run = new WatchSceneRun(scene, [step]);
        var check = new Invariants(run, scene, seed, step);
        var random = new Random(seed);
        var at = TapPoint(scene);

        while (check.CyclesDone < Cycles)
        {
            check.FailIf(run.Now - run.StartTime > Cycles * CycleLimit, $"the state stopped cycling in \"{run.LastState}\" after {check.CyclesDone} cycles");
            switch (random.Next(10))
            {
                case < 4:
                    Do(run, check, () => run.Press(Key.Space));
                    break;
                case < 6:
                    Do(run, check, () => run.Tap(at));
                    break;
                case 6:
                    Do(run, check, () => run.Press(Key.Right));
                    break;
                case 7:
                    Do(run, check, () => run.Press(Key.Left));
                    break;
                default:
                    var offset = new Vector2(random.Next(2) == 0 ? -45f : 45f, 0f);
                    Do(run, check, () => run.Stroke(at, offset));
                    break;
            }

            // Up to half a second to the next input.
            var until = run.Now + (random.NextDouble() * 0.5);
            while (run.Now < until)
            {
                run.Frame();
                check.AfterFrame();
            }
        }
    }

    private static void Do(WatchSceneRun run, Invariants check, Action input)
    {
        // Inputs span frames; the checks follow the last of them.
        input();
        check.AfterFrame();
    }

    // The script's own tap point: where a tap reaches the watch and no button of the menu bar.
    private static Vector2 TapPoint(string scene) =>
        scene is "Starvane" or "Zenithar" or "Zarneth" or "PallexZorvel" or "PallexKelvane" or "PallexKelvane2"
            ? new Vector2(640f, 420f)
            : WatchSceneRun.ScreenMiddle;

    private static int StableSeed(string scene, int framesPerSecond)
    {
        var seed = framesPerSecond;
        foreach (var c in scene)
        {
            seed = (seed * 31) + c;
        }

        return seed & 0x7fffffff;
    }

    /// <summary>What must hold after every frame of one run, and the cycles it has seen.</summary>
    private sealed class Invariants
    {
        private readonly WatchSceneRun run;
        private readonly string scene;
        private readonly int seed;
        private readonly float step;
        private readonly Behaviour controller;
        private readonly StageFigures? figures;
        private readonly Light[] lights;
        private readonly float[] beforeThisFrame;
        private float[]? atFirstWaking;
        private string? state;
        private double restingSince;
        private bool tookSteps;

        public Invariants(WatchSceneRun run, string scene, int seed, float step)
        {
            this.run = run;
            this.scene = scene;
            this.seed = seed;
            this.step = step;
            controller = run.Find("WatchController").GetComponent<Behaviour>()!;
            figures = run.FindAnywhere<StageFigures>();
            lights = LightsOf(run.Scene);
            beforeThisFrame = new float[lights.Length];
            Remember();
            state = run.LastState;
        }

        public int CyclesDone { get; private set; }

        public void AfterFrame()
        {
            var now = run.LastState;
            if (now != state)
            {
                StateChanged(state, now);
                state = now;
            }

            StageShowsTheDialsAlien();
            SilhouetteShowsWhileTheDialTakesSteps();
            NothingRepeatsAtRest();
            Remember();
        }

        public void FailIf(bool failed, string what)
        {
            if (failed)
            {
                Assert.Fail(string.Create(CultureInfo.InvariantCulture,
                    $"{scene}, seed {seed}, frame step {step:0.#####} s, at {run.Now - run.StartTime:0.000} s (frame {run.Engine.Time.Frame}): {what}"));
            }
        }

        private void StateChanged(string? from, string? to)
        {
            var wasResting = from is not null && Array.IndexOf(Resting, from) >= 0;
            var resting = to is not null && Array.IndexOf(Resting, to) >= 0;
            if (resting)
            {
                restingSince = run.Now;
                if (from is not null && from != "start")
                {
                    CyclesDone++;
                }
            }

            if (wasResting && !resting)
            {
                LightsAtRestWhenWoken();
            }
        }

        // Compared with the lights just before the first waking: recharges and returns must put them all back.
        private void LightsAtRestWhenWoken()
        {
            if (atFirstWaking is null)
            {
                atFirstWaking = (float[])beforeThisFrame.Clone();
                return;
            }

            for (var i = 0; i < lights.Length; i++)
            {
                var light = lights[i];

                // Recalibrated's red light keeps the glow of its recharge until the waking tap puts it out.
                if (controller is AnimationRAT rat && light == rat.redLight)
                {
                    FailIf(light.Intensity != 0f, $"the waking tap left the red light at {light.Intensity}");
                    continue;
                }

                // The scene's red glow follows that red light, out at the end of the frame that puts it out.
                if (controller is AnimationRAT && light.SceneObject.Name == "RedStateLight")
                {
                    continue;
                }

                FailIf(MathF.Abs(beforeThisFrame[i] - atFirstWaking[i]) > 1e-3f, $"{light.SceneObject.Name} was at {beforeThisFrame[i]} when woken, not at its rest of {atFirstWaking[i]}");
            }
        }

        private void StageShowsTheDialsAlien()
        {
            if (figures is null || !figures.SceneObject.ActiveInHierarchy || figures.figures.Length == 0)
            {
                return;
            }

            var count = figures.figures.Length;
            var onDial = (((figures.shownAlien?.ShownAlien ?? 0) % count) + count) % count;
            FailIf(figures.Showing != onDial, $"the stage shows figure {figures.Showing}, the dial alien {onDial}");
        }

        private void SilhouetteShowsWhileTheDialTakesSteps()
        {
            var (takesSteps, shown) = controller switch
            {
                GraySquaresWatch w => (w.canRotate, Visible(w.displayAliensScript.displayingAlien)),
                Animations7 w => (w.canRotate, Visible(w.displayAliensScript.displayingAlien)),
                AnimationRAT w => (w.canRotate, Visible(w.displayAliensScript.displayingAlien)),
                Animations2 w => (w.AcceptsDialSteps, w.aliensModels.ActiveInHierarchy && w.displayAliensScript.displayingAlien!.ActiveSelf),
                SpikeWatch w => (w.AcceptsDialSteps, w.aliensModels.ActiveInHierarchy && w.displayAliensScript.displayingAlien!.ActiveSelf),
                Animations9 w => (w.AcceptsDialSteps, w.aliensSilhouettes.ActiveInHierarchy && w.displayAliensScript.displayingAlien!.ActiveSelf),
                AnimationsAS w => (w.AcceptsDialSteps, w.displayAliensScript.displayingAlien!.Transform.LocalScale.X > 0f),
                Animations3 w => (w.AcceptsDialSteps, w.displayAliens.LocalScale.X > 0f),
                _ => (false, true),
            };

            // A fade-in begins in the frame after the step that starts it, so the frame the dial opens is let pass.
            FailIf(takesSteps && tookSteps && !shown, "the dial takes steps while its silhouette is not shown");
            tookSteps = takesSteps;
        }

        private void NothingRepeatsAtRest()
        {
            if (state is null || Array.IndexOf(Resting, state) < 0 || run.Now - restingSince < Settled)
            {
                return;
            }

            foreach (var name in RepeatingInvocations)
            {
                FailIf(controller.IsInvoking(name), $"\"{name}\" still repeats {run.Now - restingSince:0.0} s into \"{state}\"");
            }
        }

        private void Remember()
        {
            for (var i = 0; i < lights.Length; i++)
            {
                beforeThisFrame[i] = lights[i].Intensity;
            }
        }

        private static bool Visible(SceneObject? alien) =>
            alien is not null && alien.ActiveInHierarchy && alien.GetComponent<SpriteRenderer>() is { } sprite && sprite.Color.A > 0f;

        private static Light[] LightsOf(Scene scene)
        {
            var found = new List<Light>();
            foreach (var root in scene.Roots)
            {
                Collect(root.Transform, found);
            }

            return [.. found];
        }

        private static void Collect(Transform transform, List<Light> found)
        {
            if (transform.SceneObject.GetComponent<Light>() is { } light)
            {
                found.Add(light);
            }

            foreach (var child in transform.Children)
            {
                Collect(child, found);
            }
        }
    }
}
