using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Collects per-frame costs for --stats: the whole frame, the engine's step, the render (drawing and presenting)
/// and the bytes the whole frame and the engine's step allocated. The first frames warm caches and JIT and are left out,
/// and a later frame that ran code for the first time is left out of the allocation figures: the runtime's one-time
/// work for it (type set-up, now and then a new block for it) falls on whichever thread first gets there.
/// Scene changes are followed on their own, warm-up or not: the frame that builds the next scene and the one after
/// it (which uploads everything the scene may show).
/// </summary>
internal sealed class FrameStatistics
{
    public const int WarmUpFrames = 120;

    private readonly List<long> frameTicks = new(4096);
    private readonly List<long> engineTicks = new(4096);
    private readonly List<long> renderTicks = new(4096);
    private readonly List<long> presentTicks = new(4096);
    private long allocatedBytes;
    private long maxAllocatedBytes;
    private long frameAllocatedBytes;
    private long maxFrameAllocatedBytes;
    private int seen;
    private Scene? lastScene;
    private bool afterLoad;
    private int loads;
    private readonly HashSet<string> builtBefore = new(StringComparer.Ordinal);
    private SceneLoadCost slowest;
    private SceneLoadCost mostAllocating;
    private SceneLoadCost slowestAgain;
    private SceneLoadCost mostAllocatingAgain;
    private long slowestFollowingTicks;
    private int loadsAgain;

    public FrameStatistics(bool hasRenderer)
    {
        HasRenderer = hasRenderer;
    }

    public bool HasRenderer { get; }

    public int MeasuredFrames => engineTicks.Count;

    /// <summary>Adds a frame, noting the scene shown at its end: a change of scene makes it a load frame.</summary>
    public void Add(FrameCost cost, Scene scene)
    {
        if (afterLoad)
        {
            afterLoad = false;
            slowestFollowingTicks = Math.Max(slowestFollowingTicks, cost.FrameTicks);
        }

        if (lastScene is not null && scene != lastScene)
        {
            loads++;
            afterLoad = true;
            var load = new SceneLoadCost(scene.Name, cost.FrameTicks, cost.FrameAllocatedBytes);
            slowest = load.Ticks > slowest.Ticks ? load : slowest;
            mostAllocating = load.Bytes > mostAllocating.Bytes ? load : mostAllocating;

            // A scene built before should find its meshes, textures and sounds made.
            if (!builtBefore.Add(scene.Name))
            {
                loadsAgain++;
                slowestAgain = load.Ticks > slowestAgain.Ticks ? load : slowestAgain;
                mostAllocatingAgain = load.Bytes > mostAllocatingAgain.Bytes ? load : mostAllocatingAgain;
            }
        }

        else if (lastScene is null)
        {
            builtBefore.Add(scene.Name);
        }

        lastScene = scene;
        Add(cost);
    }

    public void Add(FrameCost cost)
    {
        if (++seen <= WarmUpFrames)
        {
            return;
        }

        frameTicks.Add(cost.FrameTicks);
        engineTicks.Add(cost.EngineTicks);
        renderTicks.Add(cost.RenderTicks);
        presentTicks.Add(cost.PresentTicks);
        if (cost.RanNewCode)
        {
            return;
        }

        allocatedBytes += cost.EngineAllocatedBytes;
        maxAllocatedBytes = Math.Max(maxAllocatedBytes, cost.EngineAllocatedBytes);
        frameAllocatedBytes += cost.FrameAllocatedBytes;
        maxFrameAllocatedBytes = Math.Max(maxFrameAllocatedBytes, cost.FrameAllocatedBytes);
    }

    public string Report(string what)
    {
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        if (MeasuredFrames == 0)
        {
            return $"Frame statistics ({what}): the run ended within the {WarmUpFrames} warm-up frames; nothing measured.";
        }

        text.Append(culture, $"Frame statistics ({what}): {MeasuredFrames} frames after {WarmUpFrames} warm-up frames").AppendLine();
        text.AppendLine("            p50      p95      p99      max  (ms)");
        Row(text, "frame", frameTicks);
        Row(text, "engine", engineTicks);
        if (HasRenderer)
        {
            Row(text, "render", renderTicks);
            Row(text, " present", presentTicks);
        }

        if (loads > 0)
        {
            text.Append(culture, $"scene loads: {loads}; slowest {Ms(slowest.Ticks)} ms ({slowest.Scene}), the frame after one at most {Ms(slowestFollowingTicks)} ms; most allocated {mostAllocating.Bytes} B ({mostAllocating.Scene})").AppendLine();
        }

        if (loadsAgain > 0)
        {
            text.Append(culture, $"scene loads again: {loadsAgain}; slowest {Ms(slowestAgain.Ticks)} ms ({slowestAgain.Scene}); most allocated {mostAllocatingAgain.Bytes} B ({mostAllocatingAgain.Scene})").AppendLine();
        }

        Allocation(text, "frame", frameAllocatedBytes, maxFrameAllocatedBytes).AppendLine();
        Allocation(text, "engine", allocatedBytes, maxAllocatedBytes);
        return text.ToString();
    }

    private StringBuilder Allocation(StringBuilder text, string what, long total, long most) =>
        text.Append(CultureInfo.InvariantCulture, $"{what} allocation: {(double)total / MeasuredFrames:0.#} B per frame on average, {most} B at most in one frame");

    internal static double Percentile(List<long> sorted, double fraction)
    {
        // Nearest rank: the smallest sample with at least this fraction of samples at or below it.
        var rank = (int)Math.Ceiling(fraction * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    private static void Row(StringBuilder text, string name, List<long> samples)
    {
        var sorted = new List<long>(samples);
        sorted.Sort();
        text.Append(CultureInfo.InvariantCulture, $"{name,-8}{Ms(Percentile(sorted, 0.50)),9}{Ms(Percentile(sorted, 0.95)),9}{Ms(Percentile(sorted, 0.99)),9}{Ms(sorted[^1]),9}").AppendLine();
    }

    private static string Ms(double ticks) => (ticks * 1000.0 / Stopwatch.Frequency).ToString("0.000", CultureInfo.InvariantCulture);
}

/// <summary>The frame that built a scene: its time in <see cref="Stopwatch"/> ticks and the bytes it allocated.</summary>
internal readonly record struct SceneLoadCost(string Scene, long Ticks, long Bytes);

/// <summary>
/// One frame's costs in <see cref="Stopwatch"/> ticks: the whole frame, the engine's step, the render (drawing
/// and presenting), the presenting alone; and the bytes the engine's step and the whole frame allocated.
/// </summary>
/// <param name="RanNewCode">Whether this thread compiled methods in the frame: code running for the first time, whose
/// one-time work (the runtime's own, for types and code first used) is warm-up, not the frame's.</param>
internal readonly record struct FrameCost(long FrameTicks, long EngineTicks, long RenderTicks, long PresentTicks, long EngineAllocatedBytes, long FrameAllocatedBytes, bool RanNewCode = false);
