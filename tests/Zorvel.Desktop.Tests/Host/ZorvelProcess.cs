/*
 * Starts zorvel.dll as a child dotnet process and gathers its exit code, both output streams and
 * running time into one ZorvelResult. The shorter RunAsync overloads only fill in defaults and end
 * in the one that takes environment changes. A run that outlasts Limit is killed and surfaces as a
 * TimeoutException, while a non-zero exit code is returned for the caller to judge.
 */
using System.Diagnostics;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>Runs the built executable (zorvel.dll, copied beside the tests) with a bounded wait.</summary>
internal static class ZorvelProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public static Task<ZorvelResult> RunAsync(params string[] args) => RunAsync(withDisplay: true, args);

    public static Task<ZorvelResult> RunAsync(bool withDisplay, params string[] args) => RunAsync(withDisplay, new Dictionary<string, string?>(), args);

    /// <summary>Runs with some environment variables set (or removed, for a null value).</summary>
    public static async Task<ZorvelResult> RunAsync(bool withDisplay, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child starts from a copy of this process's environment, so both variables must go
        // before it has no display. The caller's own changes are applied afterwards and can put
        // them back.
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zorvel.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a redirected pipe nobody reads
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Disposing a Process does not end it, so the child and whatever it started are killed
            // before the timeout is reported.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"zorvel {string.Join(' ', args)} did not end within {Limit.TotalSeconds} s");
        }

        return new ZorvelResult(process.ExitCode, await output, await errors, clock.Elapsed);
    }

    /// <summary>Window tests need an X server; without one they fail and say how to get one.</summary>
    public static void RequireDisplay()
    {
        // Only Linux is checked; on other systems this returns without looking at anything.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test opens a window and DISPLAY is not set: run the tests under xvfb-run (./run-tests, or xvfb-run -a dotnet test).");
        }
    }
}

internal sealed record ZorvelResult(int ExitCode, string Output, string Errors, TimeSpan Elapsed)
{
    public override string ToString() => $"exit {ExitCode} after {Elapsed.TotalSeconds:0.0} s\nstdout:\n{Output}\nstderr:\n{Errors}";
}
