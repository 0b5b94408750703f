/*
 * Exercises CommandLineParser.Parse as a plain function from an argument array to an options
 * object, with no console, file or running game set up. The accepting tests compare properties of
 * the returned options. The refusing theory expects a CommandLineException and compares the start
 * of its message. No state is shared between the tests, so their order does not matter. The
 * message texts are written out in the rows, so rewording one in the parser means changing its row
 * too.
 */
using Zorvel.Desktop.Cli;

namespace Zorvel.Desktop.Tests.Cli;

public sealed class CommandLineParserTests
{
    [Fact]
    public void No_options_run_the_default_window()
    {
        var options = CommandLineParser.Parse([]);

        Assert.False(options.Headless);
        Assert.Equal(new WindowSize(1280, 720), options.Window);
        Assert.Null(options.Until);
        Assert.Null(options.Scene);
        Assert.Empty(options.Screenshots);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value". In "--screenshot=2.25=dir/b=c.png" the first
        // '=' ends the option name, the next ends the time, and the rest is the file, so a file
        // name may itself hold '='.
        var options = CommandLineParser.Parse(
        [
            "--data-dir", "/tmp/d", "--scene=Classic", "--fixed-step", "--until", "2.5", "--script", "s.jsonl",
            "--trace=t.jsonl", "--screenshot", "1=a.png", "--screenshot=2.25=dir/b=c.png", "--stats",
            "--config-url", "https://example.test/config.json", "--window", "720x1280",
        ]);

        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.Equal("Classic", options.Scene);
        Assert.True(options.FixedStep);
        Assert.Equal(2.5, options.Until);
        // The relative path comes back as typed: parsing neither resolves it nor loads the script
        // behind it.
        Assert.Equal("s.jsonl", options.ScriptPath);
        Assert.Equal("t.jsonl", options.TracePath);
        Assert.Equal([new ScreenshotRequest(1, "a.png"), new ScreenshotRequest(2.25, "dir/b=c.png")], options.Screenshots);
        Assert.True(options.Stats);
        Assert.Equal(new Uri("https://example.test/config.json"), options.ConfigUrl);
        Assert.Equal(new WindowSize(720, 1280), options.Window);
    }

    [Fact]
    public void Headless_with_until_is_a_run()
    {
        var options = CommandLineParser.Parse(["--headless", "--until", "10", "--scene", "Showcase"]);

        Assert.True(options.Headless);
        Assert.Equal(10, options.Until);
    }

    /// <summary>
    /// In the first row --bogus would be refused as unknown, but --help comes before it and ends
    /// the reading, so no exception is thrown.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help", "--bogus" }, true, false)]
    [InlineData(new[] { "--version" }, false, true)]
    public void Help_and_version_stop_reading(string[] args, bool help, bool version)
    {
        var options = CommandLineParser.Parse(args);

        Assert.Equal(help, options.ShowHelp);
        Assert.Equal(version, options.ShowVersion);
    }

    /// <summary>
    /// Each row is built so that just one rule can refuse it. "--headless=yes" is given with
    /// --until, for instance, so the missing --until cannot be the reason. "0", "-3" and "NaN" all
    /// parse as doubles, so they check the range rather than the number format. In "--data-dir
    /// --headless" the second option must not be swallowed as the value of the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "scene" }, "unexpected argument 'scene'")]
    [InlineData(new[] { "--" }, "unexpected argument '--'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value")]
    [InlineData(new[] { "--trace=" }, "--trace needs a value")]
    [InlineData(new[] { "--headless=yes", "--until", "1" }, "--headless takes no value")]
    [InlineData(new[] { "--until", "soon" }, "--until: 'soon' is not a number of seconds")]
    [InlineData(new[] { "--until", "0" }, "--until: '0' is not a number of seconds")]
    [InlineData(new[] { "--until", "NaN" }, "--until: 'NaN' is not a number of seconds")]
    [InlineData(new[] { "--until", "-3" }, "--until: '-3' is not a number of seconds")]
    [InlineData(new[] { "--until", "1", "--until", "2" }, "--until is given more than once")]
    [InlineData(new[] { "--headless" }, "--headless needs --until SECONDS")]
    [InlineData(new[] { "--headless", "--until", "3", "--screenshot", "1=a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot: 'a.png' is not TIME=FILE")]
    [InlineData(new[] { "--screenshot", "1=" }, "--screenshot: '1=' is not TIME=FILE")]
    [InlineData(new[] { "--screenshot", "later=a.png" }, "--screenshot: 'later' is not a number of seconds")]
    [InlineData(new[] { "--screenshot", "5=a.png", "--until", "2" }, "--screenshot at 5 s comes after --until 2 s")]
    [InlineData(new[] { "--window", "big" }, "--window: 'big' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "1280x" }, "--window: '1280x' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-1280x720" }, "--window: '-1280x720' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "10x720" }, "--window: '10x720' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "99999x720" }, "--window: '99999x720' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--config-url", "file:///etc/passwd" }, "--config-url: 'file:///etc/passwd' is not an http or https address")]
    [InlineData(new[] { "--config-url", "config.json" }, "--config-url: 'config.json' is not an http or https address")]
    public void Bad_command_lines_are_refused_with_a_reason(string[] args, string message)
    {
        // Assert.Throws accepts this exact exception type only, so a FormatException escaping from
        // a number conversion would fail the test.
        var error = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));

        // Only the start is compared, which leaves the parser free to add detail after the reason.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }
}
