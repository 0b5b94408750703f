/*
 * Checks the JSON lines that the trace classes write: engine events, periodic snapshots and log
 * messages. A TraceFile over a memory stream is shared by the writers within a test, and Lines
 * flushes it and splits the text for comparison. Times and frame numbers come from the engine
 * clock given to Bind. Further tests cover writing from many threads and a stream that fails,
 * which must end in a note rather than an exception.
 */
using System.Text;
using System.Text.Json;
using Zorvel.Desktop.Automation;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Automation;

public sealed class TraceTests
{
    private readonly MemoryStream stream = new();
    private readonly StringWriter notes = new();
    private readonly TraceFile file;

    public TraceTests()
    {
        file = new TraceFile(stream, "trace.jsonl", notes);
    }

    [Fact]
    public void Every_event_is_one_json_line_with_time_frame_and_its_fields()
    {
        // The constructor starts the engine, so the scene event is written before Bind supplies a
        // clock and carries t 0 and frame 0. The three frames that follow put the later events at
        // 3/60 = 0.05 s.
        var world = new TestWorld(new JsonLinesTrace(file));
        file.Bind(world.Engine.Time);
        world.Frames(3);
        var trace = new JsonLinesTrace(file);

        trace.StateChanged("ClassicWatch", "Transforming");
        trace.Sound("tick", playing: true);
        trace.Sound("tick", playing: false);
        // The store and URL events are not written by the test: they come from the engine, through
        // the trace handed to its world.
        world.Engine.Store.SetFloat("volume", 0.5f);
        world.Engine.Urls.Open("https://example.test/page?a=1");
        trace.Ad("Vessa", "interstitial", "shown");
        // The quotes and line break in the message must come out escaped, because a raw line break
        // would split the event over two lines.
        new TraceLogSink(file).Write(LogLevel.Error, "broken \"quote\"\nnext line");

        var lines = Lines();
        Assert.Equal(
            [
                """{"t":0,"frame":0,"event":"scene","name":"World","index":0}""",
                """{"t":0.05,"frame":3,"event":"state","controller":"ClassicWatch","state":"Transforming"}""",
                """{"t":0.05,"frame":3,"event":"sound","cue":"tick","action":"play"}""",
                """{"t":0.05,"frame":3,"event":"sound","cue":"tick","action":"stop"}""",
                """{"t":0.05,"frame":3,"event":"store","key":"volume","value":"0.5"}""",
                """{"t":0.05,"frame":3,"event":"url","address":"https://example.test/page?a=1"}""",
                """{"t":0.05,"frame":3,"event":"ad","network":"Vessa","placement":"interstitial","what":"shown"}""",
                """{"t":0.05,"frame":3,"event":"log","level":"error","message":"broken \u0022quote\u0022\nnext line"}""",
            ],
            lines);
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
    }

    [Fact]
    public void Snapshots_come_every_tenth_of_a_second_with_camera_enabled_lights_and_overlays()
    {
        // This world gets no trace of its own, so the file holds nothing but snapshots.
        var world = new TestWorld();
        file.Bind(world.Engine.Time);
        var snapshots = new SnapshotTracer(file, world.Engine);

        // The call before any frame gives the snapshot at t 0. The 30 calls that follow add only
        // five more, one per six frames.
        snapshots.AfterFrame();
        for (var i = 0; i < 30; i++)
        {
            world.Frames(1);
            snapshots.AfterFrame();
        }

        var lines = Lines();
        Assert.Equal([0, 0.1, 0.2, 0.3, 0.4, 0.5], lines.Select(l => Parse(l).GetProperty("t").GetDouble()));
        Assert.Equal([0L, 6L, 12L, 18L, 24L, 30L], lines.Select(l => Parse(l).GetProperty("frame").GetInt64()));
        // OffLight is missing because it is disabled, and Panel and Inner because neither is
        // stretched over the canvas.
        Assert.Equal(
            """{"t":0,"frame":0,"event":"snapshot","camera":{"name":"Main Camera","position":[0,1,-5],"euler":[0,0,0]},"lights":[{"name":"KeyLight","intensity":1.5}],"overlays":[{"path":"Canvas/Fade","alpha":0.25}]}""",
            lines[0]);
    }

    [Fact]
    public void A_value_json_cannot_hold_shows_as_null()
    {
        var world = new TestWorld();
        // JSON has no notation for NaN, so the number must be replaced while the rest of the
        // snapshot is kept.
        world.Engine.FindFirst<Light>()!.Intensity = float.NaN;

        new SnapshotTracer(file, world.Engine).AfterFrame();

        Assert.Contains("""{"name":"KeyLight","intensity":null}""", Assert.Single(Lines()), StringComparison.Ordinal);
    }

    /// <summary>
    /// Go has a fixed size, and Inner is stretched over its panel only, so stretching alone does
    /// not make an overlay.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Fade", true)]
    [InlineData("Canvas/Go", false)]
    [InlineData("Canvas/Panel/Inner", false)]
    public void A_full_screen_overlay_is_stretched_over_its_canvas(string path, bool overlay)
    {
        var world = new TestWorld();
        var image = world.Engine.Scenes.ActiveScene.FindByPath(path)!.GetComponent<Image>()!;

        Assert.Equal(overlay, Zorvel.Desktop.Rendering.FullScreenOverlay.Is(image));
    }

    [Fact]
    public void Lines_written_from_many_threads_stay_whole()
    {
        var sink = new TraceLogSink(file);

        Parallel.For(0, 400, i => sink.Write(LogLevel.Information, $"line {i}"));

        var lines = Lines();
        Assert.Equal(400, lines.Length);
        // Parse throws on a torn line, and 400 distinct messages show that none was lost or
        // written twice.
        Assert.Equal(400, lines.Select(l => Parse(l).GetProperty("message").GetString()).Distinct().Count());
    }

    [Fact]
    public void A_write_failure_switches_the_trace_off_with_one_note()
    {
        var broken = new TraceFile(new FailingStream(), "full.jsonl", notes);
        var sink = new TraceLogSink(broken);

        sink.Write(LogLevel.Information, "first");
        sink.Write(LogLevel.Information, "second");
        // Disposing before the check means that a second note from closing the file would be
        // caught as well.
        broken.Dispose();

        var note = Assert.Single(notes.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[ERROR] The trace full.jsonl is switched off: ", note, StringComparison.Ordinal);
    }

    /// <summary>
    /// Flushes first so that buffered lines reach the stream. The text must end in a line break, so
    /// this also fails when nothing was written; trimming it avoids an empty last entry.
    /// </summary>
    private string[] Lines()
    {
        file.Flush();
        var text = Encoding.UTF8.GetString(stream.ToArray());
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        return text.TrimEnd('\n').Split('\n');
    }

    /// <summary>
    /// The element reads from its document, which therefore must not be disposed here.
    /// </summary>
    private static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

    /// <summary>
    /// Overrides the span, array and single-byte writes, so the failure does not depend on which of
    /// them the writer uses.
    /// </summary>
    private sealed class FailingStream : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("disk full");

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("disk full");

        public override void WriteByte(byte value) => throw new IOException("disk full");
    }
}
