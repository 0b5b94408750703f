using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>
/// Real X input: clicks whose press and release reach the X server together (a touchpad's tap-to-click), sent
/// through XTest to the game's window on an X server of the test's own, so no other window test gets them.
/// </summary>
[Trait("Category", "Window")]
public sealed class ZeroLengthClickTests : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Clicks_shorter_than_a_frame_each_reach_the_watch()
    {
        ZorvelProcess.RequireDisplay();
        using var server = PrivateXServer.Start();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["XDG_CONFIG_HOME"] = folder.PathOf("config") };
        var trace = folder.PathOf("trace.jsonl");
        var run = ZorvelProcess.RunAsync(withDisplay: true, environment, "--scene", "Classic", "--window", "640x360", "--until", "9", "--data-dir", folder.PathOf("data"), "--trace", trace);

        // A click every 120 ms over the middle of the screen, each a press and a release sent at once.
        var display = XOpenDisplay(server.Display);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            XTestFakeMotionEvent(display, -1, 320, 180, 0);
            var clock = Stopwatch.StartNew();
            while (!run.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                XTestFakeButtonEvent(display, 1, 1, 0);
                XTestFakeButtonEvent(display, 1, 0, 0);
                XFlush(display);
                await Task.Delay(120);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }

        var result = await run;
        Assert.True(result.ExitCode == 0, result.ToString());
        var states = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("event").GetString() == "state")
            .Select(l => (State: l.GetProperty("state").GetString()!, T: l.GetProperty("t").GetDouble()))
            .ToList();

        // Each step of the cycle is taken by the first click after it is allowed: waking at once, the push 2.3 s
        // later, the time-out 1 s after that. A lost click shows as a late step.
        Assert.Equal(["start", "green1", "green2", "white", "red"], states.Select(s => s.State));
        Assert.InRange(states[2].T - states[1].T, 0, 0.5);
        Assert.InRange(states[3].T - states[2].T, 2.3, 2.8);
        Assert.InRange(states[4].T - states[3].T, 1.0, 1.5);
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Xtst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    /// <summary>An Xvfb of our own on a free display number, ended when disposed.</summary>
    private sealed class PrivateXServer : IDisposable
    {
        private readonly Process process;

        private PrivateXServer(Process process, string display)
        {
            this.process = process;
            Display = display;
        }

        public string Display { get; }

        public static PrivateXServer Start()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "640x360x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var process = Process.Start(start)!;
            var number = process.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb gave no display number");
            return new PrivateXServer(process, ":" + number!.Trim());
        }

        public void Dispose()
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }
}
