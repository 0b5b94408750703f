/*
 * Checks which URLs are handed to the launcher, in what form, and what is reported when one is
 * not. On success Open returns true and the launcher and the Opened event receive the same
 * normalized text; otherwise it returns false, raises no event and logs one error. The constructor
 * wires the recorders to the opener, and xUnit builds a new instance per case, so the lists start
 * empty.
 */
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Tests.Services;

public sealed class UrlOpenerTests
{
    private readonly RecordingLogSink logLines = new();
    private readonly Log log = new();
    private readonly RecordingUrlLauncher launcher = new();
    private readonly List<string> opened = [];
    private readonly UrlOpener opener;

    public UrlOpenerTests()
    {
        log.AddSink(logLines);
        opener = new UrlOpener(launcher, log);
        opener.Opened += opened.Add;
    }

    /// <summary>
    /// Scheme and host are lowered while the path keeps its case, and outer spaces are trimmed.
    /// Inside the path a space becomes %20, a double quote %22 and a backtick %60, but a semicolon
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/privacy?lang=es#top", "http://example.com/privacy?lang=es#top")]
    [InlineData("HTTPS://Example.COM/Details?id=com.zorvel.watches", "https://example.com/Details?id=com.zorvel.watches")]
    [InlineData("http://127.0.0.1:8080/suspended", "http://127.0.0.1:8080/suspended")]
    [InlineData("https://example.com/a b\"c;d`e", "https://example.com/a%20b%22c;d%60e")]
    [InlineData("  https://example.com/padded  ", "https://example.com/padded")]
    public void Http_and_https_urls_go_to_the_launcher_as_one_escaped_argument(string url, string launched)
    {
        Assert.True(opener.Open(url));

        Assert.Equal([launched], launcher.Opened);
        Assert.Equal([launched], opened);
        Assert.Empty(logLines.Lines);
    }

    /// <summary>
    /// The cases lack a scheme, use one other than http and https, have no host, or carry raw
    /// control characters. The last three have a valid scheme and host and are refused for the
    /// control character alone.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("relative/path.html")]
    [InlineData("//example.com/protocol-relative")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("-https://example.com")]
    [InlineData("http://")]
    [InlineData("https:///no-host")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://example.com/\u001b]8;;evil\u0007")]
    public void Anything_else_is_refused_and_logged(string? url)
    {
        Assert.False(opener.Open(url!));

        Assert.Empty(launcher.Opened);
        Assert.Empty(opened);
        var line = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Refused to open URL (", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_launcher_failure_is_logged_not_thrown()
    {
        // Shares the log of the fixture, so its error lands in logLines too.
        var failing = new UrlOpener(new SystemUrlLauncher("/nonexistent/zorvel-url-launcher"), log);
        failing.Opened += opened.Add;

        Assert.False(failing.Open("https://example.com/"));

        // The URL itself was valid, so an empty list shows that the event waits for a successful
        // start.
        Assert.Empty(opened);
        var line = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Could not open URL https://example.com/: could not start /nonexistent/zorvel-url-launcher", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_system_launcher_passes_the_url_as_a_single_argument_without_a_shell()
    {
        // A shell would split this at the semicolon, ampersand and pipe and would run the part in
        // parentheses.
        const string url = "https://example.com/a;b&c|d$(e)";

        var startInfo = SystemUrlLauncher.CreateStartInfo(SystemUrlLauncher.PlatformLauncher(), url);

        Assert.False(startInfo.UseShellExecute);
        Assert.Equal([url], startInfo.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList, and starting a process with
        // both set throws.
        Assert.Equal("", startInfo.Arguments);
    }
}
