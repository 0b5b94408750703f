/*
 * Starts the built game as a child process on its Menu scene, then asks xprop for the window's
 * class and icons, as the X server holds them. The window takes a while to appear, so
 * WindowProperties polls until xprop reports an icon or the limit passes. The game is killed at
 * the end whether the checks pass or not.
 */
using System.Diagnostics;
using Zorvel.Desktop.Tests.Host;

namespace Zorvel.Desktop.Tests.Integration;

[Trait("Category", "Window")]
public sealed class WindowIdentityTests
{
    [Fact]
    public async Task The_real_window_has_the_desktop_file_s_class_and_the_game_s_icons()
    {
        ZorvelProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        // The dotnet command sets DOTNET_HOST_PATH for its child processes, so the game runs on
        // the same host as the tests; otherwise the one on the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The game's own end at 60 lies beyond the 40 s the test waits for the window, so it does
        // not quit during the polling.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "zorvel.dll"), "--scene", "Menu", "--until", "60", "--data-dir", folder.Root })
        {
            start.ArgumentList.Add(arg);
        }

        using var game = Process.Start(start)!;
        try
        {
            var properties = await WindowProperties("Zorvel Watches", TimeSpan.FromSeconds(40));

            // xprop prints the instance name and then the class name; both must match.
            Assert.Contains("WM_CLASS(STRING) = \"zorvel-watches\", \"zorvel-watches\"", properties, StringComparison.Ordinal);
            foreach (var size in new[] { 16, 32, 48, 64, 128 })
            {
                Assert.Contains($"Icon ({size} x {size}):", properties, StringComparison.Ordinal);
            }
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
    }

    /// <summary>xprop's report of the window's class and icon, once a window of that title has been mapped.</summary>
    private static async Task<string> WindowProperties(string title, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        var last = "";
        while (clock.Elapsed < limit)
        {
            var xprop = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "-name", title, "WM_CLASS", "_NET_WM_ICON" })
            {
                xprop.ArgumentList.Add(arg);
            }

            using (var run = StartXprop(xprop))
            {
                var output = await run.StandardOutput.ReadToEndAsync();
                last = await run.StandardError.ReadToEndAsync();
                await run.WaitForExitAsync();
                // A window can be found before its icon is set, so a successful exit alone is not
                // enough to stop polling.
                if (run.ExitCode == 0 && output.Contains("Icon (", StringComparison.Ordinal))
                {
                    return output;
                }
            }

            await Task.Delay(200);
        }

        // The last error text from xprop goes into the message to tell why the window was not
        // found.
        throw new TimeoutException($"no window titled '{title}' with an icon within {limit.TotalSeconds} s: {last}");
    }

    private static Process StartXprop(ProcessStartInfo xprop)
    {
        try
        {
            return Process.Start(xprop)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("xprop is missing: install it (Debian: apt-get install x11-utils) to check the window's properties.", e);
        }
    }
}
