using System.Numerics;
using System.Runtime;
using Zorvel.Desktop.Audio;
using Zorvel.Desktop.Automation;
using Zorvel.Desktop.Hosting;
using Zorvel.Desktop.Tests.Deployment;
using Zorvel.Platform;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>
/// Every watch scene plays its own script (tools/watch-scripts) three times over, each pass tapped on until the
/// watch is back at rest: from the second pass on, the same cycle runs and no engine step allocates a byte.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class WatchCycleAllocationTests
{
    private const float Frame = 1f / 60f;
    private const int Passes = 3;

    // After the script, a tap every half second until the watch rests, then long enough for a reset to finish.
    private const double TapEvery = 0.5;
    private const double Settle = 3.0;
    /// <summary>
    /// Counted in engine time, so a slow machine does not use it up.
    /// </summary>
    private const double RestLimit = 30.0;

    public static TheoryData<string> Scenes() => WatchScripts.Scenes();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void From_the_second_cycle_on_no_engine_step_allocates(string scene)
    {
        GameSingletonsCollection.ResetWithWatchScenes();
        var log = new RecordingLogSink();
        var logger = new Log();
        logger.AddSink(log);
        var trace = new StateTrace();
        var engine = new Engine(new EngineSettings { Build = GameBuild.Create(), Log = logger, Trace = trace, Audio = new SilentAudioBackend() });
        var script = ScriptParser.Load(WatchScripts.PathOf(scene));
        var first = script.Min(action => action.Time);
        var last = script.Max(action => action.Time);
        var tapPoint = script.OfType<TapAction>().FirstOrDefault()?.Point ?? new Vector2(640f, 300f);
        var allocating = new List<Allocation>(4096);
        try
        {
            engine.Start(scene);
            var cycles = new List<List<string>>();
            var shift = 0.0;
            string? rest = null;
            for (var pass = 0; pass < Passes; pass++)
            {
                var player = new ScriptPlayer([.. script.Select(action => action with { Time = action.Time + shift })], engine);
                var measured = pass > 0;
                RunUntil(engine, first + shift, player, measured, allocating);
                rest ??= trace.States[^1];
                var cycleStart = trace.States.Count;
                RunUntil(engine, last + shift + TapEvery, player, measured, allocating);

                var limit = engine.Time.Now + RestLimit;
                while (trace.States[^1] != rest || trace.States.Count == cycleStart)
                {
                    Assert.True(engine.Time.Now < limit, $"{scene} did not come back to '{rest}' after pass {pass + 1}: {string.Join(", ", trace.States.Skip(cycleStart))}");
                    var tap = new ScriptPlayer([new TapAction(0, engine.Time.Now, tapPoint)], engine);
                    RunUntil(engine, engine.Time.Now + TapEvery, tap, measured, allocating);
                }

                RunUntil(engine, engine.Time.Now + Settle, null, measured, allocating);
                cycles.Add(trace.States.Skip(cycleStart).ToList());

                // The next pass starts as long after rest as the first one did after the intro.
                shift = engine.Time.Now - first;
            }

            Assert.True(cycles[0].Count >= 2, $"{scene}: its script runs no cycle: {string.Join(", ", cycles[0])}");
            Assert.All(cycles, cycle => Assert.Equal(cycles[0], cycle));
            Assert.DoesNotContain(log.Lines, line => line.Level == LogLevel.Error);
            Assert.True(allocating.Count == 0, $"{scene}: engine steps allocated at {string.Join(", ", allocating)}");
        }
        finally
        {
            engine.Shutdown();
            GameSingletonsCollection.ResetWithWatchScenes();
        }
    }

    private static void RunUntil(Engine engine, double time, ScriptPlayer? player, bool measured, List<Allocation> allocating)
    {
        while (engine.Time.Now + 1e-6 < time)
        {
            player?.BeforeFrame();
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (measured && bytes != 0)
            {
                allocating.Add(new Allocation(engine.Time.Now, bytes, JitInfo.GetCompiledMethodCount(currentThread: true) - compiled, GC.CollectionCount(0) - collections));
            }
        }
    }

    /// <summary>An engine step that allocated, with what the runtime did on the thread meanwhile, to tell a cause.</summary>
    private readonly record struct Allocation(double Time, long Bytes, long MethodsCompiled, int Collections)
    {
        public override string ToString() =>
            $"{Time:0.000} s ({Bytes} B; {MethodsCompiled} methods compiled on this thread, {Collections} collections)";
    }

    /// <summary>The controllers' states in order; room from the start, so recording one never allocates.</summary>
    private sealed class StateTrace : IEngineTrace
    {
        private readonly List<string> states = new(1024);

        public IReadOnlyList<string> States => states;

        public bool Enabled => true;

        /// <summary>
        /// Runs inside a measured step, so growth of the list past its capacity would be counted
        /// against the engine.
        /// </summary>
        public void StateChanged(string controller, string state) => states.Add(state);

        public void SceneLoaded(string name, int buildIndex)
        {
        }

        public void Sound(string cue, bool playing)
        {
        }

        public void StoreWritten(string key, string value)
        {
        }

        public void UrlOpened(string address)
        {
        }

        public void Ad(string network, string placement, string what)
        {
        }
    }
}
