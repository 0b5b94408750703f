/*
 * Three benchmarks that step a real engine by hand: a busy scene, 65,536 running tweens, and
 * starting and killing tweens in batches. BenchmarkDotNet runs each class's Setup before
 * measuring, so scene building and first-step costs stay out of the figures. The long-running
 * tweens last 1e6 seconds, so they are still running however many steps of 1/60 s are measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;

namespace Zorvel.Benchmarks;

/// <summary>A busy watch-like scene: 300 objects, 100 running tweens, 20 routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Filled by the build callback and read after Start returns: the loops below need the
        // scene built by then, and the tween loop needs at least 100 entries.
        var objects = new List<Transform>();
        var tickers = new List<Ticker>();
        engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add("Busy", scene =>
            {
                for (var i = 0; i < 300; i++)
                {
                    var item = scene.Create("Item" + i);
                    item.AddComponent<MeshRenderer>();
                    if (i < 20)
                    {
                        tickers.Add(item.AddComponent<Ticker>());
                    }

                    objects.Add(item.Transform);
                }
            }),
        });
        engine.Start("Busy");
        foreach (var ticker in tickers)
        {
            ticker.StartRoutine(ticker.Tick());
        }

        for (var i = 0; i < 100; i++)
        {
            objects[i].TweenMoveY(1f, 1e6f).Ease(Ease.OutBack);
        }

        // 120 steps of 1/60 s are two simulated seconds, so tweens and routines are well under way
        // before the first measured frame.
        for (var i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => engine.Step(1f / 60f);

    private sealed class Ticker : Behaviour
    {
        public IEnumerator<Wait> Tick()
        {
            while (true)
            {
                // 0.05 s is about three steps of 1/60 s, so a routine sits out some frames instead
                // of resuming in each.
                yield return Wait.Seconds(0.05f);
            }
        }

        protected override void Update() => Transform.Rotate(new Vector3(0f, 1f, 0f));
    }
}

/// <summary>65,536 float tweens advanced in one update.</summary>
[MemoryDiagnoser]
public class ManyTweensBenchmark
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineSettings { Build = new SceneBuildList().Add("Empty", _ => { }) });
        engine.Start("Empty");
        for (var i = 0; i < 65536; i++)
        {
            engine.Tweens.TweenTo(new TweenedValue(), 1f, 1e6f).Ease(Ease.InOutQuad);
        }

        // One step before measuring keeps the cost of the tweens' first update out of the result.
        engine.Step(1f / 60f);
    }

    [Benchmark]
    public void Update64kTweens() => engine.Step(1f / 60f);
}

/// <summary>The cost of starting one tween once the pool is warm.</summary>
[MemoryDiagnoser]
public class TweenStartBenchmark
{
    private const int Batch = 1000;
    private readonly TweenedValue[] values = new TweenedValue[Batch];
    private readonly Tween[] handles = new Tween[Batch];
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineSettings { Build = new SceneBuildList().Add("Empty", _ => { }) });
        engine.Start("Empty");
        for (var i = 0; i < Batch; i++)
        {
            values[i] = new TweenedValue();
        }

        // The first batch runs here, once the values exist, so that measured batches find a pool
        // already filled.
        StartAndKill();
    }

    /// <summary>
    /// The time of one call is divided by 1000, so the result is per tween and includes its share
    /// of the kill and the closing step.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartAndKill()
    {
        // The whole batch is started before any of it is killed, so 1000 tweens are live at once.
        for (var i = 0; i < Batch; i++)
        {
            handles[i] = engine.Tweens.TweenTo(values[i], 1f, 0.5f).Ease(Ease.OutQuad);
        }

        for (var i = 0; i < Batch; i++)
        {
            handles[i].Kill();
        }

        // Returns the killed tweens to the pool.
        engine.Step(0f);
    }
}
