/*
 * Checks the console and file log sinks by what they write: the shape of each line, and what the
 * file sink does when its file is over the cap, is not a regular file, cannot be opened or fails
 * during a write. Tests that need a real path use the folder held by the instance; xUnit makes a
 * new instance for each case and disposes it afterwards. Files are read back through ReadLines.
 * Trouble is noted in a StringWriter handed to the sink and counted through NoteLines, while
 * FailingStream plays a full disk.
 */
using Zorvel.Platform.Services;
using Zorvel.Platform.Tests.Storage;

namespace Zorvel.Platform.Tests.Services;

public sealed class LogSinkTests : IDisposable
{
    private readonly TemporaryFolder directory = new();

    public void Dispose() => directory.Dispose();

    [Theory]
    [InlineData("Ad loaded", "Ad loaded")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[31mred\u0007", "\\u001b[31mred\\u0007")]
    [InlineData("\u0627\u0644\u0639\u0631\u0628\u064a\u0629", "\u0627\u0644\u0639\u0631\u0628\u064a\u0629")]
    public void Console_lines_are_one_line_each_with_control_characters_escaped(string message, string written)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors);

        // One write per level shows the routing: Information must reach only the first writer and
        // Error only the second. The exact comparison also fails if a message's own line break is
        // written raw, while the Arabic text must pass unescaped.
        sink.Write(LogLevel.Information, message);
        sink.Write(LogLevel.Error, message);

        Assert.Equal($"[INFO] {written}{Environment.NewLine}", output.ToString());
        Assert.Equal($"[ERROR] {written}{Environment.NewLine}", errors.ToString());
    }

    [Fact]
    public void The_file_sink_appends_flushed_timestamped_lines_across_runs()
    {
        using (var first = new FileLogSink(directory.Root))
        {
            first.Write(LogLevel.Information, "first run");
        }

        // The first sink is closed by its using block before this one opens the same path, so
        // finding both lines below means the second run appended instead of truncating.
        using var second = new FileLogSink(directory.Root);
        second.Write(LogLevel.Error, "second\nrun");

        // Read while the sink is still open: each line is on disk as soon as it is written.
        var lines = ReadLines(Path.Combine(directory.Root, FileLogSink.DefaultFileName));
        Assert.Equal(2, lines.Length);
        // Checks the shape of the time stamp, UTC with milliseconds, not its value.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[INFO\] first run$", lines[0]);
        Assert.EndsWith(" [ERROR] second\\nrun", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_written_to_the_console_or_the_file_allocates_nothing_once_the_sinks_have_written_one()
    {
        // A watch logs on some taps: the line must cost its frame nothing.
        using var output = new StreamWriter(Stream.Null);
        var console = new ConsoleLogSink(output, output);
        using var file = new FileLogSink(directory.Root);
        // These warm-up writes keep one-off allocations of a first write out of the measurement
        // below.
        console.Write(LogLevel.Information, "warm");
        file.Write(LogLevel.Information, "warm");

        // The counter is per thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        console.Write(LogLevel.Information, "A");
        file.Write(LogLevel.Information, "A");
        file.Write(LogLevel.Error, "escaped \u0007 and \n");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the measured writes really happened: a sink that had switched itself off
        // would allocate nothing either.
        Assert.EndsWith(" [ERROR] escaped \\u0007 and \\n", ReadLines(file.FilePath)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_is_rotated_at_its_cap_keeping_one_old_file_across_runs()
    {
        var path = Path.Combine(directory.Root, FileLogSink.DefaultFileName);
        using (var sink = new FileLogSink(directory.Root, FileLogSink.DefaultFileName, TextWriter.Null, maxBytes: 1000))
        {
            // A line takes about 40 bytes with its time stamp, so 100 lines come to roughly 4,000
            // and pass the cap of 1,000 more than once. Still just one old file may remain.
            for (var i = 0; i < 100; i++)
            {
                sink.Write(LogLevel.Information, $"line {i}");
            }
        }

        // Reopened over its cap, a log starts anew at once.
        File.AppendAllText(path, new string('x', 2000) + "\n");
        using (var reopened = new FileLogSink(directory.Root, FileLogSink.DefaultFileName, TextWriter.Null, maxBytes: 1000))
        {
            reopened.Write(LogLevel.Information, "after the restart");
        }

        Assert.Equal([FileLogSink.DefaultFileName, FileLogSink.DefaultFileName + FileLogSink.OldFileSuffix], Directory.GetFiles(directory.Root).Select(Path.GetFileName).Order());
        // One line means that the oversized log was moved aside before the write, not after it.
        Assert.Single(ReadLines(path));
        // The old file holds the 2,001 appended bytes plus what the first run left in the log, at
        // most about 1,000.
        Assert.InRange(new FileInfo(path + FileLogSink.OldFileSuffix).Length, 1000, 3100);
    }

    [Theory]
    [InlineData(PlantedFile.LinkToFile)]
    [InlineData(PlantedFile.LinkToFifo)]
    [InlineData(PlantedFile.Fifo)]
    public void A_log_that_is_not_a_regular_file_is_never_written_through_nor_waited_on(string kind)
    {
        var target = PlantedFile.Plant(kind, Path.Combine(directory.Root, FileLogSink.DefaultFileName));
        var notes = new StringWriter();

        // Runs inside WithinSeconds because opening a FIFO with nobody at the other end can block.
        using var sink = PlantedFile.WithinSeconds(() => new FileLogSink(directory.Root, FileLogSink.DefaultFileName, notes));
        sink.Write(LogLevel.Information, "kept to ourselves");

        Assert.False(sink.IsEnabled);
        // One note covers both the refused file and the write after it.
        Assert.Single(NoteLines(notes));
        Assert.True(target is null || File.ReadAllText(target) == "not yours");
    }

    [Fact]
    public void The_file_sink_keeps_lines_whole_when_written_from_many_threads()
    {
        using var sink = new FileLogSink(directory.Root, "threads.log");

        // Runs of 0 to 299 x's vary the line length, so interleaved writes would break the pattern
        // or the count.
        Parallel.For(0, 2000, i => sink.Write(LogLevel.Information, $"line {i} " + new string('x', i % 300)));

        var lines = ReadLines(sink.FilePath);
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\S+ \[INFO\] line (\d+) x*$", line));
        // Split at spaces, a line gives time, level, "line" and its number at index 3. Sorted, the
        // numbers must be 0 to 1999 with none lost or doubled.
        Assert.Equal(Enumerable.Range(0, 2000), lines.Select(l => int.Parse(l.Split(' ')[3])).Order());
    }

    [Fact]
    public void A_file_sink_that_cannot_open_its_file_notes_it_once_and_never_throws()
    {
        // A plain file where the sink expects a directory makes the open fail whatever rights the
        // user has.
        var blocker = directory.PathOf("not-a-directory");
        File.WriteAllText(blocker, "");
        var notes = new StringWriter();

        using var sink = new FileLogSink(blocker, FileLogSink.DefaultFileName, notes);
        sink.Write(LogLevel.Error, "lost");

        Assert.False(sink.IsEnabled);
        Assert.Single(NoteLines(notes));
        Assert.Contains(sink.FilePath, notes.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_sink_whose_writes_fail_switches_off_after_one_note()
    {
        var notes = new StringWriter();
        using var sink = new FileLogSink(new FailingStream(), "/data/zorvel.log", notes);

        // The first failure must not escape from Write, and the later writes must add no further
        // note.
        for (var i = 0; i < 5; i++)
        {
            sink.Write(LogLevel.Information, "disk full");
        }

        Assert.False(sink.IsEnabled);
        var note = Assert.Single(NoteLines(notes));
        Assert.Contains("/data/zorvel.log", note, StringComparison.Ordinal);
        Assert.Contains("No space left", note, StringComparison.Ordinal);
    }

    private static string[] ReadLines(string path)
    {
        // Sharing must include writing, because some tests read while the sink still holds the
        // file open.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    private static string[] NoteLines(StringWriter notes) =>
        notes.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Claims to be writable, since a StreamWriter rejects a stream that is not, and then fails on
    /// each Write.
    /// </summary>
    private sealed class FailingStream : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
